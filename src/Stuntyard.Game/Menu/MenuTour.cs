using System.Collections;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Game.Menu;

/// <summary>
/// A scripted walk through the menu for screenshots and smoke runs: presses the named buttons one
/// after another ("focus:NAME" puts the keyboard focus on one instead), lets the screen settle, then
/// quits ("quit" quits at once, to catch a screen that does not stay). The program's screenshot flag saves the last frame. Set up only when asked for by
/// <see cref="EnvironmentVariable"/>, a comma-separated list of button names.
/// </summary>
public sealed class MenuTour : Behaviour
{
    public const string EnvironmentVariable = "STUNTYARD_MENU_TOUR";

    public MenuFocus? Focus;
    public string[] Steps = [];
    public float StepSeconds = 0.4f;
    public float SettleSeconds = 1f;

    protected override void DeclareNames(BehaviourNames names)
        => names.Sequence<MenuTour>(nameof(Walk), static t => t.Walk());

    protected override void Start() => StartCoroutine(nameof(Walk));

    private IEnumerator Walk()
    {
        yield return new WaitForRealSeconds(StepSeconds);
        foreach (var step in Steps)
        {
            if (step == "quit")
            {
                App.Quit();
                yield break;
            }
            bool focusOnly = step.StartsWith("focus:", StringComparison.Ordinal);
            string name = focusOnly ? step["focus:".Length..] : step;
            var button = Focus?.Buttons.Find(b => b.Object.Name == name && b.Object.ActiveInHierarchy && b.Interactable);
            if (button is null) Runtime.Log.Error($"Menu tour: no button named '{name}' can be pressed now.");
            else if (focusOnly) Focus!.FocusOn(button);
            else button.OnClick.Invoke();
            yield return new WaitForRealSeconds(StepSeconds);
        }
        yield return new WaitForRealSeconds(SettleSeconds);
        App.Quit();
    }
}
