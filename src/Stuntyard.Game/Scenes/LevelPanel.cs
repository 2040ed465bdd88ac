using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The level-selection panel: 33 buttons in a grid of 11 by 3, each with its number, a padlock
/// ("Lock") and three stars ("Star1" to "Star3"). Every button starts locked; the menu unlocks them.
/// </summary>
internal static class LevelPanel
{
    public const int Columns = 11;
    public static readonly Color UnlitStar = new(0.42f, 0.46f, 0.56f, 0.9f);
    public static readonly Color LockedTile = Color.FromHex("#2E374D");
    /// <summary>Dark ink for the small name line: white that small does not read on orange.</summary>
    public static readonly Color NameInk = Color.FromHex("#241A3A");

    public static void Build(MenuBuild b)
    {
        var m = b.Menu;
        var panel = MenuKit.Layer(b.Canvas, "ChallengePanel", new Color(0.02f, 0.03f, 0.1f, 0.35f), active: false);
        m.ChallengePanel = panel;
        var box = MenuKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), new Vector2(1180, 560), new Vector2(0, -36));
        MenuKit.Label(box, "Heading", "SELECT LEVEL", new Vector2(0.5f, 1f), new Vector2(600, 70), new Vector2(0, -14), 44);
        b.IconButton(box, "BackBtn", "arrow-left", new Vector2(0f, 1f), 64, new Vector2(24, -18), MenuKit.Slate, () => m.BackTo("Main"));

        var cell = new Vector2(100, 142);
        var origin = new Vector2(-(Columns - 1) * cell.X / 2f, 124);
        for (int i = 0; i < PrefKeys.LevelCount; i++)
        {
            int level = i + 1;
            var at = origin + new Vector2(i % Columns * cell.X, -(i / Columns) * cell.Y);
            var obj = UiBuild.At(box, $"Level {level}", new Vector2(0.5f, 0.5f), new Vector2(86, 124), at + new Vector2(0, -40));
            obj.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 16, Color = MenuKit.Orange });
            var button = obj.AddComponent(new Button { Interactable = false, HighlightedColor = new Color(1.12f, 1.12f, 1.12f), DisabledColor = Color.White });
            button.OnClick.AddListener(() => m.LoadLevel(level));
            MenuKit.Label(obj, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(80, 48), new Vector2(0, -6), 40);
            // The level's name, small, between the number and the stars (the padlock covers it while locked).
            var name = MenuKit.Label(obj, "LevelName", "", new Vector2(0.5f, 1f), new Vector2(84, 36), new Vector2(0, -50), 16, NameInk);
            obj.AddComponent(new LevelNameLabel { Level = level, Label = name });
            // The padlock covers the whole tile in slate; the stars stay on top of it.
            var padlock = UiBuild.Element(obj, "Lock");
            padlock.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 16, Color = LockedTile, RaycastTarget = false });
            var glyph = UiBuild.At(padlock, "Padlock", new Vector2(0.5f, 1f), new Vector2(40, 48), new Vector2(0, -20));
            glyph.AddComponent(new Image { Shape = ImageShape.Padlock, Color = Color.FromHex("#9AA3B3"), RaycastTarget = false });
            // A dark strip under the stars, so gold reads on the orange tile.
            var strip = UiBuild.At(obj, "Star Strip", new Vector2(0.5f, 0f), new Vector2(80, 34), new Vector2(0, 6));
            strip.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 12, Color = new Color(0.05f, 0.07f, 0.16f, 0.55f), RaycastTarget = false });
            for (int s = 1; s <= 3; s++) Star(obj, s);
            // The best time just under the tile, in the gap before the next row.
            var best = MenuKit.Label(obj, "BestTime", "", new Vector2(0.5f, 0f), new Vector2(96, 18), new Vector2(0, -18), 15, MenuKit.Gold);
            obj.AddComponent(new LevelBestLabel { Level = level, Label = best });
            m.LevelsBtns.Add(b.Join(button));
        }
    }

    private static void Star(Engine.Scenes.SceneObject button, int s)
    {
        var star = UiBuild.At(button, "Star" + s, new Vector2(0.5f, 0f), new Vector2(24, 24), new Vector2((s - 2) * 24, 11 + (s == 2 ? 3 : 0)));
        var image = star.AddComponent(new Image { Shape = ImageShape.Star, Color = UnlitStar, RaycastTarget = false });
        var gold = UiBuild.Element(star, "Gold");
        gold.AddComponent(new Image { Shape = ImageShape.Star, Color = MenuKit.Gold, RaycastTarget = false });
        gold.SetActive(false);
        star.AddComponent(new StarGlow { Star = image, Gold = gold });
    }
}
