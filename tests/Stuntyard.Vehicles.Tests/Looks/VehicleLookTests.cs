/*
 * Checks how vehicles are drawn: the body mesh, its materials and the wheels. The tests of models
 * and materials use a bare Runtime, those of mesh shape call VehicleLook.BodyMesh directly, and
 * the two wheel tests drive a car on a ProvingGround. Paint values tie these together, since a
 * vertex's slot number is also the index of its material.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Tests.Looks;

public class VehicleLookTests
{
    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Each_vehicle_body_is_one_mesh_with_its_own_paint_two_brake_lamps_and_four_wheels(int number)
    {
        using var runtime = new Runtime();
        var sheet = VehicleCatalog.Get(number);
        var model = VehicleFactory.CreateModel(runtime, sheet);
        var materials = VehicleMaterials.Of(runtime, sheet);

        // Fails if a second MeshRenderer appears anywhere under the model, wheels included.
        var body = Assert.Single(model.GetComponentsInChildren<MeshRenderer>());
        var mesh = body.Mesh!;
        Assert.Equal(materials.BySlot, body.Materials);
        var slots = mesh.MaterialSlots.ToHashSet();
        Assert.Contains((byte)Paint.Body, slots);
        Assert.Contains((byte)Paint.Glass, slots);
        Assert.Contains((byte)Paint.Headlight, slots);
        Assert.Contains((byte)Paint.TailLight, slots);
        // A slot with no material behind it would have nothing to be drawn with, so each must be a
        // valid index into the renderer's list.
        Assert.All(slots, s => Assert.InRange(s, 0, body.Materials.Count - 1));
        // Brake lamps at the back, the left one on the left.
        for (int i = 0; i < mesh.Positions.Count; i++)
        {
            // The vehicle faces negative Z, so positive Z is its back and negative X its left.
            var p = mesh.Positions[i];
            if (mesh.MaterialSlots[i] == (byte)Paint.BrakeLeft) Assert.True(p.X < 0 && p.Z > 0, $"left brake lamp at {p}");
            if (mesh.MaterialSlots[i] == (byte)Paint.BrakeRight) Assert.True(p.X > 0 && p.Z > 0, $"right brake lamp at {p}");
        }
        // Low-poly: one draw's worth, far below the 16-bit index limit.
        Assert.InRange(mesh.Positions.Count, 300, 12000);
        foreach (var name in VehicleLook.WheelNames)
        {
            var wheel = model.FindChild(name);
            Assert.NotNull(wheel);
            // A wheel centre one radius up puts the bottom of the tyre at height 0.
            Assert.Equal(sheet.WheelRadius, wheel.Transform.LocalPosition.Y, 4);
            Assert.NotNull(wheel.FindChild("Spin/Tyre"));
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Every_body_part_is_wound_outward_and_the_body_fits_its_collision_box(int number)
    {
        var sheet = VehicleCatalog.Get(number);
        // A closed piece wound with its faces outward encloses a positive volume; one inside out a negative one.
        foreach (var part in sheet.Parts)
        {
            // Each part is built alone, because in the whole body the volume of the others could
            // hide one that is inside out.
            var alone = VehicleLook.BodyMesh(sheet with { Parts = [part] });
            Assert.True(SignedVolume(alone) > 0f, $"{part.Name} is inside out ({SignedVolume(alone)} m³)");
        }
        var mesh = VehicleLook.BodyMesh(sheet);
        // Roughly the collision box: nothing drawn far outside what the car bumps with.
        var half = sheet.BodySize / 2f;
        // Adding half the height to the ground clearance puts the bottom of the box exactly at the
        // clearance.
        var middle = new Vector3(0f, sheet.GroundClearance + half.Y, sheet.BodyOffsetZ);
        var (low, high) = (middle - half, middle + half);
        // A sheet without a chassis skips this block; otherwise the allowed space grows to take in
        // the chassis box too.
        if (sheet.Chassis is var (size, height))
        {
            low = Vector3.Min(low, new Vector3(0f, height, 0f) - size / 2f);
            high = Vector3.Max(high, new Vector3(0f, height, 0f) + size / 2f);
        }
        // For each axis, how far the mesh sticks out on its worse side; negative means it stays
        // inside. A box edge at -0.9 with the mesh reaching -1.1 gives 0.2.
        var reach = Vector3.Max(low - mesh.Min, mesh.Max - high);
        Assert.True(reach.X < 0.35f && reach.Y < 0.6f && reach.Z < 0.45f, $"the body reaches {reach} past its collision box");
    }

    /// <summary>
    /// Sums the signed volumes of the tetrahedra between the origin and each triangle. Corners
    /// (1,0,0), (0,1,0), (0,0,1) give 1/6, and swapping two of them gives -1/6. The total is a true
    /// volume only for a closed mesh, where the choice of origin cancels out.
    /// </summary>
    private static float SignedVolume(MeshGeometry mesh)
    {
        float volume = 0f;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
            volume += Vector3.Dot(mesh.Positions[mesh.Indices[t]], Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]])) / 6f;
        return volume;
    }

    [Fact]
    public void A_beam_runs_from_one_point_to_the_other()
    {
        // The two ends differ on all three axes, so a beam turned wrongly about any of them would
        // miss an end.
        var from = new Vector3(-0.7f, 0.8f, -0.9f);
        var to = new Vector3(-0.55f, 1.3f, -0.3f);
        var beam = BodyPart.Beam("A Pillar", Paint.Body, from, to, 0.01f);
        var sheet = VehicleCatalog.Get(1) with { Parts = [beam] };
        var mesh = VehicleLook.BodyMesh(sheet);
        Assert.True(mesh.Positions.Min(p => Vector3.Distance(p, from)) < 0.01f, "no corner at the start");
        Assert.True(mesh.Positions.Min(p => Vector3.Distance(p, to)) < 0.01f, "no corner at the end");
    }

    [Fact]
    public void Vehicles_share_their_materials_within_a_game_but_not_across_games()
    {
        using var a = new Runtime();
        var first = VehicleMaterials.Of(a, VehicleCatalog.Get(4));
        // Asking again for the same vehicle in the same runtime must return the same set, which is
        // what lets a repaint reach each copy.
        Assert.Same(first, VehicleMaterials.Of(a, VehicleCatalog.Get(4)));
        Assert.NotSame(first, VehicleMaterials.Of(a, VehicleCatalog.Get(5)));
        Assert.Equal(VehicleCatalog.Get(4).BodyColor, first.Body.MainColor);
        Assert.Equal(VehicleMaterials.BrakeOffColor, first.BrakeLeft.MainColor);
        Assert.Equal([first.BrakeLeft, first.BrakeRight], first.BrakeLights);

        using var b = new Runtime();
        // A second runtime gets its own set, so painting a car in one game leaves the other
        // unchanged.
        Assert.NotSame(first, VehicleMaterials.Of(b, VehicleCatalog.Get(4)));
    }

    [Fact]
    public void Recolouring_the_body_material_repaints_every_copy_of_that_vehicle_which_all_share_one_mesh()
    {
        using var runtime = new Runtime();
        var sheet = VehicleCatalog.Get(2);
        var showroom = VehicleFactory.CreateModel(runtime, sheet);
        var driven = VehicleFactory.Create(runtime, sheet, active: false);
        var paint = Color.FromHex("#00FF88");

        // Both cars already exist at this point, so the new colour can only reach them through the
        // shared material.
        VehicleMaterials.Of(runtime, sheet).Body.MainColor = paint;

        var bodies = new[] { showroom, driven.Object }.Select(o => o.FindChild("Look")!.GetComponent<MeshRenderer>()!).ToList();
        Assert.All(bodies, r => Assert.Equal(paint, r.Materials[(int)Paint.Body].MainColor));
        Assert.Same(bodies[0].Mesh, bodies[1].Mesh);
    }

    [Fact]
    public void Front_wheels_steer_and_all_wheels_roll_while_driving()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(1);
        ground.Drive(car, 3f, new DrivingInput(0.8f, 1, 0));
        // Wheel rotations are noted first, then compared after another 0.05 seconds of driving.
        var spins = car.WheelRigs.Select(w => w.Spin.LocalRotation).ToArray();
        ground.Drive(car, 0.05f, new DrivingInput(0.8f, 1, 0));

        // SteerAngle is in degrees and positive to the right, but a positive rotation about the
        // upward axis turns left, hence the minus sign; 20 degrees becomes about -0.35 radians.
        float steer = -car.SteerAngle * MathF.PI / 180f;
        Assert.True(car.SteerAngle > 5f);
        for (int i = 0; i < 4; i++)
        {
            var rig = car.WheelRigs[i];
            // The first two wheel rigs are the front pair, and the rear pivots must stay straight.
            var expected = i < 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) : Quaternion.Identity;
            // A quaternion and its negative are the same rotation, so the absolute value is
            // compared. A result of 0.9999 means about 1.6 degrees apart.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, rig.Pivot.LocalRotation)) > 0.9999f, $"wheel {i} pivot {rig.Pivot.LocalRotation}");
            Assert.True(MathF.Abs(Quaternion.Dot(spins[i], rig.Spin.LocalRotation)) < 0.9999f, $"wheel {i} did not roll");
        }
    }

    [Fact]
    public void A_wheel_in_the_air_hangs_at_the_bottom_of_its_travel()
    {
        using var ground = new ProvingGround();
        // Half a second of falling at 9.81 covers about 1.2 units, so from 30 up the car is still
        // well clear of the ground.
        var car = ground.Spawn(3, new Vector3(0, 30f, 0));
        ground.Drive(car, 0.5f, DrivingInput.None);
        var sheet = car.Sheet;
        // With no ground to push it up, each wheel hangs a full suspension travel below its mount.
        Assert.All(car.WheelRigs, w => Assert.Equal(sheet.MountHeight - sheet.SuspensionTravel, w.Pivot.LocalPosition.Y, 4));
    }
}
