using System.Numerics;
using Stuntyard.Game.Menu.Options;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The controls page in a pop-up of its own over the settings panel (its CONTROLS button), with a
/// title and a way back; Esc or B closes it as any pop-up.
/// </summary>
internal static class ControlsPanel
{
    public static void Build(MenuBuild b)
    {
        var size = new Vector2(ControlsPageLayout.Size.X + 60f, ControlsPageLayout.Size.Y + 44f);
        var (layer, box) = b.PopUp("ControlsPanel", size);
        // Below the banner's strip, as the settings panel is.
        box.GetComponent<Engine.UI.RectLayout>()!.AnchoredPosition = new Vector2(0f, -36f);
        // Opaque: the settings panel's labels under it would read through the rows.
        box.GetComponent<Engine.UI.Image>()!.Color = MenuKit.DeepNavy with { A = 1f };
        var topLeft = new Vector2(0f, 1f);
        b.Button(box, "ControlsBackBtn", "BACK", topLeft, new Vector2(150f, 48f), new Vector2(30f, -22f), MenuKit.Orange,
            () => b.Menu.ClosePanel(layer), icon: "arrow-left", fontSize: 21);
        MenuKit.Label(box, "Heading", "CONTROLS", topLeft, new Vector2(260f, 48f), new Vector2(196f, -22f), 34,
            alignment: Engine.UI.TextAlignment.MiddleLeft);
        var area = Ui.UiBuild.At(box, "Page", topLeft, ControlsPageLayout.Size, new Vector2(30f, -22f));
        ControlsPageLayout.Build(area, b.Join);
        b.Menu.ControlsPanel = layer;
    }
}
