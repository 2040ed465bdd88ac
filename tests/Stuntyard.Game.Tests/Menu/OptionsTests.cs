/*
 * Drives the options screen through simulated clicks, fingers, keys and gamepad buttons, and
 * checks what reaches the host. A RecordingHostOptions is installed on the runtime before the rig
 * starts; it holds the current display and sound options and lists what was applied, so tests can
 * check both the result and the number of applications. Most tests get there through InOptions,
 * while the keyboard and pause tests build their own rig because the way in is part of what they
 * check. The rig and its runtime are disposed by the test, not by InOptions.
 */
using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Play;
using Stuntyard.Game.Scenes.Options;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Play;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

public class OptionsTests
{
    /// <summary>The menu with a recording host, opened on the options screen as a player clicks there.</summary>
    private static (GameRig Rig, RecordingHostOptions Host) InOptions(int screenWidth = 1920, int screenHeight = 1080)
    {
        // The order matters: the host needs the runtime's audio, so the rig comes first, and the
        // host is installed before Start so that the menu never runs without it.
        var rig = new GameRig();
        var host = new RecordingHostOptions(rig.Runtime.Audio, screenWidth, screenHeight);
        OptionsHost.Install(rig.Runtime, host);
        rig.Start().SkipFeedback();
        rig.Click("SettingsBtn");
        rig.Click("OptionsBtn");
        Assert.True(rig.Shown("OptionsScreen"));
        return (rig, host);
    }

    /// <summary>
    /// Chosen buttons are told by colour alone, compared exactly with the menu's active colour.
    /// </summary>
    private static bool Marked(GameRig rig, string button) => rig.Driver.Find(button).GetComponent<Image>()!.Color == MenuValues.ActiveBtnColor;

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the game sees both edges and two
    /// presses in a row count as two.
    /// </summary>
    private static void Press(GameRig rig, Key key)
    {
        rig.Runtime.Input.SetKey(key, true);
        rig.Host.Step();
        rig.Runtime.Input.SetKey(key, false);
        rig.Host.Step();
    }

    private static void Press(GameRig rig, GamepadButton button)
    {
        rig.Runtime.Input.SetGamepadButton(button, true);
        rig.Host.Step();
        rig.Runtime.Input.SetGamepadButton(button, false);
        rig.Host.Step();
    }

    /// <summary>
    /// Null when nothing has the focus, which TabTo treats as not there yet.
    /// </summary>
    private static string? Focused(GameRig rig) => rig.Menu.GetComponent<MenuFocus>()!.Focused?.Object.Name;

    /// <summary>Tabs until the focus is on <paramref name="name"/>; fails when a whole round does not reach it.</summary>
    private static void TabTo(GameRig rig, string name)
    {
        // Nothing is pressed when the focus is already on the target. The bound of 60 keeps a name
        // that is never reached from looping forever, so a page with a longer focus round needs a
        // higher one.
        for (int i = 0; i < 60 && Focused(rig) != name; i++) Press(rig, Key.Tab);
        Assert.Equal(name, Focused(rig));
    }

    /// <summary>
    /// Each row names a button and the test that its option is in force. A row must pick something
    /// the starting options do not have, because the test first asserts that the option is not in
    /// force; a changed default can therefore call for a changed row. Unlimited frame rate is held
    /// as a cap of 0.
    /// </summary>
    public static TheoryData<string, Func<DisplayOptions, bool>> DisplayChoices => new()
    {
        { "OptionsModeFULLSCREEN", d => d.Fullscreen },
        { "OptionsSize800x450", d => (d.Width, d.Height) == (800, 450) },
        { "OptionsSize1920x1080", d => (d.Width, d.Height) == (1920, 1080) },
        { "OptionsFrameCap60", d => d.FrameCap == 60 },
        { "OptionsFrameCap144", d => d.FrameCap == 144 },
        { "OptionsFrameCapUNLIMITED", d => d.FrameCap == 0 },
        { "OptionsVSyncOFF", d => !d.VSync },
        { "OptionsRenderScale50", d => d.RenderScale == 0.5f },
        { "OptionsRenderScale90", d => d.RenderScale == 0.9f },
        { "OptionsShadowsOFF", d => !d.Shadows },
    };

