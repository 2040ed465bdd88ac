using System.Numerics;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>
/// The controls page: what it holds, and the button that puts the list of every action's keys and pad
/// buttons up over the whole screen (the list needs more room than a page of the screen has).
/// </summary>
internal sealed class OptionsControlsPage : IOptionsPage
{
    public string Title => "CONTROLS";
    public string Name => "Controls";

    private Engine.Scenes.SceneObject? _list;
    private Menu.Options.ControlsPage? _page;

    public void Build(OptionsPageBuild build)
    {
        MenuKit.Label(build.Page, "OptionsControlsNote", "Every action with its keys and gamepad buttons: pick a slot and press the new one.",
            new Vector2(0.5f, 1f), new Vector2(OptionsPageBuild.Width, 60), new Vector2(0, -40), 24, MenuKit.Muted, bold: false,
            alignment: TextAlignment.MiddleCenter);
        build.Join(MenuKit.Button(build.Page, "ControlsBtn", "KEYS AND BUTTONS", new Vector2(0.5f, 1f), new Vector2(420, 64), new Vector2(0, -130),
            MenuKit.Orange, Open, icon: "gear", fontSize: 26));

        // Over the whole options screen, on its layer: the box the page sits in is too small for the list.
        var layer = build.Page.Parent!.Parent!;
        var size = new Vector2(ControlsPageLayout.Size.X + 60f, ControlsPageLayout.Size.Y + 44f);
        var list = MenuKit.Panel(layer, "ControlsPanel", new Vector2(0.5f, 0.5f), size, new Vector2(0f, -20f), MenuKit.DeepNavy with { A = 1f });
        var topLeft = new Vector2(0f, 1f);
        build.Join(MenuKit.Button(list, "ControlsBackBtn", "BACK", topLeft, new Vector2(150f, 48f), new Vector2(30f, -22f), MenuKit.Orange,
            Close, icon: "arrow-left", fontSize: 21));
        MenuKit.Label(list, "Heading", "CONTROLS", topLeft, new Vector2(260f, 48f), new Vector2(196f, -22f), 34,
            alignment: TextAlignment.MiddleLeft);
        var area = UiBuild.At(list, "Page", topLeft, ControlsPageLayout.Size, new Vector2(30f, -22f));
        _page = ControlsPageLayout.Build(area, build.Join);
        list.SetActive(false);
        build.AddModal(list);
        _list = list;
    }

    private void Open()
    {
        if (_list is null) return;
        OptionsScreen.Click(_list.Runtime);
        _list.SetActive(true);
    }

    private void Close()
    {
        if (_list is not { ActiveSelf: true }) return;
        OptionsScreen.Click(_list.Runtime);
        _list.SetActive(false);
    }

    public void Refresh() { }

    /// <summary>DEFAULTS on this page gives every action its first keys and buttons back, as ALL DEFAULTS does.</summary>
    public void Defaults() => _page?.ResetAll();
}
