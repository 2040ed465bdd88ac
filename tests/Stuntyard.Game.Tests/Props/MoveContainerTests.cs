/*
 * Steps a MoveContainer through its cycle in a headless host and compares what its Transform does
 * with times worked out by hand. Rig builds a fresh host with one container at s_a, bound for s_b,
 * and the tests then step frames and read position or rotation. Moves turns a run of frames into
 * start and end times, and Angle measures how far apart two rotations are. Random waits are
 * predicted by drawing from a second GameRandom with the same seed, so the draws must be made in
 * the order the container makes them.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

public class MoveContainerTests
{
    private static readonly Vector3 s_a = new(0, 1, 0);
    private static readonly Vector3 s_b = new(10, 1, 0);
    /// <summary>
    /// Used to turn seconds into frame counts and list indices, which holds as long as the host
    /// steps 1/60 s a frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The callback runs after the component is added but before the first step, so its settings
    /// are in place when the container starts. The caller owns the returned host and must dispose
    /// it.
    /// </summary>
    private static (HeadlessHost Host, MoveContainer Container) Rig(int seed, Action<MoveContainer> setUp)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
        var obj = new SceneObject(host.Runtime, "Container").WithPosition(s_a);
        var container = obj.AddComponent(new MoveContainer { pointB = s_b, time = 2f });
        setUp(container);
        return (host, container);
    }

    /// <summary>The stretches of real time in which the prop's position changed, frame by frame.</summary>
    private static List<(float Start, float End)> Moves(HeadlessHost host, Transform t, float seconds)
    {
        // A move is added when the first still frame follows it, so one still under way when the
        // run ends is left out. Movement in frames 10 to 12 and rest in frame 13 gives a start of
        // 10 frames and an end of 12.
        var moves = new List<(float, float)>();
        var last = t.Position;
        float? start = null;
        // Rounded, not truncated, because a division that comes out just under a whole number
        // would lose a frame.
        int frames = (int)MathF.Round(seconds / host.FrameSeconds);
        for (int i = 1; i <= frames; i++)
        {
            host.Step();
            float now = i * host.FrameSeconds;
            bool moved = t.Position != last;
            last = t.Position;
            if (moved && start is null) start = now;
            if (!moved && start is float s) { moves.Add((s, now - host.FrameSeconds)); start = null; }
        }
        return moves;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void With_the_defaults_it_waits_2_s_then_3_to_6_s_moves_out_rests_5_s_and_3_to_6_s_and_moves_back(int seed)
    {
        var (host, container) = Rig(seed, _ => { });
        using var _ = host;
        Assert.True(container.IsMove);
        Assert.False(container.IsRotate);
        Assert.Equal(5f, container.TimeToWait);

        // The only random draws are the container's own: whole seconds 3 to 6 before each move.
        var draws = new GameRandom(seed);
        // The upper bound is exclusive, so Range(3, 7) gives 3, 4, 5 or 6. The same seed gives the
        // container and this generator the same sequence.
        float w1 = draws.Range(3, 7), w2 = draws.Range(3, 7), w3 = draws.Range(3, 7);
        Assert.All([w1, w2, w3], w => Assert.InRange(w, 3, 6));

        // The terms up to w3 reach the start of the third move. The last 3 s cover its 2 s of
        // travel and one still second, without which Moves would not report it.
        var moves = Moves(host, container.Transform, 2 + w1 + 2 + 5 + w2 + 2 + 5 + w3 + 3);
        Assert.True(moves.Count >= 3, $"expected three moves, saw {moves.Count}");
        float tol = 2.5f * Frame;
        float outStart = 2 + w1;
        Assert.Equal(outStart, moves[0].Start, tol);
        Assert.Equal(outStart + 2f, moves[0].End, tol);
        // The way back starts after 2 s of travel, 5 s of rest and the second draw. With w1 = 3
        // and w2 = 4 the container leaves at 5 s, arrives at 7 s, sets off again at 16 s and is
        // home at 18 s.
        float backStart = outStart + 2f + 5f + w2;
        Assert.Equal(backStart, moves[1].Start, tol);
        Assert.Equal(backStart + 2f, moves[1].End, tol);
        // Each wait may end up to a frame late; over six of them that adds up.
        Assert.Equal(backStart + 2f + 5f + w3, moves[2].Start, 6.5f * Frame);
    }

    [Fact]
    public void Each_move_ends_exactly_at_its_end_point_even_when_one_frame_overshoots()
    {
        var (host, container) = Rig(3, c => c.time = 0.1f);
        using var _ = host;
        // One frame is now two and a half times as long as the whole 0.1 s move, so progress that
        // was not held at the end would carry the container well past s_b.
        host.FrameSeconds = 0.25f;
        // RunUntil stops at the first frame with a changed position, so the next check sees where
        // that single frame put the container. The 20 s limit covers the longest waits, 2 + 6 s
        // here and 5 + 6 s before the way back.
        Assert.True(host.RunUntil(() => container.Transform.Position != s_a, 20f));
        Assert.Equal(s_b, container.Transform.Position);
        Assert.True(host.RunUntil(() => container.Transform.Position != s_b, 20f));
        Assert.Equal(s_a, container.Transform.Position);
    }

    [Fact]
    public void With_rotation_only_it_never_leaves_its_place_and_turns_out_and_straight_back()
    {
        var (host, container) = Rig(1, c =>
        {
            c.IsMove = false;
            c.IsRotate = true;
            c.fy = 90f;
        });
        using var _ = host;
        var initial = Quaternion.Identity;
        var final = EulerMath.FromEulerDegrees(new Vector3(0, 90, 0));
        var rotations = new List<Quaternion>();
        // About 8 s in four parts: still to 2 s, out by 4 s, back by 6 s, then out again.
        for (int i = 0; i < (int)(8f / Frame); i++)
        {
            host.Step();
            Assert.Equal(s_a, container.Transform.Position);
            rotations.Add(container.Transform.Rotation);
        }
        // Entry i holds the rotation after frame i + 1, hence the minus one: At(2f) is frame 120,
        // entry 119.
        Quaternion At(float seconds) => rotations[(int)MathF.Round(seconds / Frame) - 1];
        Assert.True(Angle(At(1.9f), initial) < 0.01f, "still for the first 2 s");
        // Nearest approach within a few frames of a time (a frame after arriving it is on its way again).
        float Closest(float seconds, Quaternion to) =>
            Enumerable.Range(-3, 7).Min(k => Angle(At(seconds + k * Frame), to));
        Assert.True(Closest(4.0f, final) < 0.01f, "out at the final angles after one turn");
        // No rest between the turns: it is already on its way back just after arriving.
        Assert.True(Angle(At(4.6f), final) > 10f);
        Assert.True(Closest(6.0f, initial) < 0.01f, "back at the initial angles after the second turn");
        // The bound is much lower than the 10° asked of the way back, because the outward turn
        // starts slowly.
        Assert.True(Angle(At(6.6f), initial) > 1f, "and straight out again");
    }

    [Fact]
    public void The_outward_turn_eases_in_and_is_almost_done_by_half_time_while_the_turn_back_is_uniform()
    {
        var (host, container) = Rig(1, c =>
        {
            c.IsMove = false;
            c.IsRotate = true;
            c.fy = 90f;
        });
        using var _ = host;
        var final = EulerMath.FromEulerDegrees(new Vector3(0, 90, 0));
        host.RunFor(2f + 1f);   // half way through the outward turn
        float leftOut = Angle(container.Transform.Rotation, final);
        // A uniform turn would still have 45° to go here, so the 9° limit tells the two kinds of
        // motion apart.
        Assert.True(leftOut < 9f, $"outward turn at half time should be nearly done, {leftOut:0.0}° of 90° left");
        host.RunFor(1f + 1f);   // half way through the turn back
        float leftBack = Angle(container.Transform.Rotation, Quaternion.Identity);
        // Half of 90° is 45°. At 45° a second one frame is 0.75°, so the 2° margin allows for a
        // frame or two of lateness.
        Assert.InRange(leftBack, 43f, 47f);
    }

    [Fact]
    public void With_the_turn_wait_each_turn_waits_5_or_6_s_first()
    {
        const int seed = 5;
        var (host, container) = Rig(seed, c =>
        {
            c.IsMove = false;
            c.IsRotate = true;
            c.IsRotateWait = true;
            c.fy = 90f;
        });
        using var _ = host;
        // With moving switched off no move wait is drawn first, so the seed's first draw is the
        // wait before the first turn.
        var draws = new GameRandom(seed);
        float w1 = draws.Range(5, 7);
        Assert.InRange(w1, 5, 6);
        // Stops 0.1 s short of the expected start. The 0.2 s run after the check then ends 0.1 s
        // past it, which pins the start down from both sides.
        host.RunFor(2f + w1 - 0.1f);
        Assert.Equal(Quaternion.Identity, container.Transform.Rotation);
        host.RunFor(0.2f);
        Assert.NotEqual(Quaternion.Identity, container.Transform.Rotation);
    }

    [Fact]
    public void Paused_mid_move_it_stands_still_but_its_rests_count_on_so_it_may_set_off_at_once_on_resume()
    {
        var (host, container) = Rig(4, _ => { });
        using var _ = host;
        var t = container.Transform;
        Assert.True(host.RunUntil(() => t.Position != s_a, 10f));
        host.RunFor(0.5f);
        // TimeScale is static and not tied to this host, so the test puts it back to 1 after each
        // pause.
        Time.TimeScale = 0f;
        var held = t.Position;
        host.RunFor(3f);
        Assert.Equal(held, t.Position);

        Time.TimeScale = 1f;
        Assert.True(host.RunUntil(() => t.Position == s_b, 3f));
        // Paused through the whole rest and the wait before the move back: they run out in real time.
        Time.TimeScale = 0f;
        // Longer than the 5 s rest plus the longest draw of 6 s, so the waits have run out
        // whatever the seed drew.
        host.RunFor(12f);
        Assert.Equal(s_b, t.Position);
        Time.TimeScale = 1f;
        host.RunFor(2 * Frame);
        Assert.NotEqual(s_b, t.Position);
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The cap at 1 keeps rounding from pushing Acos out of its range, where it
        // returns NaN. Identity against a quarter turn gives a dot of about 0.707, which is 90°.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
