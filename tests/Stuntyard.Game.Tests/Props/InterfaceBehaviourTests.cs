/*
 * Tests small scene behaviours frame by frame: the Lerp slide and the ZoomInOut focus effect on
 * interface elements, the touch-driven cameratest and the keyboard-driven PlayerMove. Helpers
 * build the canvas, elements, cameras and movers, and the tests then feed input or move objects
 * and step the host. Effects are read only after a step, since the components act during frames.
 * Many expected values come from closing a fixed fraction of the remaining distance in each frame,
 * so frame counts matter more than seconds.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

public class InterfaceBehaviourTests
{
    /// <summary>
    /// Stands in for sound output and counts the calls to OnPlay, which lets a test tell one sound
    /// per entry from a sound in each frame.
    /// </summary>
    private sealed class CountingAudio : IAudioBackend
    {
        public int Plays;
        public void OnPlay(AudioSource source) => Plays++;
        public void OnStop(AudioSource source) { }
        public void OnVolumeChanged(AudioSource source) { }
        public void OnPitchChanged(AudioSource source) { }
        public void OnPauseChanged(bool paused) { }
        public bool? IsStillPlaying(AudioSource source) => null;
    }

    /// <summary>
    /// The anchor is the middle of the parent, so at is an offset from the centre and (0, 0) puts
    /// the element in the middle.
    /// </summary>
    private static SceneObject Element(Runtime rt, string name, SceneObject parent, Vector2 size, Vector2 at)
    {
        var obj = new SceneObject(rt, name, parent);
        obj.AddComponent(new RectLayout().Anchor(new Vector2(0.5f, 0.5f), size, at));
        obj.AddComponent(new Image());
        return obj;
    }

    private static SceneObject Canvas(Runtime rt)
    {
        var canvas = new SceneObject(rt, "Canvas");
        canvas.AddComponent(new Canvas());
        return canvas;
    }

    /// <summary>
    /// The panel starts at -300 and heads for 200. With 0.5 the first frame covers half of 500 and
    /// reaches -50, and the second covers half of the remaining 250 and reaches 75.
    /// </summary>
    [Theory]
    [InlineData(0f, -300f, -300f)]   // never moves
    [InlineData(1f, 200f, 200f)]     // there on the first frame
    [InlineData(0.5f, -50f, 75f)]    // half the way left each frame
    [InlineData(3f, 200f, 200f)]     // more than 1 counts as 1
    public void Lerp_closes_its_fraction_of_the_distance_each_frame(float reach, float afterOne, float afterTwo)
    {
        using var host = new HeadlessHost();
        var panel = Element(host.Runtime, "Panel", Canvas(host.Runtime), new Vector2(100, 50), new Vector2(-300, 0));
        panel.AddComponent(new Lerp { EndPosition = new Vector2(200, 0), ReachInTime = reach });
        var rect = panel.GetComponent<RectLayout>()!;
        host.Step();
        Assert.Equal(afterOne, rect.AnchoredPosition.X, 3);
        host.Step();
        Assert.Equal(afterTwo, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Lerp_runs_on_under_a_pause_and_replays_the_slide_each_time_its_element_comes_back()
    {
        using var host = new HeadlessHost();
        var panel = Element(host.Runtime, "Panel", Canvas(host.Runtime), new Vector2(100, 50), new Vector2(-300, 40));
        var lerp = panel.AddComponent(new Lerp { EndPosition = new Vector2(0, 40), ReachInTime = 0.2f });
        var rect = panel.GetComponent<RectLayout>()!;
        Time.TimeScale = 0f;
        // Each frame leaves 0.8 of the distance, so after 60 frames about 0.0005 of the 300 units
        // remain. TimeScale is 0 throughout, which shows that the slide counts frames and not game
        // time.
        host.RunFrames(60);
        Assert.True(Vector2.Distance(new Vector2(0, 40), rect.AnchoredPosition) < 0.01f);

        panel.SetActive(false);
        Assert.Equal(new Vector2(-300, 40), rect.AnchoredPosition);
        panel.SetActive(true);
        host.Step();
        // The slide starts over from -300, and one frame covers 0.2 × 300 = 60. Had it gone on
        // from where it was hidden, it would already be near 0.
        Assert.Equal(-240f, rect.AnchoredPosition.X, 3);
        Assert.True(lerp.Enabled);
    }

    [Fact]
    public void Lerp_switched_off_before_its_first_frame_leaves_its_element_where_it_is()
    {
        using var host = new HeadlessHost();
        var panel = Element(host.Runtime, "Panel", Canvas(host.Runtime), new Vector2(100, 50), new Vector2(-300, 40));
        // The end point is (0, 0), so an element sent to its end, or to a start position still at
        // zero, would fail the check against (-300, 40).
        panel.AddComponent(new Lerp { EndPosition = Vector2.Zero, ReachInTime = 0.5f });
        panel.SetActive(false);
        Assert.Equal(new Vector2(-300, 40), panel.GetComponent<RectLayout>()!.AnchoredPosition);
    }

    /// <summary>
    /// Holds a tagged focus area in the middle of the canvas and a zooming button that starts 300
    /// above it. The area reaches from y = -30 to 30 and the button 20 either side of its own y, so
    /// they are apart at 300 and overlap at 0 or 5. Disposing the rig disposes the host.
    /// </summary>
    private sealed class FocusRig : IDisposable
    {
        public FocusRig(string areaTag = ZoomInOut.FocusTag)
        {
            Host = new HeadlessHost();
            var rt = Host.Runtime;
            // Audio is already set here, because property initialisers run before the constructor
            // body.
            rt.Audio.Backend = Audio;
            var canvas = Canvas(rt);
            Area = Element(rt, "Focus", canvas, new Vector2(300, 60), Vector2.Zero);
            Area.Tag = areaTag;
            Area.AddComponent(new Collider2D());
            Area.AddComponent(new AudioSource { Clip = PropClips.FocusTick(rt) });
            Button = Element(rt, "Level Button", canvas, new Vector2(200, 40), new Vector2(0, 300));
            Button.AddComponent(new Collider2D());
            Button.AddComponent(new ZoomInOut());
        }

        public HeadlessHost Host { get; }
        public CountingAudio Audio { get; } = new();
        public SceneObject Area { get; }
        public SceneObject Button { get; }
        public Vector3 Scale => Button.Transform.LocalScale;

        public void MoveButton(float y) => Button.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(0, y);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ZoomInOut_shrinks_to_80_percent_then_grows_5_percent_of_the_gap_a_frame_in_focus_with_one_sound_per_entry()
    {
        using var rig = new FocusRig();
        rig.Host.Step();
        Assert.Equal(new Vector3(0.99f, 0.99f, 0f), rig.Scale);   // 1 + (0.8 − 1) × 0.05
        // The gap to 0.8 shrinks by 5 percent a frame, and after 200 frames less than 0.00001 of
        // it is left.
        rig.Host.RunFrames(200);
        Assert.Equal(0.8f, rig.Scale.X, 3);

        rig.MoveButton(0);
        rig.Host.Step();   // the entry is heard after this frame's scaling
        Assert.Equal(1, rig.Audio.Plays);
        // The scale is read after the entry frame because that frame still scaled towards 0.8.
        // Growth starts with the next one, for example from 0.8 to 0.8 + 0.2 × 0.05 = 0.81.
        float before = rig.Scale.X;
        rig.Host.Step();
        Assert.Equal(before + (1f - before) * 0.05f, rig.Scale.X, 4);
        rig.Host.RunFrames(120);
        Assert.Equal(1, rig.Audio.Plays);   // staying in focus plays nothing more
        Assert.True(rig.Scale.X > 0.99f);

        // The button has to leave the area before a second entry can count. It shrinks back to 0.8
        // outside and plays its second sound on coming in again.
        rig.MoveButton(300);
        rig.Host.RunFrames(200);
        Assert.Equal(0.8f, rig.Scale.X, 3);
        rig.MoveButton(5);
        rig.Host.Step();
        Assert.Equal(2, rig.Audio.Plays);
    }

    [Fact]
    public void ZoomInOut_ignores_areas_with_any_other_tag()
    {
        using var rig = new FocusRig(areaTag: "Untagged");
        // The button overlaps the area just as in the focus test, so only the tag can explain why
        // it stays at 0.8 and silent.
        rig.MoveButton(0);
        rig.Host.RunFrames(200);
        Assert.Equal(0.8f, rig.Scale.X, 3);
        Assert.Equal(0, rig.Audio.Plays);
    }

    /// <summary>
    /// Sets up a camera at (0, 5, 10) facing a distant target, and a 200 by 100 button in the
    /// screen corner for touches that should be kept from the camera. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, cameratest Camera, Transform Target) CameraRig()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var target = new SceneObject(rt, "Target").WithPosition(new Vector3(300, 200, -40));
        var cam = new SceneObject(rt, "Camera").WithPosition(new Vector3(0, 5, 10));
        cam.AddComponent(new Camera());
        var test = cam.AddComponent(new cameratest { target = target.Transform });
        // A button in the top-left corner of the screen.
        var canvas = Canvas(rt);
        var button = new SceneObject(rt, "Corner Button", canvas);
        button.AddComponent(new RectLayout().Anchor(new Vector2(0, 1), new Vector2(200, 100)));
        button.AddComponent(new Image());
        button.AddComponent(new Button());
        return (host, test, target.Transform);
    }

    /// <summary>
    /// Replaces the current touches with a single one and steps a frame. The id is 0 each time, so
    /// successive calls act as one finger that moves.
    /// </summary>
    private static void Touch(HeadlessHost host, Vector2 at, TouchPhase phase)
    {
        var input = host.Runtime.Input;
        input.ClearTouches();
        input.AddTouch(new Touch(0, at, phase));
        host.Step();
    }

    /// <summary>
    /// Forward and the normalised direction are unit vectors, so a dot product above 0.9999 means
    /// they are less than 1° apart.
    /// </summary>
    private static void AssertFaces(Transform camera, Transform target) =>
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(target.Position - camera.Position)) > 0.9999f);

    [Theory]
    [InlineData(TouchPhase.Began, true)]
    [InlineData(TouchPhase.Moved, true)]
    [InlineData(TouchPhase.Stationary, false)]
    [InlineData(TouchPhase.Ended, false)]
    [InlineData(TouchPhase.Canceled, false)]
    public void Cameratest_moves_to_a_fresh_or_moving_touch_in_pixels_at_z_10_and_keeps_facing_its_target(TouchPhase phase, bool moves)
    {
        var (host, camera, target) = CameraRig();
        using var _ = host;
        Touch(host, new Vector2(640, 500), phase);
        Assert.Equal(moves ? new Vector3(640, 500, 10) : new Vector3(0, 5, 10), camera.Transform.Position);
        // One more frame without a touch gives the camera time to turn towards the target from its
        // new position before the check.
        host.Runtime.Input.ClearTouches();
        host.Step();
        AssertFaces(camera.Transform, target);
    }

    [Fact]
    public void Cameratest_holds_still_over_the_interface_while_still_facing_its_target()
    {
        var (host, camera, target) = CameraRig();
        using var _ = host;
        Touch(host, new Vector2(50, 30), TouchPhase.Began);
        Touch(host, new Vector2(60, 40), TouchPhase.Moved);
        Assert.Equal(new Vector3(0, 5, 10), camera.Transform.Position);
        AssertFaces(camera.Transform, target);
        // The same finger began on the button and has now slid off it. The camera follows, so what
        // counts is where the touch is now and not where it began.
        Touch(host, new Vector2(700, 400), TouchPhase.Moved);
        Assert.Equal(new Vector3(700, 400, 10), camera.Transform.Position);
    }

    /// <summary>
    /// With cameraAt null the scene has no camera, which suits movers that use the world's
    /// directions. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, PlayerMove Mover) MoverRig(Vector3 at, Vector3? cameraAt, bool worldDirection = false)
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        if (cameraAt is Vector3 c) new SceneObject(rt, "Main Camera").WithPosition(c).AddComponent(new Camera());
        var mover = new SceneObject(rt, "Rover").WithPosition(at).AddComponent(new PlayerMove { worldDirection = worldDirection });
        return (host, mover);
    }

    private static void Hold(HeadlessHost host, float seconds, params Key[] keys)
    {
        foreach (var k in keys) host.Runtime.Input.SetKey(k, true);
        host.RunFor(seconds);
        foreach (var k in keys) host.Runtime.Input.SetKey(k, false);
        host.Step();   // a frame with the keys up, so the next hold is a fresh press
    }

    [Fact]
    public void PlayerMove_goes_away_from_the_camera_on_up_and_turns_to_face_the_way_it_goes()
    {
        var (host, mover) = MoverRig(new Vector3(10, 0, 0), cameraAt: new Vector3(0, 8, 0));
        using var _ = host;
        Assert.Equal((5f, false, true), (mover.speed, mover.worldDirection, mover.rotatePlayer));
        Hold(host, 1f, Key.W);
        var p = mover.Transform.Position;
        // The camera is 8 units up, yet the mover stays at height 0 exactly: only the horizontal
        // part of the direction away from the camera is used, here +X.
        Assert.True(p.X > 12f && MathF.Abs(p.Z) < 1e-3f && p.Y == 0f, $"moved to {p}");
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.9999f);

        Hold(host, 1f, Key.D);   // to the right of "away from the camera" (+X) is +Z
        var q = mover.Transform.Position;
        Assert.True(q.Z > 2f);
        // Going right keeps it square to the line from the camera, so it circles the camera.
        var away = Vector3.Normalize(new Vector3(q.X, 0, q.Z));
        Assert.True(MathF.Abs(Vector3.Dot(mover.Transform.Forward, away)) < 0.05f, $"facing {mover.Transform.Forward}");
        // The sign of Y tells right from left. With away = (1, 0, 0) and a right turn to (0, 0,
        // 1), the cross product is (0, -1, 0), while a left turn would give +1.
        Assert.True(Vector3.Cross(away, mover.Transform.Forward).Y < 0f, "turned to its right");
    }

    [Fact]
    public void PlayerMove_in_world_direction_goes_along_the_worlds_forward_and_diagonals_go_faster()
    {
        var (host, straight) = MoverRig(Vector3.Zero, cameraAt: null, worldDirection: true);
        using var _ = host;
        Hold(host, 1f, Key.Up);
        var s = straight.Transform.Position;
        Assert.True(s.Z < -2f && MathF.Abs(s.X) < 1e-4f);

        var (host2, diagonal) = MoverRig(Vector3.Zero, cameraAt: null, worldDirection: true);
        using var __ = host2;
        Hold(host2, 1f, Key.Up, Key.Right);
        // The two key directions are added without normalising, so a diagonal step is √2 times as
        // long as a straight one. Both movers are held for the same time from the origin in hosts
        // of their own, which leaves the ratio independent of speed.
        Assert.Equal(MathF.Sqrt(2f), diagonal.Transform.Position.Length() / s.Length(), 3);
    }

    /// <summary>
    /// Here the horizontal offset from the camera is zero, so there is no direction away from it.
    /// Normalising a zero vector would give NaN, and the exact comparisons of position and rotation
    /// would then fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]    // straight above the camera
    [InlineData(0f, -12f)]   // straight below it
    public void PlayerMove_directly_above_or_below_the_main_camera_does_not_move(float x, float height)
    {
        var (host, mover) = MoverRig(new Vector3(x, height, 3), cameraAt: new Vector3(x, 0, 3));
        using var _ = host;
        var rotation = mover.Transform.Rotation;
        Hold(host, 1f, Key.W, Key.A);
        Assert.Equal(new Vector3(x, height, 3), mover.Transform.Position);
        Assert.Equal(rotation, mover.Transform.Rotation);
    }

    [Fact]
    public void PlayerMove_runs_its_actions_once_per_press_of_space_and_return_and_none_is_fine()
    {
        var (host, mover) = MoverRig(Vector3.Zero, cameraAt: Vector3.One);
        using var _ = host;
        Hold(host, 0.5f, Key.Space);   // no actions set: nothing happens
        int space = 0, enter = 0;
        mover.spaceAction = () => space++;
        mover.enterAction = () => enter++;
        // Space is down for about 30 frames and must still count once. Enter is held twice with a
        // release between, which gives two.
        Hold(host, 0.5f, Key.Space);
        Hold(host, 0.2f, Key.Enter);
        Hold(host, 0.2f, Key.Enter);
        Assert.Equal((1, 2), (space, enter));

        // Two taps too quick for a frame each still count as two presses.
        host.Runtime.Input.AddKeyPress(Key.Enter);
        host.Runtime.Input.AddKeyPress(Key.Enter);
        host.Step();
        // Both queued presses are handled in the single step, taking the count from 2 to 4. A
        // plain check for a key having gone down would add only one.
        Assert.Equal(4, enter);
    }
}
