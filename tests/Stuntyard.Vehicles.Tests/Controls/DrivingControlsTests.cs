/*
 * Checks how DrivingControls turns keys, gamepad, touch, mouse and the on-screen steering wheel
 * into one DrivingInput, and how that reaches the followed car. Most tests build a Rig for one
 * control scheme, change the input through Input or Driver, advance the host and then read
 * Current. The order matters, because input set between frames is looked at when a frame runs. The
 * last tests use a ProvingGround with a real car and a PlayerCamera instead.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Vehicles.Tests.Controls;

public class DrivingControlsTests
{
    /// <summary>
    /// Holds one headless game with a single DrivingControls in the chosen scheme. The rig owns the
    /// host, so disposing the rig ends the game.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig(MobileControlScheme scheme)
        {
            Host = new HeadlessHost();
            // This setting is static and outlives the rig, so it is set before the controls are
            // created to make them start in the wanted scheme.
            VehicleSettings.ControlScheme = scheme;
            Controls = new SceneObject(Host.Runtime, "Controls").AddComponent(new DrivingControls());
            Driver = new TestDriver(Host);
            // Runs one frame so that the on-screen controls can be found and measured as soon as
            // the rig exists.
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public DrivingControls Controls { get; }
        public TestDriver Driver { get; }
        public InputState Input => Host.Runtime.Input;
        public DrivingInput Current => Controls.Current;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The columns are steer, throttle, brake and handbrake. Steer is -1 for full left and 1 for
    /// full right, and the pedals run from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 0f, 1f, 0f, false)]
    [InlineData(Key.W, 0f, 1f, 0f, false)]
    [InlineData(Key.Down, 0f, 0f, 1f, false)]
    [InlineData(Key.S, 0f, 0f, 1f, false)]
    [InlineData(Key.Left, -1f, 0f, 0f, false)]
    [InlineData(Key.A, -1f, 0f, 0f, false)]
    [InlineData(Key.Right, 1f, 0f, 0f, false)]
    [InlineData(Key.D, 1f, 0f, 0f, false)]
    [InlineData(Key.Space, 0f, 0f, 0f, true)]
    public void Keys_drive_whatever_scheme_is_on_screen(Key key, float steer, float throttle, float brake, bool handbrake)
    {
        // A fresh rig for each scheme keeps a held key from carrying over into the next round.
        foreach (var scheme in Enum.GetValues<MobileControlScheme>())
        {
            using var rig = new Rig(scheme);
            rig.Input.SetKey(key, true);
            rig.Host.Step();
            Assert.Equal(new DrivingInput(steer, throttle, brake, handbrake), rig.Current);
        }
    }

    [Fact]
    public void A_gamepad_picked_up_mid_game_steers_and_works_its_pedals()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        Assert.Equal(DrivingInput.None, rig.Current);

        // The gamepad is connected only after the rig's first frame, so the controls must notice
        // it while the game is running.
        rig.Input.GamepadConnected = true;
        rig.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);
        rig.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.7f);
        rig.Host.Step();
        // A stick at 0.1 is inside the dead zone and must give exactly 0, while the trigger's 0.7
        // comes through unchanged.
        Assert.Equal(0f, rig.Current.Steer);
        Assert.Equal(0.7f, rig.Current.Throttle);

        rig.Input.SetGamepadAxis(GamepadAxis.LeftStickX, -1f);
        rig.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.4f);
        rig.Input.SetGamepadButton(GamepadButton.West, true);
        rig.Host.Step();
        // The right trigger was not touched again, so its 0.7 still counts beside the new stick,
        // left trigger and button values.
        Assert.Equal(new DrivingInput(-1f, 0.7f, 0.4f, true), rig.Current);
    }

    [Fact]
    public void A_tap_of_the_throttle_too_quick_for_one_frame_still_drives_for_that_frame()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        // AddKeyPress records a press without holding the key down, so the throttle is 1 for one
        // frame and 0 in the next.
        rig.Input.AddKeyPress(Key.Up);
        rig.Host.Step();
        Assert.Equal(1f, rig.Current.Throttle);
        rig.Host.Step();
        Assert.Equal(0f, rig.Current.Throttle);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("stick")]
    [InlineData("trigger")]
    [InlineData("handbrake button")]
    public void The_keyboard_or_a_gamepad_counts_as_driving_while_any_driving_action_is_worked(string how)
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        rig.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.1f);          // a resting stick inside the dead zone
        rig.Host.Step();
        // Sets the baseline: a resting stick alone must not count as driving, or the check at the
        // end would pass for any case.
        Assert.False(KeyboardAndGamepad.IsDriving(rig.Input));

        // Only one source is worked per case; the default branch serves "handbrake button".
        switch (how)
        {
            case "key": rig.Input.SetKey(Key.A, true); break;
            case "stick": rig.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.6f); break;
            case "trigger": rig.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0.5f); break;
            default: rig.Input.SetGamepadButton(GamepadButton.West, true); break;
        }
        rig.Host.Step();
        Assert.True(KeyboardAndGamepad.IsDriving(rig.Input));
    }

    [Fact]
    public void Driving_keys_follow_the_players_own_bindings()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        // The new list replaces the old bindings. On failure the reason in problem becomes the
        // assertion message.
        Assert.True(rig.Input.Actions.TryRebind("throttle", ["Pad.South", "E"], out var problem), problem);
        rig.Input.SetKey(Key.Up, true);
        rig.Host.Step();
        // Up is still held here and stays held below, so the throttle that follows can only come
        // from E.
        Assert.Equal(0f, rig.Current.Throttle);
        rig.Input.SetKey(Key.E, true);
        rig.Host.Step();
        Assert.Equal(1f, rig.Current.Throttle);
    }

    /// <summary>The drawn colour of an on-screen control, as the player sees it.</summary>
    private static Engine.Rendering.Color Drawn(Rig rig, string name)
    {
        var element = rig.Driver.Find(name);
        // Takes the first drawn item that belongs to the element. A control missing from the draw
        // list throws, so a hidden one can't pass for an unlit one.
        foreach (var item in rig.Host.Runtime.Ui.BuildDrawList())
            if (item.Source.Object == element) return item.Color;
        throw new InvalidOperationException($"{name} is not drawn.");
    }

    [Theory]
    [InlineData(MobileControlScheme.TouchButtons, "Steer Right", "Steer Left")]
    [InlineData(MobileControlScheme.TouchButtons, "Touch Buttons/Gas", "Touch Buttons/Brake")]
    [InlineData(MobileControlScheme.SteeringWheel, "Steering Wheel Controls/Brake", "Steering Wheel Controls/Gas")]
    [InlineData(MobileControlScheme.Tilt, "Tilt Controls/Gas", "Tilt Controls/Brake")]
    public void On_screen_controls_light_up_when_keys_or_a_gamepad_drive_them(MobileControlScheme scheme, string driven, string idle)
    {
        using var rig = new Rig(scheme);
        // Colours at rest are read before any input, so that later ones can be compared with them.
        var restDriven = Drawn(rig, driven);
        var restIdle = Drawn(rig, idle);

        // The key follows from the end of the control's name: "Steer Right" gives D, a name ending
        // in "Gas" gives W, and the brakes fall through to S. The gamepad axis below is chosen the
        // same way.
        var key = driven.EndsWith("Right") ? Key.D : driven.EndsWith("Gas") ? Key.W : Key.S;
        rig.Input.SetKey(key, true);
        rig.Host.Step();
        Assert.NotEqual(restDriven, Drawn(rig, driven));
        Assert.Equal(restIdle, Drawn(rig, idle));
        // Kept as the reference, since the gamepad and a finger must produce exactly this colour.
        var lit = Drawn(rig, driven);

        rig.Input.SetKey(key, false);
        rig.Host.Step();
        Assert.Equal(restDriven, Drawn(rig, driven));

        // A gamepad lights it the same way, and so does a finger on the control itself.
        var axis = driven.EndsWith("Right") ? GamepadAxis.LeftStickX : driven.EndsWith("Gas") ? GamepadAxis.RightTrigger : GamepadAxis.LeftTrigger;
        rig.Input.SetGamepadAxis(axis, 1f);
        rig.Host.Step();
        Assert.Equal(lit, Drawn(rig, driven));
        // The axis returns to 0 before the next frame runs, so in that frame the finger is the
        // only thing that can light the control.
        rig.Input.SetGamepadAxis(axis, 0f);
        rig.Driver.Press(driven);
        rig.Host.Step();
        Assert.Equal(lit, Drawn(rig, driven));
    }

    [Fact]
    public void The_steering_wheel_turns_on_screen_when_the_keys_steer()
    {
        using var rig = new Rig(MobileControlScheme.SteeringWheel);
        float centre = rig.Driver.RectOf("Steering Wheel").Center.X;
        // At rest the knob is level with the wheel's centre horizontally, which makes its sideways
        // shift a measure of the turn.
        Assert.Equal(centre, rig.Driver.RectOf("Knob").Center.X, 1);

        rig.Input.SetKey(Key.Right, true);
        rig.Host.Step();
        Assert.True(rig.Driver.RectOf("Knob").Center.X > centre + 50f);
        // Both keys change before a single frame, so the wheel must swing from right of centre to
        // left of centre within it.
        rig.Input.SetKey(Key.Right, false);
        rig.Input.SetKey(Key.Left, true);
        rig.Host.Step();
        Assert.True(rig.Driver.RectOf("Knob").Center.X < centre - 50f);
    }

    /// <summary>
    /// The pedals are named with their parent because each scheme has its own Gas and Brake.
    /// </summary>
    [Theory]
    [InlineData("Steer Left", -1f, 0f, 0f)]
    [InlineData("Steer Right", 1f, 0f, 0f)]
    [InlineData("Touch Buttons/Gas", 0f, 1f, 0f)]
    [InlineData("Touch Buttons/Brake", 0f, 0f, 1f)]
    public void Touch_buttons_hold_while_pressed(string button, float steer, float throttle, float brake)
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        rig.Driver.Press(button);
        rig.Host.Step();
        Assert.Equal(new DrivingInput(steer, throttle, brake), rig.Current);

        rig.Driver.Release(button);
        rig.Host.Step();
        Assert.Equal(DrivingInput.None, rig.Current);
    }

    [Fact]
    public void Two_fingers_steer_and_accelerate_at_once()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        // The two presses are held together, and the second must not end the first.
        rig.Driver.Press("Steer Right");
        rig.Driver.Press("Touch Buttons/Gas");
        rig.Host.Step();
        Assert.Equal(new DrivingInput(1f, 1f, 0f), rig.Current);
    }

    [Fact]
    public void Dragging_round_the_steering_wheel_turns_it_and_letting_go_springs_it_back()
    {
        using var rig = new Rig(MobileControlScheme.SteeringWheel);
        var wheel = rig.Driver.RectOf("Steering Wheel");
        var centre = wheel.Center;
        // 0.4 of the width is four fifths of the way from the centre to the rim, so the finger
        // stays on the wheel all the way round.
        float radius = wheel.Width * 0.4f;
        // Screen Y grows downwards, so minus the radius puts the finger at the top of the wheel.
        int finger = rig.Driver.PressAt(centre + new Vector2(0, -radius));
        // A quarter turn clockwise, in small steps as a finger would slide.
        for (int i = 1; i <= 9; i++)
        {
            // The angle is measured clockwise from the top. At i = 9 it is 90 degrees, where sine
            // is 1 and cosine 0, so the finger is level with the centre on its right.
            float a = i * 10f * MathF.PI / 180f;
            rig.Driver.MoveFinger(finger, centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius);
        }
        rig.Host.Step();
        // Steer is the angle turned as a share of full lock, so 90 degrees gives 90 / FullLock.
        Assert.Equal(90f / SteeringWheelScheme.FullLock, rig.Current.Steer, 2);

        // Past full lock it stops there.
        for (int i = 10; i <= 20; i++)
        {
            // The drag carries on from 100 to 200 degrees. As a bare angle, 200 could also be read
            // as 160 the other way, yet steer must stay at full right.
            float a = i * 10f * MathF.PI / 180f;
            rig.Driver.MoveFinger(finger, centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius);
        }
        Assert.Equal(1f, rig.Current.Steer, 3);

        rig.Driver.ReleaseFinger(finger);
        // The wheel springs back over time, so the test lets a second pass before asking for
        // exactly 0.
        rig.Host.RunFor(1f);
        Assert.Equal(0f, rig.Current.Steer);
    }

    [Fact]
    public void The_steering_wheel_scheme_has_pedals_too()
    {
        using var rig = new Rig(MobileControlScheme.SteeringWheel);
        rig.Driver.Press("Steering Wheel Controls/Gas");
        rig.Host.Step();
        Assert.Equal(1f, rig.Current.Throttle);
        // The touch buttons must be absent, as only the chosen scheme shows its controls.
        Assert.False(rig.Driver.IsShown("Steer Left"));
    }

    /// <summary>
    /// Steer is full from 0.3 of the width either side of the middle. The values fit a straight
    /// ramp beyond a small dead zone: 0.65 is halfway, and (0.5 - 0.04) / (1 - 0.04) is 0.4792,
    /// while 0.51 still lies inside the zone.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.51f, 0f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0.2f, -1f)]
    [InlineData(0.65f, 0.4792f)]
    public void With_tilt_the_mouse_across_the_screen_stands_for_the_phone_tilt(float across, float steer)
    {
        using var rig = new Rig(MobileControlScheme.Tilt);
        // The button is not held, so the mouse only points, and just its position across the
        // screen matters.
        rig.Input.SetMouse(new Vector2(across * rig.Host.Runtime.Ui.ScreenSize.X, 300f), held: false);
        rig.Host.Step();
        Assert.Equal(steer, rig.Current.Steer, 3);
    }

    [Fact]
    public void With_tilt_a_mouse_pressing_a_pedal_keeps_the_last_tilt()
    {
        using var rig = new Rig(MobileControlScheme.Tilt);
        float width = rig.Host.Runtime.Ui.ScreenSize.X;
        rig.Input.SetMouse(new Vector2(0.35f * width, 300f), held: false);
        rig.Host.Step();
        float before = rig.Current.Steer;
        // 0.35 is as far left of the middle as 0.65 is right of it, so a clear left steer is
        // expected; near 0, the later comparison would say little.
        Assert.True(before < -0.3f);

        var gas = rig.Driver.RectOf("Tilt Controls/Gas").Center;
        // Reaching the pedal moves the mouse to another place across the screen. Read as tilt,
        // that would change the steering, so a press on a pedal must leave the tilt alone.
        rig.Input.SetMouse(gas, held: true);
        rig.Host.Step();
        rig.Host.Step();

        Assert.Equal(1f, rig.Current.Throttle);
        Assert.Equal(before, rig.Current.Steer);
    }

    [Fact]
    public void Switching_the_scheme_in_the_settings_swaps_the_controls_on_screen()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        Assert.True(rig.Driver.IsShown("Steer Left"));
        Assert.False(rig.Driver.IsShown("Steering Wheel"));

        VehicleSettings.ControlScheme = MobileControlScheme.SteeringWheel;
        // The controls pick up a changed setting when the next frame runs.
        rig.Host.Step();

        Assert.Equal(MobileControlScheme.SteeringWheel, rig.Controls.Scheme);
        Assert.False(rig.Driver.IsShown("Steer Left"));
        Assert.True(rig.Driver.IsShown("Steering Wheel"));
    }

    [Fact]
    public void The_brake_control_raises_press_and_release_once_each_from_any_source()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        var events = new List<string>();
        rig.Controls.OnBrakePress.AddListener(() => events.Add("press"));
        rig.Controls.OnBrakeRelease.AddListener(() => events.Add("release"));

        rig.Driver.Press("Touch Buttons/Brake");
        // Holding for three frames must still raise only one press.
        rig.Host.RunFrames(3);
        rig.Driver.Release("Touch Buttons/Brake");
        // This frame lets the release be noticed before the key goes down; without it, finger and
        // key could run together as one long press.
        rig.Host.Step();
        rig.Input.SetKey(Key.S, true);
        rig.Host.RunFrames(2);
        rig.Input.SetKey(Key.S, false);
        rig.Host.Step();

        Assert.Equal(["press", "release", "press", "release"], events);
    }

    [Fact]
    public void The_controls_drive_the_vehicle_the_player_camera_follows()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(2);
        // The controls are never given the car directly; they reach it through the PlayerCamera's
        // PlayerVehicle.
        new SceneObject(ground.Runtime, "Player Camera").AddComponent(new PlayerCamera { PlayerVehicle = car });
        var controls = new SceneObject(ground.Runtime, "Controls").AddComponent(new DrivingControls());
        ground.Host.Step();

        ground.Runtime.Input.SetKey(Key.Up, true);
        ground.Host.RunFor(2f);

        Assert.Equal(1f, car.Input.Throttle);
        Assert.True(car.ForwardSpeed > 5f);
    }

    [Fact]
    public void Switching_the_controls_off_lets_go_of_the_pedals_and_the_brake()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(5);
        new SceneObject(ground.Runtime, "Player Camera").AddComponent(new PlayerCamera { PlayerVehicle = car });
        var controls = new SceneObject(ground.Runtime, "Controls").AddComponent(new DrivingControls());
        int releases = 0;
        controls.OnBrakeRelease.AddListener(() => releases++);
        ground.Runtime.Input.SetKey(Key.Down, true);
        ground.Host.RunFrames(3);
        // Confirms the brake is really on first, so that letting go has something to undo.
        Assert.Equal(1f, car.Input.Brake);

        // The Down key is still held and no frame runs before the checks, so the car's input must
        // be cleared and the release raised by the switching off itself.
        controls.Enabled = false;

        Assert.Equal(DrivingInput.None, car.Input);
        Assert.Equal(1, releases);
        Assert.False(controls.IsBraking);
    }

    [Fact]
    public void Hiding_the_on_screen_controls_leaves_the_keyboard_working()
    {
        using var rig = new Rig(MobileControlScheme.TouchButtons);
        // Hiding affects only what is drawn and touched; the keyboard must still steer.
        rig.Controls.ShowOnScreen = false;
        rig.Input.SetKey(Key.Right, true);
        rig.Host.Step();
        Assert.False(rig.Driver.IsShown("Steer Left"));
        Assert.Equal(1f, rig.Current.Steer);
    }
}
