using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Play;
using static Stuntyard.Game.Scenes.PlayUiKit;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// What a player sees instead of a level whose file could not be used: which level, the first thing
/// wrong with it, and the way back to the menu, pressed by mouse, Enter or Esc, or a pad's A or B
/// (the focus starts on it; Tab, arrows and the d-pad keep it there). The problems go to the log in full.
/// </summary>
internal static class LevelErrorPanel
{
    public static void Build(Runtime runtime, PlayUIManager controller, PlayKeys keys, int level, LevelProblems problems)
    {
        foreach (var line in problems.Lines) runtime.Log.Error($"Level {level} cannot be played: {line}");
        var root = new SceneObject(runtime, "Level Error Canvas");
        int sortOrder = PlaySceneUi.SortOrder + 5;
        root.AddComponent(new Engine.UI.Canvas { SortOrder = sortOrder });
        var (screen, card) = Screen(root, "LevelErrorPanel", new Vector2(760f, 330f));
        screen.SetActive(true);
        Line(card, "Title", $"LEVEL {level} COULD NOT BE LOADED", 34f, 50f, 34f, Color.White);
        Line(card, "Reason", problems.Lines[0], 104f, 90f, 20f, Muted, bold: false);
        var menu = TextButton(card, "MainMenuBtn", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(300f, 70f), new Vector2(0f, 44f), Orange, controller.OnMainAndNext);
        Line(card, "Keys hint", "Enter or Esc  main menu", 290f, 30f, 18f, Muted, bold: false);

        // Nothing of the level is there to pause, restart or film: the play keys would only open
        // the pause panel over this one. The menu's focus serves the one button instead.
        keys.Enabled = false;
        var focus = root.AddComponent(new MenuFocus { Buttons = [menu], OnBack = menu.OnClick.Invoke });
        MainScene.BuildFocusFrame(runtime, focus, sortOrder + 1);
        focus.FocusOn(menu);
    }
}
