/*
 * Drives a BindingEditor against a real input table in a headless host and checks the resulting
 * bindings, the JSON section it stores and its hold on the input. Rig owns the host, defines the
 * actions and gives the editor delegates that read and replace the section. Interactive tests arm
 * a slot with Begin, let one frame pass, then send a press; the Page component runs the editor's
 * update within that frame. Other tests call Bind or the resets directly, with no frame needed.
 * The last test uses a host alone to follow the last input device.
 */
using System.Text.Json.Nodes;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;

namespace Stuntyard.Engine.Tests.Input;

public class BindingEditorTests
{
    /// <summary>
    /// Editor has to be set before the first frame, since Update uses it without a check.
    /// </summary>
    private sealed class Page : Stuntyard.Engine.Scenes.Behaviour
    {
        public BindingEditor? Editor;
        public BindingChange? Last;

        /// <summary>
        /// The editor returns null on a frame that changes nothing, so the fallback keeps the
        /// latest change for the test to read afterwards.
        /// </summary>
        protected internal override void Update() => Last = Editor!.Update() ?? Last;
    }

    /// <summary>
    /// Keys come before pad bindings, and slots are counted from 0 within each column: for this
    /// action key slot 0 is Up, key slot 1 is W and pad slot 0 is Pad.RightTrigger.
    /// </summary>
    private static readonly InputActionDefinition s_throttle = new("throttle", "Up", "W", "Pad.RightTrigger");
    private static readonly InputActionDefinition s_brake = new("brake", "Down", "S", "Pad.LeftTrigger");
    private static readonly InputActionDefinition s_handbrake = new("handbrake", "Space", "Pad.West");
    private static readonly InputActionDefinition s_confirm = new("confirm", "Enter", "Pad.South");

    /// <summary>A table of three driving actions and one menu action; the editor writes to <see cref="Written"/>.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The given section is only what the editor finds stored. It is not applied to the table,
        /// which starts from the defaults either way.
        /// </summary>
        public Rig(JsonObject? written = null)
        {
            Written = written;
            Input.Actions.Define([s_throttle, s_brake, s_handbrake, s_confirm]);
            // Driving actions clash with each other, never with the menu's.
            Editor = new BindingEditor(Input, (a, b) => (a == "confirm") == (b == "confirm"), () => Written, s => { Written = s; Writes++; });
        }

        public HeadlessHost Host { get; } = new();
        public InputState Input => Host.Runtime.Input;
        public BindingEditor Editor { get; }
        public JsonObject? Written { get; private set; }
        /// <summary>
        /// Counts the sections the editor has stored, so 0 shows that a cancelled binding wrote
        /// nothing.
        /// </summary>
        public int Writes { get; private set; }

        /// <summary>
        /// Reads the live table, not the stored section, so a test can check the two separately.
        /// </summary>
        public string[] Of(InputActionDefinition d) => Input.Actions[d].Bindings.Select(b => b.ToString()).ToArray();

        /// <summary>
        /// The held keys go down before the frame so that the press is seen together with them.
        /// They are let go after it, which the input sees only on the next frame.
        /// </summary>
        public void Tap(Key key, params Key[] held)
        {
            foreach (var h in held) Input.SetKey(h, true);
            Input.AddKeyPress(key);
            Frame();
            foreach (var h in held) Input.SetKey(h, false);
        }

        /// <summary>
        /// The release is set after the frame has run, so the editor sees the button down for that
        /// whole frame.
        /// </summary>
        public void Pad(GamepadButton button)
        {
            Input.SetGamepadButton(button, true);
            Frame();
            Input.SetGamepadButton(button, false);
        }

        public BindingChange? Last => _page?.Last;
        private Page? _page;