    [Theory]
    [MemberData(nameof(DisplayChoices))]
    public void A_display_choice_is_applied_once_shown_as_chosen_and_undone_by_defaults(string button, Func<DisplayOptions, bool> applied)
    {
        var (rig, host) = InOptions();
        using (rig)
        {
            // If the option already held, the click below would prove nothing.
            Assert.False(applied(host.Display));
            rig.Click(button);

            // Single fails on no application as well as on two, so one click must give exactly
            // one.
            var only = Assert.Single(host.DisplayApplied);
            Assert.True(applied(only));
            // Nothing else moved with it.
            Assert.Equal(1, Changed(DisplayOptions.Defaults, only));
            Assert.True(Marked(rig, button));

            rig.Click(button);   // again: already so, nothing to apply
            Assert.Single(host.DisplayApplied);

            rig.Click("OptionsDefaultsBtn");
            Assert.Equal(DisplayOptions.Defaults, host.Display);
            Assert.False(Marked(rig, button));
        }
    }

    /// <summary>
    /// Counts the options that differ between two sets. Width and height go in as one pair, because
    /// a size button sets both: a move to 800x450 counts as 1, not 2.
    /// </summary>
    private static int Changed(DisplayOptions a, DisplayOptions b) =>
        new[] { a.Fullscreen != b.Fullscreen, (a.Width, a.Height) != (b.Width, b.Height), a.FrameCap != b.FrameCap, a.VSync != b.VSync,
            a.RenderScale != b.RenderScale, a.Shadows != b.Shadows }.Count(x => x);

    [Fact]
    public void Window_sizes_are_offered_up_to_the_screen_and_the_current_one_is_marked()
    {
        // The screen is larger than 1280x720 but smaller than 1600x900, so the list of sizes has
        // to end between the two.
        var (rig, _) = InOptions(1366, 768);
        using (rig)
        {
            Assert.True(rig.Driver.Exists("OptionsSize800x450"));
            Assert.True(Marked(rig, "OptionsSize1280x720"));
            Assert.False(rig.Driver.Exists("OptionsSize1600x900"));
            Assert.True(Marked(rig, "OptionsModeWINDOWED"));
            Assert.True(Marked(rig, "OptionsRenderScaleAUTO"));
        }
    }

    [Fact]
    public void A_display_change_made_elsewhere_shows_on_the_open_page()
    {
        var (rig, host) = InOptions();
        using (rig)
        {
            // The change goes straight to the host, past the page's own buttons, so the page can
            // only learn of it from the host during the next frame.
            host.ApplyDisplay(host.Display with { Fullscreen = true });   // F11, say
            rig.Host.Step();
            Assert.True(Marked(rig, "OptionsModeFULLSCREEN"));
            Assert.False(Marked(rig, "OptionsModeWINDOWED"));
        }
    }

