/*
 * Checks that BrakeMaterial paints its listed materials white when the brake is pressed and grey
 * when it is let go. Two tests call the component's handlers directly; the third adds them as
 * listeners to DrivingControls and works the brake through the on-screen button and the Down key.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Controls;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Tests.Props;

public class BrakeMaterialTests
{
    private static readonly Color s_white = new(1, 1, 1, 1);
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f, 1);

    [Fact]
    public void Press_turns_every_brake_material_white_and_up_turns_them_grey()
    {
        using var host = new HeadlessHost();
        // The starting colours are neither white nor grey, so both asserts below prove a repaint.
        var lamps = new List<Material> { new("L", Color.Red), new("R", Color.Red), new("High", Color.Blue) };
        var brake = new SceneObject(host.Runtime, "Car").AddComponent(new BrakeMaterial { CarBrakeMaterials = lamps });

        brake.OnBrakePress();
        Assert.All(lamps, m => Assert.Equal(s_white, m.MainColor));

        brake.OnBrakeUp();
        Assert.All(lamps, m => Assert.Equal(s_grey, m.MainColor));
    }

    [Fact]
    public void An_empty_list_or_a_missing_material_is_passed_over()
    {
        using var host = new HeadlessHost();
        var lamp = new Material("L", Color.Red);
        // The null comes first: the lamp behind it turns white only if the loop carries on past
        // the gap.
        var brake = new SceneObject(host.Runtime, "Car").AddComponent(new BrakeMaterial { CarBrakeMaterials = [null!, lamp] });
        brake.OnBrakePress();
        Assert.Equal(s_white, lamp.MainColor);

        // A car without lamps of its own brakes without lighting another car's.
        var empty = new SceneObject(host.Runtime, "Other").AddComponent(new BrakeMaterial());
        // The lamp is put to grey first, so a press on the car without lamps would show if it
        // reached this material.
        brake.OnBrakeUp();
        var released = lamp.MainColor;
        empty.OnBrakePress();
        Assert.Equal(released, lamp.MainColor);
        // Without this, a release that left the lamp white would let the comparison above pass for
        // nothing.
        Assert.NotEqual(s_white, released);
    }

    [Fact]
    public void Bound_to_the_brake_control_the_lamps_of_the_vehicle_light_while_the_brake_is_held()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        var car = VehicleFactory.Create(runtime, VehicleCatalog.Get(9));
        var lamps = VehicleMaterials.Of(runtime, car.Sheet).BrakeLights;
        // The spread copies the list but not the materials, so the component paints the same
        // objects that the asserts read.
        var brake = car.Object.AddComponent(new BrakeMaterial { CarBrakeMaterials = [.. lamps] });
        var controls = new SceneObject(runtime, "Controls").AddComponent(new DrivingControls { Vehicle = car });
        controls.OnBrakePress.AddListener(brake.OnBrakePress);
        controls.OnBrakeRelease.AddListener(brake.OnBrakeUp);
        host.Step();
        // Until the first press the lamps still have the colour from VehicleMaterials;
        // BrakeMaterial has painted nothing yet.
        Assert.All(lamps, m => Assert.Equal(VehicleMaterials.BrakeOffColor, m.MainColor));

        var driver = new TestDriver(host);
        driver.Press("Touch Buttons/Brake");
        host.Step();
        Assert.All(lamps, m => Assert.Equal(s_white, m.MainColor));

        driver.Release("Touch Buttons/Brake");
        host.Step();
        Assert.All(lamps, m => Assert.Equal(s_grey, m.MainColor));

        // The keyboard must reach the same listeners as the touch button, with the lamps starting
        // from grey.
        runtime.Input.SetKey(Key.Down, true);
        host.Step();
        Assert.All(lamps, m => Assert.Equal(s_white, m.MainColor));
    }
}