        /// <summary>A frame as the controls page runs it: the editor's update among the frame's hooks.</summary>
        public void Frame()
        {
            // The page is made on the first call and then reused, as a second one would update the
            // editor twice a frame. Until then a test that steps the host itself must also call
            // the editor's Update itself.
            _page ??= new Stuntyard.Engine.Scenes.SceneObject(Host.Runtime, "Page").AddComponent(new Page { Editor = Editor });
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_key_pressed_after_arming_fills_the_slot_and_does_nothing_else_while_it_binds()
    {
        using var rig = new Rig();
        var confirm = rig.Input.Actions[s_confirm];
        // The Enter that pressed the slot arrives in the arming frame: it is not the new key.
        rig.Input.AddKeyPress(Key.Enter);
        // The step makes Enter a press of the current frame. Begin and Update then run in that
        // same frame, so the editor meets the press that armed it and has to pass over it.
        rig.Host.Step();
        rig.Editor.Begin("throttle", BindingColumn.Keys, 1);
        Assert.Null(rig.Editor.Update());
        Assert.Equal(["Up", "W", "Pad.RightTrigger"], rig.Of(s_throttle));

        rig.Tap(Key.I);
        Assert.Equal(["Up", "I", "Pad.RightTrigger"], rig.Of(s_throttle));
        Assert.Null(rig.Editor.Armed);

        // Enter bound to the handbrake: the menu's confirm does not also fire on that press, nor the frame after.
        rig.Editor.Begin("handbrake", BindingColumn.Keys, 0);
        rig.Frame();
        // The count is read after the binding frame and again after the next one, then summed, so
        // a confirm in either frame makes it differ from 0.
        int confirms = 0;
        rig.Input.AddKeyPress(Key.Enter);
        rig.Frame();
        confirms += confirm.PressCount;
        rig.Frame();
        confirms += confirm.PressCount;
        Assert.Equal(0, confirms);
        Assert.Equal(["Enter", "Pad.West"], rig.Of(s_handbrake));
        // The capture has to end with the binding, or the rest of the game would stay cut off from
        // its input.
        Assert.False(rig.Input.IsCaptured);
    }

    [Theory]
    [InlineData(BindingColumn.Keys, 0, "Key", new[] { "B", "W", "Pad.RightTrigger" })]
    [InlineData(BindingColumn.Keys, 1, "Shift", new[] { "Up", "Shift+B", "Pad.RightTrigger" })]
    [InlineData(BindingColumn.Keys, 1, "LoneShift", new[] { "Up", "LeftShift", "Pad.RightTrigger" })]
    // A pad press in a key slot goes to the pad slot of the same number (here after the one pad binding).
    [InlineData(BindingColumn.Keys, 1, "PadButton", new[] { "Up", "W", "Pad.RightTrigger", "Pad.North" })]
    [InlineData(BindingColumn.Pad, 0, "PadButton", new[] { "Up", "W", "Pad.North" })]
    [InlineData(BindingColumn.Pad, 1, "Stick", new[] { "Up", "W", "Pad.RightTrigger", "Pad.LeftStickUp" })]
    // A key pressed in a pad slot goes to the key slot of that number; past the last it is added after the keys.
    [InlineData(BindingColumn.Pad, 5, "Key", new[] { "Up", "W", "B", "Pad.RightTrigger" })]
    public void Each_kind_of_press_lands_in_its_own_column(BindingColumn column, int slot, string press, string[] expected)
    {
        using var rig = new Rig();
        rig.Editor.Begin("throttle", column, slot);
        // Lets the arming frame pass, because a press arriving in it would not be taken as the new
        // binding.
        rig.Frame();
        switch (press)
        {
            case "Key": rig.Tap(Key.B); break;
            case "Shift":
                // Shift is down for a full frame before B arrives. The editor must keep waiting
                // through that frame, or it would bind LeftShift alone instead of Shift+B.
                rig.Input.SetKey(Key.LeftShift, true);
                rig.Frame();
                rig.Tap(Key.B, Key.LeftShift);
                break;
            case "LoneShift":
                // A modifier by itself is bound when it is let go, not when it goes down: the slot
                // is still armed after the first frame and filled after the second.
                rig.Input.SetKey(Key.LeftShift, true);
                rig.Frame();
                Assert.NotNull(rig.Editor.Armed);
                rig.Input.SetKey(Key.LeftShift, false);
                rig.Frame();
                break;
            case "PadButton": rig.Pad(GamepadButton.North); break;
            case "Stick":
                // The stick counts as a press once it is pushed far enough, and a positive Y value
                // is read as Pad.LeftStickUp.
                rig.Input.SetGamepadAxis(GamepadAxis.LeftStickY, 0.9f);
                rig.Frame();
                rig.Input.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
                break;
        }
        Assert.Null(rig.Editor.Armed);
        Assert.Equal(expected, rig.Of(s_throttle));
    }

    [Fact]
    public void Escape_or_a_click_cancels_and_delete_empties_the_slot()
    {
        using var rig = new Rig();
        rig.Editor.Begin("throttle", BindingColumn.Keys, 0);
        rig.Frame();
        rig.Tap(Key.Escape);
        Assert.Null(rig.Editor.Armed);
        rig.Editor.Begin("throttle", BindingColumn.Keys, 0);
        rig.Frame();
        // The button is held down through the frame and released further down, before the next
        // slot is armed, so that the click cannot disturb the delete step.
        rig.Input.SetMouse(new System.Numerics.Vector2(10, 10), true);
        rig.Frame();
        Assert.Null(rig.Editor.Armed);
        Assert.Equal(["Up", "W", "Pad.RightTrigger"], rig.Of(s_throttle));
        Assert.Equal(0, rig.Writes);

        rig.Input.SetMouse(new System.Numerics.Vector2(10, 10), false);
        rig.Editor.Begin("throttle", BindingColumn.Pad, 0);
        rig.Frame();
        rig.Tap(Key.Delete);
        // The emptied slot leaves the list altogether rather than staying as a blank entry, both
        // in the table and in the stored section.
        Assert.Equal(["Up", "W"], rig.Of(s_throttle));
        Assert.Equal(BindingChangeKind.Cleared, rig.Last!.Kind);
        Assert.Equal("[\"Up\",\"W\"]", rig.Written!["throttle"]!.ToJsonString());
    }

    [Fact]
    public void A_key_another_action_of_the_same_context_had_is_taken_from_it_and_said()
    {
        using var rig = new Rig();
        // Bind works at once, with no arming. The slot number counts within the column that the
        // binding itself belongs to, so 1 with a key replaces W.
        var change = rig.Editor.Bind("throttle", 1, InputBinding.Parse("S"));
        Assert.Equal(["Up", "S", "Pad.RightTrigger"], rig.Of(s_throttle));
        Assert.Equal(["Down", "Pad.LeftTrigger"], rig.Of(s_brake));
        Assert.Equal([("brake", InputBinding.Parse("S"))], change.Taken);

        // The menu is read at other times: its Enter stays.
        change = rig.Editor.Bind("handbrake", 0, InputBinding.Parse("Enter"));
        Assert.Empty(change.Taken);
        Assert.Equal(["Enter", "Pad.South"], rig.Of(s_confirm));

        // A key the action itself had in its other slot moves rather than doubling up.
        rig.Editor.Bind("throttle", 0, InputBinding.Parse("S"));
        // The keys were Up and S. Putting S in slot 0 replaces Up and removes the S from slot 1,
        // which leaves one key.
        Assert.Equal(["S", "Pad.RightTrigger"], rig.Of(s_throttle));
    }

    [Fact]
    public void Defaults_per_action_take_their_keys_back_and_for_all_clear_the_section()
    {
        using var rig = new Rig(JsonNode.Parse("""{"confirm": ["Enter"], "steer-wobble": ["Q"]}""")!.AsObject());
        // W replaces Down in the brake's first slot and is taken from the throttle, which sets up
        // the clash that the reset has to resolve.
        rig.Editor.Bind("brake", 0, InputBinding.Parse("W"));
        Assert.Equal(["Up", "Pad.RightTrigger"], rig.Of(s_throttle));

        var change = rig.Editor.ResetAction("throttle");
        Assert.Equal(BindingChangeKind.Reset, change.Kind);
        Assert.Equal(["Up", "W", "Pad.RightTrigger"], rig.Of(s_throttle));
        // Resetting the throttle takes W back but does not give the brake its Down again: an
        // action that loses a key keeps only what is left.
        Assert.Equal(["S", "Pad.LeftTrigger"], rig.Of(s_brake));
        Assert.Equal([("brake", InputBinding.Parse("W"))], change.Taken);
        // A changed action is written when it differs from its defaults and left out when not; the
        // entries not changed here (one the table does not know, one never applied) stay as they were.
        Assert.Equal("""{"confirm":["Enter"],"steer-wobble":["Q"],"brake":["S","Pad.LeftTrigger"]}""", rig.Written!.ToJsonString());

        rig.Editor.ResetAll();
        Assert.Equal(["Down", "S", "Pad.LeftTrigger"], rig.Of(s_brake));
        // Entries for actions the table knows are dropped, including the confirm entry that was
        // stored from the start. The unknown steer-wobble entry survives.
        Assert.Equal("""{"steer-wobble":["Q"]}""", rig.Written!.ToJsonString());
    }

    [Fact]
    public void The_written_section_read_back_gives_the_same_bindings()
    {
        using var rig = new Rig();
        // The three bindings cover a key with several modifiers, a stick direction added after the
        // one pad binding, and a plain replacement.
        rig.Editor.Bind("throttle", 0, InputBinding.Parse("Ctrl+Alt+Shift+K"));
        rig.Editor.Bind("handbrake", 1, InputBinding.Parse("Pad.LeftStickLeft"));
        rig.Editor.Bind("confirm", 0, InputBinding.Parse("KeypadEnter"));

        // The second rig starts from the defaults and receives only the stored entries. The brake
        // was never changed, so it has no entry and must match through its defaults.
        using var other = new Rig();
        foreach (var (name, node) in rig.Written!)
            Assert.True(other.Input.Actions.TryRebind(name, node!.AsArray().Select(n => n!.GetValue<string>()).ToArray(), out var problem), problem);
        foreach (var d in new[] { s_throttle, s_brake, s_handbrake, s_confirm }) Assert.Equal(rig.Of(d), other.Of(d));
    }

    [Fact]
    public void An_ad_that_holds_the_input_holds_the_capture_too_and_closing_the_page_lets_go()
    {
        using var rig = new Rig();
        rig.Editor.Begin("throttle", BindingColumn.Keys, 0);
        rig.Frame();
        var ad = new object();
        rig.Input.Capture(ad);
        // The ad's capture lies over the editor's own, so K must neither be bound nor cancel the
        // wait: the slot stays armed.
        rig.Tap(Key.K);
        Assert.NotNull(rig.Editor.Armed);
        rig.Input.ReleaseCapture(ad);

        // Stop has to give up the editor's capture as well as the armed slot, and the K pressed
        // afterwards must change nothing.
        rig.Editor.Stop();
        Assert.False(rig.Input.IsCaptured);
        rig.Tap(Key.K);
        Assert.Equal(["Up", "W", "Pad.RightTrigger"], rig.Of(s_throttle));
    }

    [Fact]
    public void The_last_device_follows_the_last_press()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // South is never released in this test, so the later switches to the keyboard show that a
        // new press outranks a button still held.
        input.SetGamepadButton(GamepadButton.South, true);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // Held is not a new press: the pad stays the device until something else is pressed.
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        input.AddKeyPress(Key.A);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        host.Step();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // A mouse click is reported as Keyboard, even with the trigger still pulled to 0.8.
        input.SetMouse(new System.Numerics.Vector2(3, 3), true);
        host.Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }
}
