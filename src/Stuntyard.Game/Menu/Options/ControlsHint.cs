using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Menu.Options;

/// <summary>
/// A line of key hints made from the current bindings ("P/ESC resume   R restart"), written again
/// when the bindings change or the player goes from the keyboard to a pad and back.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public Text? Target;
    /// <summary>The line for the device in use, from the runtime's actions.</summary>
    public Func<InputActions, InputDevice, string>? Compose;

    private int _version = -1;
    private InputDevice _device;

    /// <summary>Puts a hint on <paramref name="text"/>'s object, filled in at once.</summary>
    public static ControlsHint Attach(Text text, Func<InputActions, InputDevice, string> compose)
    {
        var hint = text.Object.AddComponent(new ControlsHint { Target = text, Compose = compose });
        hint.Refresh();
        return hint;
    }

    /// <summary>An action's first binding (or two) for the device: "ESC", "START".</summary>
    public static string Key(InputActions actions, InputDevice device, Engine.Input.InputActionDefinition action, int most = 1) =>
        ControlsNames.Hint(actions.Find(action.Name), device, most);

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var input = Runtime.Input;
        if (Target is null || Compose is null || (_version == input.Actions.Version && _device == input.LastDevice)) return;
        _version = input.Actions.Version;
        _device = input.LastDevice;
        Target.Value = Compose(input.Actions, _device);
    }
}
