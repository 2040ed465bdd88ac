/*
 * Checks the menu's panels, pop-ups and outward links by clicking buttons on a GameRig and reading
 * what is shown, stored, opened or played. Tests about later runs share one MemoryPreferenceStore:
 * disposing a rig and starting another on the same store plays the part of a relaunch.
 * ReturnFromLevel, by contrast, enters the menu again within the same run.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

public class MenuPanelsTests
{
    [Fact]
    public void The_feedback_pop_up_shows_on_the_first_menu_entry_of_later_runs_only()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new GameRig(store).Start())
        {
            Assert.False(first.Shown("GiveFeedbackPopUp"));
            // Merely starting the first run stores this, which is how a later run can be told from
            // the first.
            Assert.Equal("No", store.GetString("FirstTime"));
        }
        using var second = new GameRig(store).Start();
        Assert.True(second.Shown("GiveFeedbackPopUp"));
        second.Click("LaterBtn");
        // The menu is entered a second time in the same run, so the pop-up must appear once per
        // run and not once per entry.
        second.ReturnFromLevel();
        Assert.False(second.Shown("GiveFeedbackPopUp"));
    }

    [Theory]
    [InlineData("RateNowBtn", false)]
    [InlineData("RateBtn", true)]
    public void Only_the_pop_ups_rate_button_ends_the_pop_up_for_good(string button, bool shownNextRun)
    {
        var store = new MemoryPreferenceStore();
        // Uses up the first run, in which the pop-up does not show, so that the next rig brings it
        // up.
        using (new GameRig(store).Start()) { }
        using (var second = new GameRig(store).Start())
        {
            // RateBtn is the menu's own button, so the pop-up is put off first. Both buttons open
            // the same page, but only RateNowBtn keeps the pop-up from the third run.
            if (button == "RateBtn") second.Click("LaterBtn");
            second.Click(button);
            Assert.Equal("https://store.stuntyard.example/store/apps/details?id=com.stuntyard.game", second.Urls.Opened.Single().AbsoluteUri);
        }
        using var third = new GameRig(store).Start();

        Assert.Equal(shownNextRun, third.Shown("GiveFeedbackPopUp"));
    }

    [Fact]
    public void The_gold_shows_with_two_digits_in_both_readouts()
    {
        var store = new MemoryPreferenceStore();
        // Set before the rig starts, so the menu finds the amount when it fills its readouts.
        store.SetInt("TotalGold", 5);
        using var rig = new GameRig(store).Start();

        Assert.Equal("05", rig.Menu.TotalGoldBricksText!.Value);
        Assert.Equal("05", rig.Menu.TotalGoldBricksTextInVehiclePanel!.Value);
        Assert.Equal("05", rig.TextOf("MainPanel/Gold/Gold Amount"));
    }

    [Fact]
    public void Back_from_settings_also_hides_level_selection_and_back_from_the_showroom_keeps_home_hidden()
    {
        using var rig = new GameRig().Start();
        var m = rig.Menu;
        rig.Click("SettingsBtn");
        // Switched on directly while settings is open, so the checks below prove that Back hides
        // both panels and not just its own.
        m.ChallengePanel!.SetActive(true);
        Assert.True(rig.Shown("SettingPanel"));

        rig.Click("SettingPanel/Box/BackBtn");
        Assert.True(rig.Shown("MainPanel"));
        Assert.False(m.ChallengePanel.ActiveSelf);
        Assert.False(m.SettingPanel!.ActiveSelf);

        rig.Click("PlayBtn");
        rig.Click("Level 1");
        rig.Click("VehicleSelectionPanel/BackBtn");
        Assert.True(rig.Shown("ChallengePanel"));
        Assert.False(m.MainPanel!.ActiveSelf);

        // A name that matches no panel must leave the current one showing.
        m.BackTo("Elsewhere");
        Assert.True(rig.Shown("ChallengePanel"));
        Assert.Equal("Click", rig.Sound.SfxASource!.Clip!.Name);
    }

    [Fact]
    public void Quitting_asks_first_then_mutes_the_music_without_a_click()
    {
        using var rig = new GameRig().Start();
        rig.Click("QuitBtn");
        Assert.True(rig.Shown("QuitPopUp"));
        // Silences the click made by QuitBtn, so that IsPlaying below can only be true if
        // QuitYesBtn made a sound of its own.
        rig.Sound.SfxASource!.Stop();

        rig.Click("QuitYesBtn");

        Assert.True(rig.Runtime.App.QuitRequested);
        Assert.Equal(0f, rig.Sound.ASource!.Volume);
        Assert.False(rig.Sound.SfxASource.IsPlaying);
    }

    [Theory]
    [InlineData("MoreGamesBtn", "https://store.stuntyard.example/store/apps/dev?id=4815162342")]
    [InlineData("PrivacyBtn", "https://stuntyard.example/privacy")]
    public void Outward_buttons_open_their_pages_with_a_click(string button, string address)
    {
        using var rig = new GameRig().Start();

        rig.Click(button);

        Assert.Equal(address, rig.Urls.Opened.Single().AbsoluteUri);
        Assert.Equal("Click", rig.Sound.SfxASource!.Clip!.Name);
    }

    [Fact]
    public void A_privacy_address_that_is_not_http_is_refused()
    {
        using var rig = new GameRig().Start();
        rig.ExpectedErrors.Add("Refused to open");
        rig.Menu.PrivacyPolicyLink = "file:///etc/passwd";

        rig.Click("PrivacyBtn");

        Assert.Empty(rig.Urls.Opened);
    }

    [Fact]
    public void The_menu_runs_at_normal_speed_even_after_a_paused_level()
    {
        using var rig = new GameRig().Start();
        // The time scale is static and would stay at zero across the scene change unless the menu
        // sets it back.
        Time.TimeScale = 0f;

        rig.ReturnFromLevel();

        Assert.Equal(1f, Time.TimeScale);
    }
}
