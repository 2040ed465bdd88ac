using System.Numerics;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>The controls page until the bindings list takes its place: says what it will hold.</summary>
internal sealed class OptionsControlsPage : IOptionsPage
{
    public string Title => "CONTROLS";
    public string Name => "Controls";

    public void Build(OptionsPageBuild build) =>
        MenuKit.Label(build.Page, "OptionsControlsNote", "This page lists the key, mouse and gamepad bindings of every action.",
            new Vector2(0.5f, 1f), new Vector2(OptionsPageBuild.Width, 60), new Vector2(0, -40), 24, MenuKit.Muted, bold: false,
            alignment: TextAlignment.MiddleCenter);

    public void Refresh() { }

    public void Defaults() { }
}
