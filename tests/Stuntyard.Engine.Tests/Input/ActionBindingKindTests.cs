using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;

namespace Stuntyard.Engine.Tests.Input;

/// <summary>An action told apart by what works it: presses through its keys alone, a hold through its gamepad bindings alone.</summary>
public class ActionBindingKindTests
{
    [Fact]
    public void Key_presses_and_pad_holds_are_counted_apart()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var action = input.Actions.Define(new InputActionDefinition("test-action", "Backspace", "Pad.Select", "Pad.LeftStickUp"));

        input.SetGamepadButton(GamepadButton.Select, true);
        host.Step();
        Assert.True(action.WasPressed);
        Assert.Equal(0, action.KeyPressCount);
        Assert.True(action.IsHeldOnPad);
        input.SetGamepadButton(GamepadButton.Select, false);
        host.Step();
        Assert.False(action.IsHeldOnPad);

        input.SetKey(Key.Backspace, true);
        host.Step();
        Assert.Equal(1, action.KeyPressCount);
        Assert.True(action.IsHeld);
        Assert.False(action.IsHeldOnPad);
        input.SetKey(Key.Backspace, false);
        host.Step();
        Assert.Equal(0, action.KeyPressCount);

        input.SetGamepadAxis(GamepadAxis.LeftStickY, 1f);
        host.Step();
        Assert.True(action.IsHeldOnPad);

        // Something modal holding the input blocks both, as it blocks the rest of the action.
        input.Capture(this);
        host.Step();
        Assert.False(action.IsHeldOnPad);
        input.ReleaseCapture(this);
    }
}