    [Fact]
    public void Dragging_a_slider_sets_its_level_on_release_with_a_click_and_the_audio_mixes_by_it()
    {
        var (rig, host) = InOptions();
        using (rig)
        {
            rig.Click("OptionsTabSound");
            var track = rig.Driver.RectOf("OptionsMasterSlider");
            var music = rig.Sound.ASource!;
            var click = rig.Sound.SfxASource!;
            // Taken before the drag, while the master level is still at its default of 100%, so
            // that the level after it can be checked as a ratio.
            float before = rig.Runtime.Audio.LevelOf(click);

            // Press, move and release are separate calls here, unlike Drag, so that the test can
            // look at the state while the finger is still down.
            int finger = rig.Driver.PressAt(track.Center);
            rig.Driver.MoveFinger(finger, new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
            Assert.Empty(host.SoundApplied);   // not while held
            // The label already follows the finger although nothing has been applied yet.
            Assert.Equal("25%", rig.TextOf("OptionsMasterValue"));
            // Silences whatever the source may still be playing, such as a sound from the tab
            // click, so that IsPlaying below can only come from the release.
            click.Stop();
            rig.Driver.ReleaseFinger(finger);

            var applied = Assert.Single(host.SoundApplied);
            // The order is master, music, effects. 0.8 and 1 are the defaults of the other two, so
            // only the master level has moved.
            Assert.Equal(new SoundLevels(0.25f, 0.8f, 1f), applied);
            Assert.Equal(0.25f, rig.Runtime.Audio.Levels.Master);
            // The master level multiplies into each source: at 25% the click plays at a quarter of
            // its earlier level, compared to four decimals.
            Assert.Equal(before * 0.25f, rig.Runtime.Audio.LevelOf(click), 4);
            Assert.True(click.IsPlaying, "no sample sound on release");

            // The music's own level: the effects stay as they were.
            var music0 = rig.Driver.RectOf("OptionsMusicSlider");
            // The drag ends 40 units left of the track, and the level must stop at 0 instead of
            // going below it.
            rig.Driver.Drag(new Vector2(music0.Center.X, music0.Center.Y), new Vector2(music0.X - 40, music0.Center.Y));
            Assert.Equal(new SoundLevels(0.25f, 0f, 1f), host.Sound);
            Assert.Equal(0f, rig.Runtime.Audio.LevelOf(music));

            rig.Click("OptionsDefaultsBtn");
            // Defaults must reach the audio itself and not just the labels, so both are checked.
            Assert.Equal(SoundLevels.Defaults, rig.Runtime.Audio.Levels);
            Assert.Equal("100%", rig.TextOf("OptionsMasterValue"));
            Assert.Equal("80%", rig.TextOf("OptionsMusicValue"));
        }
    }

    [Fact]
    public void The_sound_switch_still_mutes_and_the_levels_stay_as_set()
    {
        var (rig, host) = InOptions();
        using (rig)
        {
            rig.Click("OptionsTabSound");
            var track = rig.Driver.RectOf("OptionsEffectsSlider");
            // A plain click on the track sets the level there.
            rig.Driver.ClickAt(new Vector2(track.X + track.Width * 0.3f, track.Center.Y));
            // A position 30% along the track means a level of 0.3. Three decimals leave room for
            // float rounding in the pointer position.
            Assert.Equal(0.3f, host.Sound.Effects, 3);
            rig.Driver.Drag(track.Center, new Vector2(track.X + track.Width * 0.6f, track.Center.Y));
            // SoundOff sits on the settings panel, so the options screen has to be closed first.
            rig.Click("OptionsBackBtn");
            rig.Click("SoundOff");
            // The switch works by pausing the audio and does not touch the levels, so the 0.6 set
            // before it is still held by both the mixer and the host.
            Assert.True(rig.Runtime.Audio.Paused);
            Assert.Equal(0.6f, rig.Runtime.Audio.Levels.Effects, 3);
            Assert.Equal("Off", rig.Store.GetString("Sound"));
            Assert.Equal(0.6f, host.Sound.Effects, 3);
        }
    }

    [Fact]
    public void Keys_alone_reach_and_change_every_option_and_escape_steps_back()
    {
        // Built by hand because InOptions gets to the screen by clicking, and here the way in must
        // work from the keyboard too.
        var rig = new GameRig();
        var host = new RecordingHostOptions(rig.Runtime.Audio);
        OptionsHost.Install(rig.Runtime, host);
        using (rig)
        {
            rig.Start().SkipFeedback();
            TabTo(rig, "SettingsBtn");
            Press(rig, Key.Enter);
            TabTo(rig, "OptionsBtn");
            Press(rig, Key.Enter);
            Assert.True(rig.Shown("OptionsScreen"));

            // Holds what the choices so far add up to. Each button changes one option on top of
            // the earlier ones, so comparing the whole record also shows that earlier choices were
            // kept and nothing else moved.
            var expected = host.Display;
            foreach (var (button, change) in new (string, Func<DisplayOptions, DisplayOptions>)[]
            {
                ("OptionsModeFULLSCREEN", d => d with { Fullscreen = true }),
                ("OptionsModeWINDOWED", d => d with { Fullscreen = false }),
                ("OptionsSize1600x900", d => d with { Width = 1600, Height = 900 }),
                ("OptionsFrameCap144", d => d with { FrameCap = 144 }),
                ("OptionsVSyncOFF", d => d with { VSync = false }),
                ("OptionsRenderScale70", d => d with { RenderScale = 0.7f }),
                ("OptionsShadowsOFF", d => d with { Shadows = false }),
            })
            {
                TabTo(rig, button);
                Press(rig, Key.Enter);
                // The same change is made to the expected record as the button should make to the
                // host.
                expected = change(expected);
                Assert.Equal(expected, host.Display);
                // The focus stays where it was, ready for the next choice in the row.
                Assert.Equal(button, Focused(rig));
            }

            TabTo(rig, "OptionsTabSound");
            Press(rig, Key.Enter);
            foreach (var (slider, level) in new (string, Func<SoundLevels, float>)[]
                { ("OptionsMasterSlider", l => l.Master), ("OptionsMusicSlider", l => l.Music), ("OptionsEffectsSlider", l => l.Effects) })
            {
                TabTo(rig, slider);
                // Read afresh for each slider because their defaults differ: music starts at 0.8,
                // the other two at 1.
                float was = level(host.Sound);
                Press(rig, Key.Left);
                Press(rig, GamepadButton.DpadLeft);
                // One key press and one D-pad press each take off a step of 0.05: from 0.8 the
                // music goes to 0.75 and then 0.7. The single Right after this brings it back to
                // 0.75.
                Assert.Equal(was - 0.1f, level(host.Sound), 3);
                Press(rig, Key.Right);
                Assert.Equal(was - 0.05f, level(host.Sound), 3);
                Assert.Equal(slider, Focused(rig));   // left and right moved the slider, not the focus
            }
            // Two steps down and one up leave each slider one step under its default, so 1, 0.8
            // and 1 end as 0.95, 0.75 and 0.95.
            Assert.Equal(new SoundLevels(0.95f, 0.75f, 0.95f), rig.Runtime.Audio.Levels);

            TabTo(rig, "OptionsDefaultsBtn");
            Press(rig, Key.Enter);
            Assert.Equal(SoundLevels.Defaults, host.Sound);

            // Going back takes one level per press: Escape closes the options and uncovers the
            // settings panel, then the gamepad's East button closes that.
            Press(rig, Key.Escape);
            Assert.False(rig.Shown("OptionsScreen"));
            Assert.True(rig.Shown("SettingPanel"));
            Press(rig, GamepadButton.East);
            Assert.False(rig.Shown("SettingPanel"));
        }
    }

    [Fact]
    public void The_options_screen_reads_at_800x450_every_control_inside_the_window_and_the_box()
    {
        var (rig, _) = InOptions();
        using (rig)
        {
            // The window shrinks while the screen is already open, so the layout must adapt to it;
            // two frames run before anything is measured.
            rig.Runtime.Ui.ScreenSize = new Vector2(800, 450);
            rig.Host.RunFrames(2);
            var box = rig.Driver.RectOf("OptionsScreen/Box");
            foreach (var tab in new[] { "OptionsTabDisplay", "OptionsTabSound", "OptionsTabControls" })
            {
                rig.Click(tab);
                // Buttons that are not shown are left out, and the NotEmpty check keeps the loop
                // below from passing on an empty list.
                var buttons = rig.Driver.Find("OptionsScreen").GetComponentsInChildren<Button>().Where(b => rig.Runtime.Ui.IsShown(b.Object)).ToList();
                Assert.NotEmpty(buttons);
                foreach (var b in buttons)
                {
                    var r = rig.Driver.RectOf(b.Object.Name);
                    // Half a pixel of slack is allowed on the right and bottom edges, while the
                    // left and top must hold exactly.
                    Assert.True(r.X >= box.X && r.Right <= box.Right + 0.5f && r.Y >= box.Y && r.Bottom <= box.Bottom + 0.5f, $"{b.Object.Name} {r} leaves the box {box}");
                    Assert.True(r.Height >= 24f, $"{b.Object.Name} is {r.Height} px high");
                    // The hit test at the button's centre must give back this very button, which
                    // fails if another button takes the click there.
                    Assert.Equal(b, rig.Runtime.Ui.ButtonAt(r.Center));
                }
                // Text size is in canvas units, so it is multiplied by the canvas scale to get the
                // size on screen. A size of 20 at a scale of 0.5 would be 10 px and fail the
                // minimum of 11.
                foreach (var text in rig.Driver.Find("OptionsScreen").GetComponentsInChildren<Text>().Where(t => rig.Runtime.Ui.IsShown(t.Object)))
                    Assert.True(text.Size * rig.Runtime.Ui.CanvasOf(text.Object)!.ScaleFactor >= 11f, $"'{text.Value}' is too small to read");
            }
            // The buttons were compared only with the box, so the box itself must lie within the
            // window for them to be visible.
            Assert.True(box.X >= 0 && box.Right <= 800 && box.Y >= 0 && box.Bottom <= 450, $"the box {box} leaves the 800×450 window");
        }
    }

    [Fact]
    public void From_the_pause_panel_the_options_open_in_its_place_and_escape_brings_the_pause_back()
    {
        using var rig = new PlayRig().WithTime(1, 30f);
        var host = new RecordingHostOptions(rig.Runtime.Audio);
        OptionsHost.Install(rig.Runtime, host);
        rig.Enter();
        // The pause is asked for directly on the UI; frames then run for 1.6 seconds before the
        // panel is looked for.
        rig.Ui.OnPause();
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));

