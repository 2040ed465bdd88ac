using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;

namespace Stuntyard.Game.Scenes;

/// <summary>What the menu's panel builders share: the controller they bind to and the focus every button joins.</summary>
internal sealed class MenuBuild(MainUIManager menu, MenuFocus focus, SceneObject canvas)
{
    public MainUIManager Menu { get; } = menu;
    public MenuFocus Focus { get; } = focus;
    public SceneObject Canvas { get; } = canvas;

    public Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, Action onClick, string? icon = null, float? fontSize = null, Color? textColor = null) =>
        Join(MenuKit.Button(parent, name, label, anchor, size, position, color, onClick, icon, fontSize, textColor));

    public Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, float side, Vector2 position, Color color, Action onClick) =>
        Join(MenuKit.IconButton(parent, name, icon, anchor, side, position, color, onClick));

    public Button Join(Button button)
    {
        Focus.Buttons.Add(button);
        return button;
    }

    /// <summary>A pop-up: a dimmed layer that blocks the screen below, and a navy box in the middle.</summary>
    public (SceneObject PopUp, SceneObject Box) PopUp(string name, Vector2 size, bool modal = true)
    {
        var layer = MenuKit.Layer(Canvas, name, new Color(0f, 0f, 0.03f, 0.5f), active: false);
        var box = MenuKit.Panel(layer, "Box", new Vector2(0.5f, 0.5f), size, Vector2.Zero, MenuKit.DeepNavy);
        if (modal) Focus.Modals.Add(layer);
        return (layer, box);
    }
}
