/*
 * Checks that suspending the runtime freezes the scene's clocks, hooks, coroutines, physics and
 * sound while the holders' trees go on running by the wall clock. Tests put a Ticker on objects
 * inside and outside the holder, take a hold with Suspend, run some frames and compare the
 * counters with values read beforehand. A hold ends when its token is disposed or when one of its
 * holders is destroyed. Several holds can be open at once, and the newest decides who runs. The
 * last test stands apart and covers the touch events of a physics body.
 */
using System.Collections;
using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Engine.Tests.Scenes;

public class SuspensionTests
{
    /// <summary>Counts its hooks and runs a real-time sequence that ticks once a second and a next-frame one.</summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates, FixedUpdates, Seconds, Frames;
        public bool Began;
        public bool HeardKey;

        protected internal override void Start()
        {
            // The coroutines begin here and not at construction, so a Ticker's first second is
            // counted from the frame in which it starts.
            Began = true;
            StartCoroutine(EverySecond());
            StartCoroutine(EveryFrame());
        }

        protected internal override void Update()
        {
            Updates++;
            // Once true the flag stays true, so one frame with the key down is enough. A test that
            // wants to ask again must clear it first.
            HeardKey |= Runtime.Input.GetKey(Key.Space);
        }

        protected internal override void FixedUpdate() => FixedUpdates++;

