using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>
/// One page of the options screen, behind its tab. Pages are listed in <see cref="OptionsScreen.Pages"/>;
/// each builds its own controls once and shows the values of the moment whenever it is put on show.
/// </summary>
internal interface IOptionsPage
{
    /// <summary>The tab's text, "DISPLAY".</summary>
    string Title { get; }

    /// <summary>A name for its objects, "Display": the tab is "OptionsTabDisplay", the page "OptionsPageDisplay".</summary>
    string Name { get; }

    /// <summary>Builds the page's controls under <see cref="OptionsPageBuild.Page"/>.</summary>
    void Build(OptionsPageBuild build);

    /// <summary>Shows the values as they are now (the page is opened, or something else changed them).</summary>
    void Refresh();

    /// <summary>Puts this page's settings back to their first-run values ("DEFAULTS").</summary>
    void Defaults();
}

/// <summary>
/// What a page is built with: its area (<see cref="Width"/>×<see cref="Height"/> reference units, six
/// rows of <see cref="RowStep"/> from the top), the focus
/// every button must join so keys and the pad reach it, the host's options and the runtime.
/// </summary>
internal sealed class OptionsPageBuild(SceneObject page, Func<Button, Button> join, IHostOptions host, Runtime runtime,
    List<SceneObject>? modals = null)
{
    public const float Width = 1040f;
    public const float Height = 372f;
    public const float RowHeight = 56f;
    public const float RowStep = 62f;
    public const float LabelWidth = 250f;

    public SceneObject Page { get; } = page;
    public IHostOptions Host { get; } = host;
    public Runtime Runtime { get; } = runtime;

    /// <summary>Adds a button to the screen's focus (arrows, Tab, d-pad, Enter, A).</summary>
    public Button Join(Button button) => join(button);

    /// <summary>A pop-up the page opens over the whole screen: it holds the focus while up, and Escape or B closes it first.</summary>
    public void AddModal(SceneObject popUp) => modals?.Add(popUp);

    /// <summary>Distance from the page's top to row <paramref name="row"/>'s top edge.</summary>
    public static float RowY(int row) => -row * RowStep;

    /// <summary>A row's label on the left.</summary>
    public Text RowLabel(string name, string label, int row) =>
        Scenes.MenuKit.Label(Page, name, label, new Vector2(0f, 1f), new Vector2(LabelWidth, RowHeight), new Vector2(0f, RowY(row)), 24,
            Scenes.MenuKit.Muted, alignment: TextAlignment.MiddleLeft);
}
