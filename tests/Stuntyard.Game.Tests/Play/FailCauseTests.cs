/*
 * Brings about each way to fail a challenge in a real play scene and reads the line the fail panel
 * gives for it. Hazard cases come in two parts: Struck or Dropped makes the car and the hazard
 * touch, then FallIntoFailZone ends the run, so the panel has to connect the fall with the blow
 * before it. Running out of time and landing in a pocket end the run by themselves. The panel is
 * read only after a further 3.1 seconds, when it is up.
 */
using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Play;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The fail panel says in one line why the challenge failed.</summary>
public class FailCauseTests
{
    /// <summary>
    /// The two hurdle rows take the same blow and differ only in the time between it and the fall,
    /// which is what changes the line.
    /// </summary>
    [Theory]
    [InlineData("time up", 1, "Time ran out.")]
    [InlineData("fail zone", 1, "You left the course.")]
    [InlineData("pendulum", 9, "Knocked off the course by a swinging pendulum.")]
    [InlineData("container", 4, "Knocked off the course by a moving container.")]
    [InlineData("cannonball", 1, "Knocked off the course by a cannonball.")]
    [InlineData("hurdle", 1, "Knocked off the course by a falling hurdle.")]
    [InlineData("hurdle long before", 1, "You left the course.")]
    [InlineData("pocket", 8, "Your car fell into a pocket.")]
    public void The_fail_panel_names_the_cause(string cause, int level, string line)
    {
        using var rig = new PlayRig(level, highest: level);
        // The limit has to be set before Enter starts the level; the 2.1 s run below then just
        // passes it.
        if (cause == "time up") rig.WithTime(level, 2f);
        rig.Enter();
        var kit = new PropKit(rig.Runtime);
        switch (cause)
        {
            case "time up":
                rig.Host.RunFor(2.1f);
                break;
            case "fail zone":
                rig.FallIntoFailZone();
                break;
            case "pendulum":
                // The car goes to the swinging ball, not to the pendulum object that carries it.
                Struck(rig, rig.Layout.GetComponentsInChildren<pendulum>()[0].Object.FindChild("Ball")!.Transform.Position);
                rig.FallIntoFailZone();
                break;
            case "container":
                Struck(rig, rig.Layout.GetComponentsInChildren<MoveContainer>()[0].Transform.Position);
                rig.FallIntoFailZone();
                break;
            case "cannonball":
                Dropped(rig, kit.CannonShot());
                rig.FallIntoFailZone();
                break;
            case "hurdle":
                Dropped(rig, kit.Hurdles()[2]);
                rig.FallIntoFailZone();
                break;
            case "hurdle long before":
                // A blow long past is not what sent the car off the course.
                rig.Runtime.Objects.Destroy(Dropped(rig, kit.Hurdles()[2]));
                rig.Host.RunFor(Player.KnockedOffSeconds + 1f);
                rig.FallIntoFailZone();
                break;
            case "pocket":
                // No fail zone is needed here: reaching the pocket is itself the failure.
                rig.DriveTo(rig.Layout.GetComponentsInChildren<TablePockets>()[0].Transform.Position);
                break;
        }
        // The play panel goes away as soon as the challenge fails, so a case that did not fail is
        // caught here and not as a missing panel later.
        Assert.False(rig.Driver.IsShown("PlayPanel"), "the challenge did not fail");
        rig.Host.RunFor(3.1f);

        Assert.True(rig.Driver.IsShown("ChallengeFailPanel"));
        Assert.Equal(line, rig.Driver.TextOf("FailCauseText"));
        // The panel keeps what it always said.
        Assert.Equal("CHALLENGE FAILED", rig.Driver.TextOf("ChallengeFailPanel/Card/Title"));
        Assert.Equal("Try again?", rig.Driver.TextOf("ChallengeFailPanel/Card/Subtitle"));
        Assert.True(rig.Driver.IsShown("ChallengeFailPanel/Card/RestartBtn") && rig.Driver.IsShown("ChallengeFailPanel/Card/MainMenuBtn"));
    }

    [Fact]
    public void The_first_cause_reported_is_the_one_the_panel_gives()
    {
        using var rig = new PlayRig().WithTime(1, 30f).Enter();
        rig.FallIntoFailZone();
        // A second cause arrives after the fall but before the panel is up, and must not replace
        // the first.
        rig.Ui.OnChallengeFailed(FailCause.TimeUp);
        rig.Host.RunFor(3.1f);
        Assert.Equal("You left the course.", rig.Driver.TextOf("FailCauseText"));
    }

    /// <summary>Puts the car where a hazard is, so the physics reports the two bodies meeting.</summary>
    private static void Struck(PlayRig rig, Vector3 at) => rig.DriveTo(at, frames: 2);

    /// <summary>Makes a prop's copy right on the car.</summary>
    private static SceneObject Dropped(PlayRig rig, Stuntyard.Engine.Scenes.Prefab prefab)
    {
        // The copy starts 0.6 above the car, and the three frames let the physics register the
        // contact before the caller goes on. The object is returned so that the caller can destroy
        // it.
        var obj = rig.Runtime.Objects.Instantiate(prefab, rig.Vehicle.Transform.Position + new Vector3(0f, 0.6f, 0f));
        rig.Host.RunFrames(3);
        return obj;
    }
}