        private IEnumerator EverySecond()
        {
            while (true)
            {
                yield return new WaitForRealSeconds(1f);
                // Counted only after the wait is over, so a second cut short by a hold does not
                // show until the rest of it has passed.
                Seconds++;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Frames++;
            }
        }
    }

    [Fact]
    public void A_suspended_scene_stands_still_while_its_holder_runs_on_the_wall_clock_and_goes_on_where_it_stood()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var runtime = host.Runtime;
        var scene = new SceneObject("scene").AddComponent<Ticker>();
        var falling = new SceneObject("falling");
        falling.Transform.Position = new Vector3(0f, 50f, 0f);
        var body = falling.AddComponent<Rigidbody>();
        falling.AddComponent<BoxCollider>();
        var sound = new SceneObject("sound").AddComponent<AudioSource>();
        // The clip has to outlast the roughly two seconds the scene runs before and after the
        // hold, or its position could not be seen to move on at the end.
        sound.Clip = new AudioClip("tone", new short[44100 * 20]);
        sound.Play();
        var holder = new SceneObject("ad");
        // The Ticker sits on a child of the holder, so the test also shows that a hold keeps the
        // whole tree running and not just the object named.
        var overlay = new SceneObject("overlay", holder).AddComponent<Ticker>();
        host.RunFor(1.25f);   // everyone has started and run a second
        Assert.True(scene.Seconds == 1 && overlay.Seconds == 1, "the first second did not tick");
        // Takes everything that must stand still in one value. State is a record struct, so a
        // single Assert.Equal compares all nine members, and exactly, without a tolerance.
        State Look() => new(runtime.Time.TimeSinceStartDouble, runtime.Time.RealTimeSinceStartDouble, runtime.Physics.StepCount,
            scene.Updates, scene.FixedUpdates, scene.Seconds, scene.Frames, body.Position, sound.PlaybackTime);

        var hold = runtime.Suspension.Suspend(holder, "an ad");
        var before = Look();
        double wall = runtime.Time.WallTimeSinceStartDouble;
        int overlayUpdates = overlay.Updates;
        // Made outside the holder's tree while the hold is open, so even its Start has to wait
        // until the scene goes on.
        var late = new SceneObject("made while suspended").AddComponent<Ticker>();
        runtime.Input.SetKey(Key.Space, true);
        host.RunFor(5f);

        Assert.Equal(before, Look());
        Assert.False(late.Began);
        Assert.False(scene.HeardKey);
        Assert.True(runtime.Audio.IsSilenced);
        // The wall clock goes on through the hold. The comparison is to three decimals because the
        // time is a sum of many frame lengths.
        Assert.Equal(wall + 5.0, runtime.Time.WallTimeSinceStartDouble, 3);
        // 5 s at 0.1 s a frame is 50 frames, with one update in each.
        Assert.Equal(overlayUpdates + 50, overlay.Updates);
        Assert.Equal(6, overlay.Seconds);   // the holder's own real-time sequence keeps the wall clock's pace

        runtime.Input.SetKey(Key.Space, false);
        hold.Dispose();
        host.Step();
        // One step after the release is enough for the object made during the hold to start.
        Assert.True(late.Began);
        Assert.False(runtime.Audio.IsSilenced);
        // The second under way when the scene was suspended had 0.8 s to go, and goes on from there.
        host.RunFor(0.75f);
        var after = Look();
        Assert.Equal(before.Seconds + 1, after.Seconds);
        // The single step gives 0.1 s and RunFor(0.75f) takes eight whole frames, 0.8 s, which
        // makes 0.9 s. The 5 s spent suspended add nothing to real time, only to wall time.
        Assert.Equal(before.Real + 0.9, after.Real, 3);
        Assert.True(after.Steps > before.Steps && after.Body.Y < before.Body.Y, "the physics did not go on");
        Assert.True(after.Sound > before.Sound, "the sound did not go on");
    }

    private readonly record struct State(double Game, double Real, long Steps, int Updates, int FixedUpdates, int Seconds, int Frames, Vector3 Body, float Sound);

    [Fact]
    public void Holds_add_up_and_a_holder_destroyed_without_letting_go_does_not_keep_the_scene_frozen()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        var scene = new SceneObject("scene").AddComponent<Ticker>();
        host.Step();
        var first = runtime.Suspension.Suspend(new SceneObject("first"), "one");
        var second = new SceneObject("second");
        // The token is dropped on purpose of the test: nothing can dispose this hold, so only the
        // destruction of its holder can end it.
        runtime.Suspension.Suspend(second, "two");
        first.Dispose();
        // Disposing a token twice must count once. If the second call released another hold, the
        // one taken for "second" would be gone and the scene would run.
        first.Dispose();
        host.RunFrames(3);
        int updates = scene.Updates;
        Assert.True(runtime.Suspension.IsSuspended);

        runtime.Objects.DestroyImmediate(second);
        host.RunFrames(3);

        Assert.False(runtime.Suspension.IsSuspended);
        Assert.True(scene.Updates > updates);
        // The lost hold is reported in the log with the holder's name and the reason given to
        // Suspend, so the reason text is part of what is checked.
        Assert.Contains(runtime.Log.Lines, l => l.Message.Contains("'second' was destroyed while it held the scene suspended (two)"));
    }

    [Fact]
    public void A_pause_hold_keeps_its_trees_running_on_keys_and_an_ad_over_it_holds_them_still_until_it_lets_go()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var runtime = host.Runtime;
        var world = new SceneObject("world").AddComponent<Ticker>();
        var panel = new SceneObject("panel").AddComponent<Ticker>();
        var service = new SceneObject("service").AddComponent<Ticker>();
        var ad = new SceneObject("ad").AddComponent<Ticker>();
        host.RunFor(0.55f);
        // This overload takes several roots that run side by side under one hold. With takesKeys
        // false the holders hear keys through the normal input, as the HeardKey checks below show.
        var pause = runtime.Suspension.Suspend([panel.Object, service.Object], "the pause", takesKeys: false);
        runtime.Input.SetKey(Key.Space, true);
        int worldUpdates = world.Updates, serviceUpdates = service.Updates;
        host.RunFor(2f);

        // Both trees of the pause run, hear the keys and keep their real-time pace; the world stands.
        Assert.Equal(worldUpdates, world.Updates);
        Assert.True(panel.HeardKey && service.HeardKey, "the pause's trees did not hear the key");
        Assert.False(world.HeardKey);
        // 2 s at 0.1 s a frame is 20 updates.
        Assert.Equal(serviceUpdates + 20, service.Updates);
        // The 0.55 s before the pause completes no second. With the 2 s of the pause added, about
        // 2.5 s have run, which completes two.
        Assert.Equal(2, panel.Seconds);

        // An ad over the pause: the newest hold decides, so the panel stands still and the keys are the ad's.
        var adHold = runtime.Suspension.Suspend(ad.Object, "an ad");
        // Cleared by hand because the flag is sticky and the key is still down. It must stay false
        // under the ad and turn true again once the ad lets go.
        panel.HeardKey = false;
        int panelUpdates = panel.Updates, panelSeconds = panel.Seconds, adSeconds = ad.Seconds;
        host.RunFor(3f);
        Assert.Equal(panelUpdates, panel.Updates);
        Assert.Equal(panelSeconds, panel.Seconds);
        Assert.False(panel.HeardKey);
        // Any stretch of 3 s holds three ticks of a one-second rhythm, so the part of a second the
        // ad had already used when the pause froze it does not matter.
        Assert.Equal(adSeconds + 3, ad.Seconds);
        Assert.Equal(worldUpdates, world.Updates);

        // The panel's second under way when the ad came up goes on with what it had left (0.55 s), not at once.
        adHold.Dispose();
        host.RunFor(0.4f);
        Assert.True(panel.Updates > panelUpdates && panel.HeardKey, "the pause panel did not go on after the ad");
        // After 0.4 s the interrupted second is not yet over; the next 0.3 s complete it. A wait
        // measured against the wall clock would have ticked in the first frame after the ad.
        Assert.Equal(panelSeconds, panel.Seconds);
        host.RunFor(0.3f);
        Assert.Equal(panelSeconds + 1, panel.Seconds);
        // The pause hold is still open below the ad's, so ending the ad must not set the world
        // going.
        Assert.Equal(worldUpdates, world.Updates);

        pause.Dispose();
        host.Step();
        Assert.True(world.Updates > worldUpdates, "the world did not resume");
        Assert.False(runtime.Audio.IsSilenced);
    }

    [Fact]
    public void A_hold_of_several_trees_needs_live_ones_and_lets_go_when_one_is_destroyed()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        var gone = new SceneObject("gone");
        runtime.Objects.DestroyImmediate(gone);
        // One dead root refuses the whole hold. The live root beside it must not leave a partial
        // hold behind, which the IsSuspended check after the empty list also covers.
        var ex = Assert.Throws<ArgumentException>(() => runtime.Suspension.Suspend([new SceneObject("live"), gone], "the pause", takesKeys: false));
        Assert.Contains("'gone' is destroyed", ex.Message);
        Assert.Throws<ArgumentException>(() => runtime.Suspension.Suspend([], "the pause", takesKeys: false));
        Assert.False(runtime.Suspension.IsSuspended);

        var canvas = new SceneObject("canvas");
        runtime.Suspension.Suspend([new SceneObject("service"), canvas], "the pause", takesKeys: false);
        // Only one of the two roots goes and the other lives on, yet the whole hold ends.
        runtime.Objects.DestroyImmediate(canvas);
        host.Step();
        Assert.False(runtime.Suspension.IsSuspended);
        Assert.Contains(runtime.Log.Lines, l => l.Message.Contains("'canvas' was destroyed while it held the scene suspended (the pause)"));
    }

    [Fact]
    public void A_body_hears_which_solid_body_it_began_touching_but_not_a_trigger()
    {
        using var host = new HeadlessHost();
        var floor = new SceneObject("floor");
        floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        var zone = new SceneObject("zone");
        // The trigger lies between the floor at height 0 and the box dropped from 4, so the box
        // has to pass through it to land. Without that, the missing "zone" entry would prove
        // nothing.
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 1f, 4f) });
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0f, 4f, 0f);
        var body = box.AddComponent<Rigidbody>();
        box.AddComponent<BoxCollider>();
        var touched = new List<string>();
        // Subscribed before the first frame, so no contact can begin unheard.
        body.Touched += o => touched.Add(o.Name);

        host.RunFor(2f);

        Assert.Contains("floor", touched);
        Assert.DoesNotContain("zone", touched);
    }
}
