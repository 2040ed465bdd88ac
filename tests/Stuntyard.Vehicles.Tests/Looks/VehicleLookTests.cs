using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Tests.Looks;

public class VehicleLookTests
{
    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Each_vehicle_is_drawn_with_its_own_body_paint_two_brake_lamps_and_four_wheels(int number)
    {
        using var runtime = new Runtime();
        var sheet = VehicleCatalog.Get(number);
        var model = VehicleFactory.CreateModel(runtime, sheet);
        var materials = VehicleMaterials.Of(runtime, sheet);
        var renderers = model.GetComponentsInChildren<ShapeRenderer>();

        Assert.Contains(renderers, r => r.Material == materials.Body);
        Assert.Contains(renderers, r => r.Material == materials.BrakeLeft);
        Assert.Contains(renderers, r => r.Material == materials.BrakeRight);
        Assert.All(renderers, r => Assert.NotNull(r.Material));
        foreach (var name in VehicleLook.WheelNames)
        {
            var wheel = model.FindChild(name);
            Assert.NotNull(wheel);
            Assert.Equal(sheet.WheelRadius, wheel.Transform.LocalPosition.Y, 4);
            Assert.NotNull(wheel.FindChild("Spin/Tyre"));
        }
        // Brake lamps sit at the back, left lamp on the left.
        var left = renderers.Where(r => r.Material == materials.BrakeLeft).Select(r => r.Transform.LocalPosition).ToList();
        Assert.All(left, p => Assert.True(p.X < 0 && p.Z > 0, $"left brake lamp at {p}"));
    }

    [Fact]
    public void Vehicles_share_their_materials_within_a_game_but_not_across_games()
    {
        using var a = new Runtime();
        var first = VehicleMaterials.Of(a, VehicleCatalog.Get(4));
        Assert.Same(first, VehicleMaterials.Of(a, VehicleCatalog.Get(4)));
        Assert.NotSame(first, VehicleMaterials.Of(a, VehicleCatalog.Get(5)));
        Assert.Equal(VehicleCatalog.Get(4).BodyColor, first.Body.MainColor);
        Assert.Equal(VehicleMaterials.BrakeOffColor, first.BrakeLeft.MainColor);
        Assert.Equal([first.BrakeLeft, first.BrakeRight], first.BrakeLights);

        using var b = new Runtime();
        Assert.NotSame(first, VehicleMaterials.Of(b, VehicleCatalog.Get(4)));
    }

    [Fact]
    public void Recolouring_the_body_material_repaints_every_copy_of_that_vehicle()
    {
        using var runtime = new Runtime();
        var sheet = VehicleCatalog.Get(2);
        var showroom = VehicleFactory.CreateModel(runtime, sheet);
        var driven = VehicleFactory.Create(runtime, sheet, active: false);
        var paint = Color.FromHex("#00FF88");

        VehicleMaterials.Of(runtime, sheet).Body.MainColor = paint;

        var hulls = new[] { showroom, driven.Object }.Select(o => o.FindChild("Look/Hull")!.GetComponent<ShapeRenderer>()!);
        Assert.All(hulls, r => Assert.Equal(paint, r.Material!.MainColor));
    }

    [Fact]
    public void Front_wheels_steer_and_all_wheels_roll_while_driving()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(1);
        ground.Drive(car, 3f, new DrivingInput(0.8f, 1, 0));
        var spins = car.WheelRigs.Select(w => w.Spin.LocalRotation).ToArray();
        ground.Drive(car, 0.05f, new DrivingInput(0.8f, 1, 0));

        float steer = -car.SteerAngle * MathF.PI / 180f;
        Assert.True(car.SteerAngle > 5f);
        for (int i = 0; i < 4; i++)
        {
            var rig = car.WheelRigs[i];
            var expected = i < 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) : Quaternion.Identity;
            Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Pivot.LocalRotation)) > 0.9999f, $"wheel {i} pivot {rig.Pivot.LocalRotation}");
            Assert.True(MathF.Abs(Quaternion.Dot(spins[i], rig.Spin.LocalRotation)) < 0.9999f, $"wheel {i} did not roll");
        }
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_the_bottom_of_its_travel()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(3, new Vector3(0, 30f, 0));
        ground.Drive(car, 0.5f, DrivingInput.None);
        var sheet = car.Sheet;
        Assert.All(car.WheelRigs, w => Assert.Equal(sheet.MountHeight - sheet.SuspensionTravel, w.Pivot.LocalPosition.Y, 4));
    }
}
