/*
 * Checks the sounds of the props in two ways: the sample data of the clips, and when and how
 * loudly PropSound plays them. The clip test takes its names and length limits from Clips, and
 * Clip maps a name to the PropClips method that makes it. The knock test drops three equal crates
 * at different distances from a camera and compares the plays and volumes of their first landing.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

public class PropSoundTests
{
    /// <summary>
    /// The clip's name, then its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "boom", 0.6f, 1.2f },
        { "thud", 0.15f, 0.4f },
        { "tick", 0.03f, 0.1f },
    };

    /// <summary>
    /// Names other than boom and thud fall through to the tick, so a new row in Clips needs its own
    /// arm here.
    /// </summary>
    private static AudioClip Clip(Runtime rt, string name) => name switch
    {
        "boom" => PropClips.CannonBoom(rt),
        "thud" => PropClips.HurdleThud(rt),
        _ => PropClips.FocusTick(rt),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_loud_enough_short_and_dies_away_without_a_click(string name, float minSeconds, float maxSeconds)
    {
        using var host = new HeadlessHost();
        var clip = Clip(host.Runtime, name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // Widened to int first, because Math.Abs throws on the lowest short value, which has no
        // positive counterpart.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > short.MaxValue / 4, $"{name} peaks at {peak}");
        // The last twentieth of the samples. Its peak must be under an eighth of the clip's own
        // peak, so the limit follows the loudness of the clip.
        var tail = clip.Samples[^(clip.Samples.Length / 20)..];
        Assert.True(tail.Max(s => Math.Abs((int)s)) < peak / 8, $"{name} should have faded by its end");
        Assert.Same(clip, Clip(host.Runtime, name));   // made once per running game
    }

    [Fact]
    public void A_knock_is_louder_near_the_camera_and_not_heard_out_of_earshot()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        new SceneObject(rt, "Camera").AddComponent(new Camera());
        var floor = new SceneObject(rt, "Floor").WithPosition(new Vector3(0, -0.5f, 0));
        // The floor reaches 500 m to each side, so the crate at 300 m lands as well. Its silence
        // comes from distance, not from a missing impact.
        floor.AddComponent(new BoxCollider { Size = new Vector3(1000, 1, 1000) });
        PropSound Drop(float x)
        {
            var obj = new SceneObject(rt, "Crate").WithPosition(new Vector3(x, 6f, 0));
            obj.AddComponent(new Rigidbody { Mass = 100f });
            obj.AddComponent(new BoxCollider());
            return obj.AddComponent(new PropSound { Clip = PropClips.HurdleThud(rt), ImpactSpeed = 3f });
        }
        var near = Drop(5f);
        var far = Drop(60f);
        var gone = Drop(300f);
        float nearVolume = 0f, farVolume = 0f;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            // The volume is read in the first frame that shows a play. The test for zero keeps
            // later frames from replacing it.
            if (near.Plays > 0 && nearVolume == 0f) nearVolume = near.GetComponent<AudioSource>()!.Volume;
            if (far.Plays > 0 && farVolume == 0f) farVolume = far.GetComponent<AudioSource>()!.Volume;
        }
        Assert.Equal(1, near.Plays);   // one landing, however long it then rests
        Assert.Equal(1, far.Plays);
        Assert.Equal(0, gone.Plays);
        Assert.True(nearVolume > 2f * farVolume && farVolume > 0f, $"near {nearVolume}, far {farVolume}");
    }
}