        rig.Driver.Click("PausePanel/Card/OptionsBtn");
        Assert.True(rig.Driver.IsShown("OptionsScreen"));
        Assert.False(rig.Driver.IsShown("PausePanel"));
        rig.Driver.Click("OptionsShadowsOFF");
        Assert.False(host.Display.Shadows);

        // The key is held and released by hand so that each half can be checked alone. Both the
        // options and the pause panel react to Escape, so one press could otherwise close the
        // first and then the second.
        rig.Runtime.Input.SetKey(Key.Escape, true);
        rig.Host.Step();
        Assert.False(rig.Driver.IsShown("OptionsScreen"));
        Assert.True(rig.Driver.IsShown("PausePanel"), "after the press");
        rig.Runtime.Input.SetKey(Key.Escape, false);
        rig.Host.Step();
        Assert.True(rig.Driver.IsShown("PausePanel"), "after the release");
        // The Escape that closed the options did not also resume the level.
        Assert.True(rig.Driver.IsShown("PausePanel"));
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        // A new press, made once the first is over, does reach the pause panel and resumes the
        // level.
        PlayControllerTests.Press(rig, Key.Escape);
        Assert.True(rig.Driver.IsShown("PlayPanel"));
    }
    [Fact]
    public void The_speedometers_unit_is_chosen_on_the_hud_page_kept_and_put_back_by_defaults()
    {
        var (rig, _) = InOptions();
        using (rig)
        {
            // Remember is called with the unit to be kept. Collecting the calls in a list shows
            // their number and order as well as the last value.
            var kept = new List<SpeedUnit>();
            HudSettings.Of(rig.Runtime).Remember = kept.Add;

            rig.Click("OptionsTabHud");
            Assert.True(Marked(rig, "OptionsSpeedKmh"));
            rig.Click("OptionsSpeedMph");
            Assert.Equal(SpeedUnit.Mph, HudSettings.Of(rig.Runtime).Units);
            Assert.Equal([SpeedUnit.Mph], kept);
            Assert.True(Marked(rig, "OptionsSpeedMph"));
            Assert.False(Marked(rig, "OptionsSpeedKmh"));

            rig.Click("OptionsDefaultsBtn");
            Assert.Equal(SpeedUnit.Kmh, HudSettings.Of(rig.Runtime).Units);
            // Defaults passes through Remember too, so the kept unit is put back along with the
            // one on show.
            Assert.Equal([SpeedUnit.Mph, SpeedUnit.Kmh], kept);
            Assert.True(Marked(rig, "OptionsSpeedKmh"));
        }
    }
}
