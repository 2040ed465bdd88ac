using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>Where the options screen is put up: over the menu's settings panel, and over the pause panel.</summary>
internal static class OptionsMenu
{
    /// <summary>In the menu: on the menu's canvas, its buttons in the menu's focus, a pop-up there (Escape and B close it).</summary>
    public static OptionsScreen Build(MenuBuild b)
    {
        var screen = OptionsScreen.Build(b.Canvas, b.Join);
        b.Focus.Modals.Add(screen.Object);
        b.Focus.Modals.AddRange(screen.InnerModals);
        return screen;
    }

    /// <summary>Sort order of the options screen's canvas over the play scene's.</summary>
    public const int PauseSortOrder = PlaySceneUi.SortOrder + 5;

    /// <summary>
    /// Over the pause panel: a canvas and focus of its own (Escape and B close it). The pause panel
    /// steps aside while it is up, so its keys do nothing underneath, and comes back once it closes.
    /// </summary>
    public static OptionsScreen OverPause(Runtime runtime, SceneObject pausePanel, ICollection<SceneObject>? keepRunning = null)
    {
        var canvas = new SceneObject(runtime, "Options Canvas");
        canvas.AddComponent(new Canvas { SortOrder = PauseSortOrder });
        canvas.AddComponent(new FitCanvas());
        var focus = canvas.AddComponent(new MenuFocus());
        var screen = OptionsScreen.Build(canvas, button => { focus.Buttons.Add(button); return button; });
        focus.Modals.Add(screen.Object);
        focus.Modals.AddRange(screen.InnerModals);
        focus.OnBack = screen.Back;
        screen.OnClosed = () => pausePanel.SetActive(true);
        canvas.AddComponent(new OptionsCloseReport { Screen = screen });
        MainScene.BuildFocusFrame(runtime, focus, PauseSortOrder + 1);
        // The pause holds the level's world; the screen opened over it must go on running and take the pointer.
        keepRunning?.Add(canvas);
        if (focus.FrameCanvas is { } frame) keepRunning?.Add(frame.Object);
        return screen;
    }

    /// <summary>The pause panel's OPTIONS button: hides the pause panel and opens the screen.</summary>
    public static Action OpenOverPause(Runtime runtime, SceneObject pausePanel, ICollection<SceneObject>? keepRunning, out SceneObject layer)
    {
        var screen = OverPause(runtime, pausePanel, keepRunning);
        layer = screen.Object;
        return () =>
        {
            pausePanel.SetActive(false);
            screen.Open();
        };
    }
}
