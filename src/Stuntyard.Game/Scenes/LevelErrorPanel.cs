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
        // The text does not wrap by itself: the first problem in lines that fit the card, the rest counted.
        var reason = Wrap(problems.Lines[0], ReasonChars, ReasonLines);
        for (int i = 0; i < reason.Count; i++)
            Line(card, i == 0 ? "Reason" : $"Reason {i + 1}", reason[i], 96f + 26f * i, 26f, 20f, Muted, bold: false);
        if (problems.Count > 1)
            Line(card, "More problems", $"{problems.Count - 1} more in the log", 96f + 26f * reason.Count + 8f, 26f, 18f, Muted, bold: false);
        var menu = TextButton(card, "MainMenuBtn", "MAIN MENU", new Vector2(0.5f, 0f), new Vector2(300f, 70f), new Vector2(0f, 56f), Orange, controller.OnMainAndNext);
        Line(card, "Keys hint", "Enter or Esc  main menu", 290f, 30f, 18f, Muted, bold: false);

        // Nothing of the level is there to pause, restart or film: the play keys would only open
        // the pause panel over this one. The menu's focus serves the one button instead.
        keys.Enabled = false;
        if (keys.Focus is not null) keys.Focus.Enabled = false;
        var focus = root.AddComponent(new MenuFocus { Buttons = [menu], OnBack = menu.OnClick.Invoke });
        MainScene.BuildFocusFrame(runtime, focus, sortOrder + 1);
        focus.FocusOn(menu);
    }

    // About what the card's width holds at the reason's size.
    private const int ReasonChars = 84, ReasonLines = 3;

    /// <summary>Words into lines of at most <paramref name="width"/> characters; the last line given ends in "…" if more was cut.</summary>
    internal static List<string> Wrap(string text, int width, int maxLines)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            // A word longer than a line (a path, a long number) is cut where the line ends.
            line.Append(word.Length > width ? word[..(width - 1)] + "…" : word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        if (lines.Count > maxLines)
        {
            lines.RemoveRange(maxLines, lines.Count - maxLines);
            lines[^1] = (lines[^1].Length >= width ? lines[^1][..(width - 1)] : lines[^1]) + "…";
        }
        return lines;
    }
}
