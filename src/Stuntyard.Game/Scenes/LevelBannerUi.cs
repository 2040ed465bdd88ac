using System.Globalization;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Play;
using static Stuntyard.Game.Scenes.PlayUiKit;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The start banner: the level's number and name in a navy card under the clock and the run's time (on
/// a pool table low on the screen, since the balls come into view from the top), on a canvas of its
/// own beneath the play panels (a pause or outcome panel covers it).
/// </summary>
internal static class LevelBannerUi
{
    public static SceneObject? Build(Runtime runtime, int level, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var root = new SceneObject(runtime, "Level Banner Canvas");
        root.AddComponent(new Canvas { SortOrder = PlaySceneUi.SortOrder - 1 });
        var card = PlayUIManager.IsPoolLevel(level)
            ? Panel(root, "LevelBanner", new Vector2(0.5f, 0f), new Vector2(560f, 112f), new Vector2(0f, 150f))
            : Panel(root, "LevelBanner", new Vector2(0.5f, 1f), new Vector2(560f, 112f), new Vector2(0f, -PlaySceneUi.ClockReach - 12f));
        card.GetComponent<Image>()!.RaycastTarget = false;
        Line(card, "Level number", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), 12f, 26f, 22f, Muted);
        Line(card, "Level name", name.ToUpperInvariant(), 40f, 60f, 46f, Color.White);
        card.AddComponent(new LevelBanner());
        return root;
    }
}
