/*
 * Drives the input model on a HeadlessHost: a test reports raw keys, buttons and axes, calls Step
 * to turn them into a frame, and reads that frame back from the input object or from a defined
 * action. SetKey reports a state that lasts until it is changed, while AddKeyPress reports a
 * single press, so a tap needs no matching release. Presses and releases belong to one frame,
 * which is why many tests step again to see them gone. The last three tests concern the text form
 * of bindings and need no host.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;

namespace Stuntyard.Engine.Tests.Input;

public class InputModelTests
{
    [Fact]
    public void Keys_report_held_and_pressed_this_frame_only()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.SetKey(Key.Space, true);
        host.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        // Nothing is reported between the two steps, so the key stays held while its press, an
        // event of the first frame, is gone.
        host.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        input.SetKey(Key.Space, false);
        host.Step();
        Assert.True(input.GetKeyUp(Key.Space));
    }

    /// <summary>
    /// Presses the host saw between two frames, and whether the key is still down at the frame:
    /// each press counts once, a tap over before the frame reads as held for that frame and
    /// released on the next.
    /// </summary>
    [Theory]
    [InlineData(false, 1, false, 1, true, 1)]   // one quick tap
    [InlineData(false, 3, false, 3, true, 1)]   // three quick taps in one frame
    [InlineData(false, 1, true, 1, true, 0)]    // pressed and still held
    [InlineData(true, 1, true, 1, true, 1)]     // let go and pressed again within a frame
    [InlineData(true, 0, true, 0, true, 0)]     // just held
    [InlineData(false, 0, true, 1, true, 0)]    // a host that only reports the state
    public void Every_press_between_frames_counts_once(bool heldBefore, int presses, bool heldNow, int expectedPresses, bool readsHeld, int releasedNextFrame)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        // This step settles the starting state, so that a press caused by heldBefore falls in an
        // earlier frame and is not counted below.
        input.SetKey(Key.V, heldBefore);
        host.Step();

        for (int i = 0; i < presses; i++) input.AddKeyPress(Key.V);
        input.SetKey(Key.V, heldNow);
        host.Step();
        // Reported presses and the change of state are not added together. One press plus
        // up-to-down gives 1, not 2; a change with no reported press still gives 1; and a key held
        // throughout with one reported press also gives 1, since it must have been let go in
        // between.
        Assert.Equal(expectedPresses, input.GetKeyPressCount(Key.V));
        Assert.Equal(expectedPresses > 0, input.GetKeyDown(Key.V));
        Assert.Equal(readsHeld, input.GetKey(Key.V));

        host.Step();
        Assert.Equal(0, input.GetKeyPressCount(Key.V));
        Assert.Equal(heldNow, input.GetKey(Key.V));
        // A release is expected after the taps, which read as held for one frame. In the row where
        // the key was pressed again and stays down, !heldNow turns the expectation to false.
        Assert.Equal(releasedNextFrame == 1 && !heldNow, input.GetKeyUp(Key.V));
    }

    [Fact]
    public void An_action_counts_presses_from_all_its_keys_and_buttons_and_reads_held_and_value()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var confirm = input.Actions.Define(new InputActionDefinition("confirm", "Enter", "Space", "Pad.South"));

        input.AddKeyPress(Key.Enter);
        input.AddKeyPress(Key.Enter);
        input.SetGamepadButton(GamepadButton.South, true);
        host.Step();
        // Two taps of Enter and the button going down add up to 3, across different bindings of
        // the one action.
        Assert.Equal(3, confirm.PressCount);
        Assert.True(confirm.WasPressed);
        Assert.True(confirm.IsHeld);
        Assert.Equal(1f, confirm.Value);

        host.Step();                                   // the taps are over; the button is still down
        Assert.Equal(0, confirm.PressCount);
        Assert.True(confirm.IsHeld);

        input.SetGamepadButton(GamepadButton.South, false);
        host.Step();
        Assert.False(confirm.IsHeld);
        Assert.True(confirm.WasReleased);
        Assert.Equal(0f, confirm.Value);
    }

    [Fact]
    public void Analogue_bindings_give_their_travel_and_press_once_past_half_way()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var gas = input.Actions.Define(new InputActionDefinition("gas", "Up", "Pad.RightTrigger"));
        var left = input.Actions.Define(new InputActionDefinition("left", "Pad.LeftStickLeft"));

        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.3f);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, -0.1f);         // inside the dead zone
        host.Step();
        // The trigger passes on its travel before it counts as a press: at 0.3 the value is
        // already 0.3, but the action is not held until the axis is past half way.
        Assert.Equal(0.3f, gas.Value, 4);
        Assert.False(gas.IsHeld);
        Assert.Equal(0f, left.Value);

        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        input.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        host.Step();
        Assert.Equal(0.8f, gas.Value, 4);
        Assert.Equal(1, gas.PressCount);
        // The binding names a direction, so the stick's -1 on the X axis reads as a positive 1 for
        // the action.
        Assert.Equal(1f, left.Value, 4);
        Assert.Equal(1, left.PressCount);
        host.Step();
        Assert.Equal(0, gas.PressCount);
        Assert.True(gas.IsHeld);

        input.SetKey(Key.Up, true);                                   // the strongest binding wins
        host.Step();
        // The key gives 1 and the trigger still gives 0.8; the action takes the larger value, not
        // the sum of 1.8.
        Assert.Equal(1f, gas.Value);
    }

    [Fact]
    public void A_binding_with_modifiers_wins_over_the_plain_key_while_they_are_held()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var next = input.Actions.Define(new InputActionDefinition("next", "V"));
        var previous = input.Actions.Define(new InputActionDefinition("previous", "Shift+V"));

        input.AddKeyPress(Key.V);
        host.Step();
        Assert.Equal((1, 0), (next.PressCount, previous.PressCount));

        // The binding says "Shift" without a side, and the right-hand key satisfies it. The same
        // tap of V then goes to "previous" alone, so one key press does not set off both actions.
        input.SetKey(Key.RightShift, true);
        input.AddKeyPress(Key.V);
        host.Step();
        Assert.Equal((0, 1), (next.PressCount, previous.PressCount));
    }

    [Fact]
    public void Rebinding_replaces_the_bindings_and_a_bad_entry_changes_nothing()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var pause = input.Actions.Define(new InputActionDefinition("pause", "P", "Pad.Start"));

        // A rebind takes effect whole or not at all: "Escape" is a good entry, but the bad second
        // one leaves both old bindings in place. The message counts entries from 1 and quotes the
        // faulty text.
        Assert.False(input.Actions.TryRebind("pause", ["Escape", "Pad.Banana"], out var problem));
        Assert.Contains("\"pause\" entry 2", problem);
        Assert.Contains("Pad.Banana", problem);
        Assert.Equal(["P", "Pad.Start"], pause.Bindings.Select(b => b.ToString()));

        Assert.False(input.Actions.TryRebind("paws", ["P"], out problem));
        Assert.Contains("\"paws\" is not an action", problem);
        // For an unknown name the message also mentions the action that does exist, so a typing
        // error can be put right from it.
        Assert.Contains("pause", problem);

        // Action names match whatever their case. After the rebind P no longer works, which shows
        // that the new list replaces the old one and is not added to it.
        Assert.True(input.Actions.TryRebind("PAUSE", ["Escape", "Pad.Select"], out _));
        input.AddKeyPress(Key.P);
        host.Step();
        Assert.False(pause.WasPressed);
        input.AddKeyPress(Key.Escape);
        host.Step();
        Assert.True(pause.WasPressed);

        input.Actions.ResetToDefaults();
        Assert.Equal(["P", "Pad.Start"], pause.Bindings.Select(b => b.ToString()));
    }

    [Fact]
    public void While_the_input_is_captured_only_actions_that_ignore_it_still_work()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        var restart = input.Actions.Define(new InputActionDefinition("restart", "R"));
        var screenshot = input.Actions.Define(new InputActionDefinition("screenshot", ignoresCapture: true, "F12"));
        var owner = new object();
        // The capture is taken before any input is reported, and the same owner object is handed
        // back to release it.
        input.Capture(owner);

        input.AddKeyPress(Key.R);
        input.AddKeyPress(Key.F12);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        host.Step();
        Assert.False(restart.WasPressed);
        Assert.False(input.GetKeyDown(Key.R));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        Assert.True(screenshot.WasPressed);

        input.ReleaseCapture(owner);
        // No step lies between the release and this read: the trigger's state was kept up to date
        // during the capture and merely hidden, so it shows again at once.
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.LeftTrigger));
    }

    [Fact]
    public void An_easing_axis_follows_its_keys_and_returns_to_rest()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.Actions.Define(new InputAxisDefinition("Horizontal",
            new InputActionDefinition("move-left", "Left", "A"), new InputActionDefinition("move-right", "Right", "D"))
        { Sensitivity = 3f, Gravity = 3f });

        input.SetKey(Key.Right, true);
        host.Step();
        // One step covers a small part of the way, which tells the eased axis from a raw one that
        // would jump to 1. A second of holding then reaches exactly 1, with no overshoot.
        Assert.InRange(input.GetAxis("Horizontal"), 0.01f, 0.2f);
        host.RunFor(1f);
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));

        input.SetKey(Key.Right, false);
        input.SetKey(Key.A, true);                  // reversing passes through zero at once
        host.Step();
        Assert.True(input.GetAxis("Horizontal") < 0f);
        input.SetKey(Key.A, false);
        host.RunFor(1f);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        // Asking for an axis that was not defined gives 0 and does not throw.
        Assert.Equal(0f, input.GetAxis("NoSuchAxis"));
    }

    [Theory]
    [InlineData("W", "W")]
    [InlineData(" space ", "Space")]
    [InlineData("shift+v", "Shift+V")]
    [InlineData("Alt + Enter", "Alt+Enter")]
    [InlineData("Control+Shift+Digit1", "Ctrl+Shift+Digit1")]
    [InlineData("pad.south", "Pad.South")]
    [InlineData("Pad.LeftStickLeft", "Pad.LeftStickLeft")]
    [InlineData("Pad.RightTrigger", "Pad.RightTrigger")]
    public void Bindings_read_their_text_form(string text, string canonical)
    {
        // Parsing ignores case and the spaces around names, and ToString gives the one canonical
        // spelling, so "Control" comes back as "Ctrl". That spelling must parse to an equal
        // binding, or bindings written out as text would not survive being read again.
        Assert.True(InputBinding.TryParse(text, out var binding, out var problem), problem);
        Assert.Equal(canonical, binding.ToString());
        Assert.Equal(binding, InputBinding.Parse(binding.ToString()));
    }

    /// <summary>
    /// Rows such as "17", "A,B" and "Pad.South,East" matter because .NET's Enum.TryParse accepts
    /// numbers and comma-separated names; a binding has to refuse them. "None" is refused as well,
    /// as it names no key. The same text makes the InputActionDefinition constructor throw, so a
    /// bad default binding fails when the action is defined.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("Pad.Banana", "not a gamepad button or axis")]
    [InlineData("Pad.None", "not a gamepad button or axis")]
    [InlineData("Super+V", "\"Super\" is not a modifier")]
    [InlineData("17", "not a key")]
    [InlineData("None", "not a key")]
    [InlineData("A,B", "not a key")]
    [InlineData("Pad.South,East", "not a gamepad button")]
    [InlineData("Wheelie", "not a key")]
    public void Text_that_is_no_binding_says_why(string text, string reason)
    {
        Assert.False(InputBinding.TryParse(text, out _, out var problem));
        Assert.Contains(reason, problem);
        Assert.Throws<FormatException>(() => new InputActionDefinition("x", text));
    }

    /// <summary>
    /// The prefixes bring the long text in as a key, as a gamepad name and as the part after a
    /// modifier. In all three the message must shorten its quotation: 10,000 characters of input
    /// may give fewer than 700 of message.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Pad.")]
    [InlineData("Shift+")]
    public void A_very_long_binding_is_quoted_cut_short(string prefix)
    {
        var text = prefix + new string('x', 10_000);
        Assert.False(InputBinding.TryParse(text, out _, out var problem));
        Assert.True(problem.Length < 700, $"{problem.Length} characters");
        Assert.Contains("...", problem);
    }
}
