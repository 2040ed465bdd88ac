using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Menu;

/// <summary>
/// A level button's name line, filled in from the level's file when the level selection first
/// opens (the files are read once per run; the menu's start does not wait for them).
/// </summary>
public sealed class LevelNameLabel : Behaviour
{
    /// <summary>Longest line the tile holds at its size.</summary>
    public const int LineLength = 9;

    public int Level;
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label is null || Label.Value.Length > 0) return;
        var file = (Runtime.Statics<LevelSource>().Catalog ?? LevelLayouts.Shipped).Get(Level);
        Label.Value = file is null ? "" : Wrap(file.Name);
        // A single long word ("Championship") gets a smaller size rather than running off the tile.
        int longest = 0;
        foreach (var line in Label.Value.Split('\n')) longest = Math.Max(longest, line.Length);
        if (longest > LineLength + 2) Label.Size *= 0.8f;
    }

    /// <summary>The name in at most two lines, broken at the space nearest its middle when it is too long for one.</summary>
    public static string Wrap(string name)
    {
        name = name.Trim();
        if (name.Length <= LineLength) return name;
        int best = -1;
        for (int i = 0; i < name.Length; i++)
            if (name[i] == ' ' && (best < 0 || Math.Abs(i - name.Length / 2) < Math.Abs(best - name.Length / 2))) best = i;
        return best < 0 ? name : name[..best] + "\n" + name[(best + 1)..];
    }
}
