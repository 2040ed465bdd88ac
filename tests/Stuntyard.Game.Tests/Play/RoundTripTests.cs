/*
 * Plays one level from the menu and back again with the real play scene, and checks that what was
 * earned on the course reaches the menu and the store. The real scene is registered before the rig
 * starts, and each part waits for its scene to load before looking anything up in it. The car is
 * placed on the gold brick first and then on the level's points in list order, so the level ends
 * with the brick already counted.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Play;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The whole road of a level with the real scenes: menu, level, vehicle, drive, complete, next, and the menu again.</summary>
public class RoundTripTests
{
    private static GameRig WithTheRealPlayScene(MemoryPreferenceStore store)
    {
        var rig = new GameRig(store);
        // The rig puts a stand-in in place of "Play"; this test drives the real one.
        rig.Runtime.Scenes.Register(PlaySceneSetup.SceneName, rt => PlaySceneSetup.Build(rt));
        return rig.Start().SkipFeedback();
    }

    /// <summary>
    /// Puts the car just above the target, unrotated, then runs three frames so that physics and
    /// the scripts can react to the contact before the caller checks anything.
    /// </summary>
    private static void DriveThrough(GameRig rig, Stuntyard.Engine.Scenes.SceneObject target)
    {
        var car = rig.Runtime.Objects.FindObjectOfType<PlayerCamera>()!.PlayerVehicle!;
        car.PlaceAt(target.Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        rig.Host.RunFrames(3);
    }

    [Fact]
    public void A_completed_level_shows_its_gold_stars_and_the_next_level_in_the_menu()
    {
        using var rig = WithTheRealPlayScene(new MemoryPreferenceStore());
        Assert.Equal("10", rig.Menu.TotalGoldBricksText!.Value);

        rig.Click("PlayBtn");
        rig.Click("Level 1");
        rig.Click("SelectVehicleBtn");
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Play", 4f), "the level did not load");
        rig.Host.RunFrames(2);

        var ui = rig.Runtime.Objects.FindObjectOfType<PlayUIManager>()!;
        var layout = ui.ActiveLayout!;
        var brick = layout.GetComponentsInChildren<GoldBrick>()[0];
        // The award is read from the brick before the drive, so the later totals follow the
        // level's own data. D2 pads to two digits: an award of 5 must show as "05" in play and, on
        // top of the starting 10, as "15" in the menu.
        int award = brick.GoldBrickAward;
        DriveThrough(rig, brick.Object);
        Assert.Equal(award.ToString("D2"), rig.TextOf("GoldBricksPickedPlayText"));
        foreach (var gate in layout.GetComponent<PointsHandler>()!.Points) DriveThrough(rig, gate!);
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Shown("ChallengeCompletePanel"));

        rig.Click("NextBtn");
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Main", 6f), "the menu did not open again");
        rig.Host.RunFrames(2);
        rig.SkipFeedback();
        Assert.Equal((10 + award).ToString("D2"), rig.Menu.TotalGoldBricksText!.Value);
        rig.Click("PlayBtn");
        var level1 = rig.Menu.LevelsBtns[0].Object;
        Assert.True(Enumerable.Range(1, 3).All(s => level1.FindChild("Star" + s)!.GetComponent<Image>()!.Color == Color.White), "level 1 shows fewer than three stars");
        Assert.True(rig.Menu.LevelsBtns[1].Interactable, "level 2 is still locked");
        Assert.Equal(2, rig.Store.GetInt(PrefKeys.Level));
    }
}
