using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Services;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>
/// The options screen: a tab per page (display, sound, controls), the page on show, "DEFAULTS" for
/// that page and "BACK". It covers what is below it and holds the focus while it is up. Opened from
/// the menu's settings panel and from the pause panel.
/// </summary>
internal sealed class OptionsScreen : Behaviour
{
    public static readonly Vector2 BoxSize = new(1120, 600);
    // Opaque: the settings panel below would show through the menu's usual navy.
    private static readonly Color s_opaque = new(0.04f, 0.06f, 0.14f, 1f);
    /// <summary>Down from the middle, as the settings panel sits, to keep clear of the banner at the top.</summary>
    public static readonly Vector2 BoxOffset = new(0, -36);

    /// <summary>The pages behind the tabs, left to right.</summary>
    public static IOptionsPage[] Pages() => [new OptionsDisplayPage(), new OptionsSoundPage(), new OptionsHudPage(), new OptionsControlsPage()];

    private readonly List<(IOptionsPage Page, SceneObject Area, Button Tab)> _pages = new();
    private int _shown;
    private bool _closing;
    private Engine.Hosting.IHostOptions? _host;
    private Engine.Hosting.DisplayOptions _displayShown;

    /// <summary>Called once the screen has closed (the frame after, so the key that closed it does nothing else).</summary>
    public Action? OnClosed { get; set; }

    public IOptionsPage Shown => _pages[_shown].Page;

    /// <summary>
    /// Pop-ups a page opens over the screen (the controls list): the host's focus takes them as modals
    /// after the screen itself, so Escape and B close the top one before the screen.
    /// </summary>
    public List<SceneObject> InnerModals { get; } = new();

    public bool IsOpen => Object.ActiveSelf;

    /// <summary>
    /// Builds the screen, hidden, as a full-screen layer under <paramref name="parent"/>; every button
    /// joins the focus through <paramref name="join"/>.
    /// </summary>
    public static OptionsScreen Build(SceneObject parent, Func<Button, Button> join, IOptionsPage[]? pages = null)
    {
        var runtime = parent.Runtime;
        var layer = MenuKit.Layer(parent, "OptionsScreen", new Color(0.02f, 0.03f, 0.1f, 0.6f), active: false);
        var screen = layer.AddComponent(new OptionsScreen());
        var box = MenuKit.Panel(layer, "Box", new Vector2(0.5f, 0.5f), BoxSize, BoxOffset, s_opaque);
        MenuKit.Label(box, "Heading", "OPTIONS", new Vector2(0.5f, 1f), new Vector2(600, 50), new Vector2(0, -10), 36);

        pages ??= Pages();
        var host = OptionsHost.Of(runtime);
        screen._host = host;
        float tabWidth = 230f, gap = 14f, left = -(pages.Length * tabWidth + (pages.Length - 1) * gap) / 2f + tabWidth / 2f;
        for (int i = 0; i < pages.Length; i++)
        {
            int index = i;
            var tab = join(MenuKit.Button(box, $"OptionsTab{pages[i].Name}", pages[i].Title, new Vector2(0.5f, 1f), new Vector2(tabWidth, 50),
                new Vector2(left + i * (tabWidth + gap), -64), MenuValues.NotActiveBtnColor, () => screen.ShowPage(index, click: true), fontSize: 22));
            var area = UiBuild.At(box, $"OptionsPage{pages[i].Name}", new Vector2(0.5f, 1f),
                new Vector2(OptionsPageBuild.Width, OptionsPageBuild.Height), new Vector2(0, -128));
            pages[i].Build(new OptionsPageBuild(area, join, host, runtime, screen.InnerModals));
            area.SetActive(false);
            screen._pages.Add((pages[i], area, tab));
        }

        join(MenuKit.Button(box, "OptionsDefaultsBtn", "DEFAULTS", new Vector2(0f, 0f), new Vector2(240, 58), new Vector2(40, 18),
            MenuKit.Slate, screen.Defaults, fontSize: 24));
        join(MenuKit.Button(box, "OptionsBackBtn", "BACK", new Vector2(1f, 0f), new Vector2(240, 58), new Vector2(-40, 18),
            MenuKit.Orange, screen.Close, icon: "arrow-left", fontSize: 26));
        screen.ShowPage(0, click: false);
        return screen;
    }

    /// <summary>Shows the screen on its first page with the values of the moment.</summary>
    public void Open()
    {
        Click();
        _closing = false;
        foreach (var modal in InnerModals) modal.SetActive(false);
        Object.SetActive(true);
        ShowPage(0, click: false);
    }

    /// <summary>One step back where no menu steps back for it: the top pop-up of a page, else the screen.</summary>
    public void Back()
    {
        for (int i = InnerModals.Count - 1; i >= 0; i--)
        {
            if (!InnerModals[i].ActiveSelf) continue;
            Click();
            InnerModals[i].SetActive(false);
            return;
        }
        Close();
    }

    public void Close()
    {
        if (!Object.ActiveSelf) return;
        Click();
        Object.SetActive(false);
        _closing = true;
    }

    /// <summary>Puts the page <paramref name="index"/> on show, its tab marked.</summary>
    public void ShowPage(int index, bool click)
    {
        if (click) Click();
        _shown = index;
        for (int i = 0; i < _pages.Count; i++)
        {
            var (page, area, tab) = _pages[i];
            area.SetActive(i == index);
            Mark(tab, i == index);
        }
        _pages[index].Page.Refresh();
    }

    // F11 changes the display behind the screen's back: the display page follows.
    protected override void Update()
    {
        if (_host is null || _host.Display == _displayShown) return;
        _displayShown = _host.Display;
        if (Shown is OptionsDisplayPage) Shown.Refresh();
    }

    /// <summary>The page on show goes back to its first-run values.</summary>
    public void Defaults()
    {
        Click();
        Shown.Defaults();
        Shown.Refresh();
    }

    // The screen's own hooks stop with its layer, so the close is reported from an object that stays up.
    internal void ReportClose()
    {
        if (!_closing) return;
        _closing = false;
        OnClosed?.Invoke();
    }

    /// <summary>A choice's look: the chosen one in the active colours.</summary>
    public static void Mark(Button button, bool chosen)
    {
        if (button.Object.GetComponent<Image>() is { } image) image.Color = chosen ? MenuValues.ActiveBtnColor : MenuValues.NotActiveBtnColor;
        if (button.Object.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Color = chosen ? MenuValues.ActiveTextColor : MenuValues.NotActiveTextColor;
    }

    private void Click() => Click(Runtime);

    /// <summary>The menu's button click, when the sound service is up.</summary>
    internal static void Click(Runtime runtime)
    {
        if (ServiceSlot<SoundManager>.Find(runtime) is { } sound) sound.PlaySfx("Btn");
    }
}

/// <summary>
/// Reports the options screen's close at the end of the frame, after every key of that frame was
/// handled: the Escape that closed it then does not also reach what is shown again below it.
/// </summary>
internal sealed class OptionsCloseReport : Behaviour
{
    public OptionsScreen? Screen;

    protected override void LateUpdate()
    {
        Screen?.ReportClose();
    }
}
