using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Vehicles.Tests.Camera;

/// <summary>The camera never sits inside scenery, thin crossbars and poles included, in any frame.</summary>
public class CameraClearanceTests
{
    /// <summary>Half the diagonal of the near plane at the widest view and a wide window, plus a little.</summary>
    private const float NearPlaneReach = 0.16f;

    [Theory]
    [InlineData(1, CameraView.FarChase)]
    [InlineData(3, CameraView.FarChase)]
    [InlineData(11, CameraView.FarChase)]
    [InlineData(1, CameraView.Chase)]
    [InlineData(12, CameraView.Chase)]
    [InlineData(6, CameraView.TopDown)]
    public void Driving_flat_out_through_gates_with_thin_crossbars_never_puts_the_camera_inside_one(int vehicle, CameraView view)
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, vehicle, view);

        var sheet = car.Sheet;
        float roof = sheet.GroundClearance + sheet.BodySize.Y;
        float viewHeight = view == CameraView.FarChase ? sheet.CameraHeight * 1.7f : sheet.CameraHeight;
        var boxes = new List<(Vector3 Center, Vector3 Size)>();
        // Beams from just over the roof up past the camera's own height, thin and thick, every 35 m.
        float[] beamHeights = [roof + 0.45f, viewHeight, roof + 1.2f, viewHeight + 0.4f, viewHeight - 0.3f, viewHeight * 1.5f];
        for (int i = 0; i < beamHeights.Length; i++)
        {
            float z = -30f - 35f * i;
            float thick = i % 2 == 0 ? 0.15f : 0.6f;
            boxes.Add((new Vector3(0f, beamHeights[i], z), new Vector3(8f, thick, thick)));
            for (int side = -1; side <= 1; side += 2)
                boxes.Add((new Vector3(side * 3.8f, beamHeights[i] / 2f, z), new Vector3(0.2f, beamHeights[i], 0.2f)));
        }
        // A top-down view gets a sign high over the road.
        if (view == CameraView.TopDown) boxes.Add((new Vector3(0f, 22f, -120f), new Vector3(12f, 0.3f, 0.3f)));
        foreach (var (center, size) in boxes)
        {
            var piece = new SceneObject(ground.Runtime, "Crossbar");
            piece.Transform.Position = center;
            piece.AddComponent(new BoxCollider { Size = size });
        }

        float closest = float.MaxValue, pulledIn = float.MaxValue;
        int frames = 0;
        ground.Drive(car, 12f, new DrivingInput(0, 1, 0), _ =>
        {
            frames++;
            var eye = camera.Transform.Position;
            foreach (var (center, size) in boxes)
            {
                float gap = Gap(eye, center, size);
                closest = MathF.Min(closest, gap);
                Assert.True(gap > NearPlaneReach, $"frame {frames}: camera at {eye} is {gap:F3} m from the piece at {center} (car at {car.Transform.Position})");
            }
            pulledIn = MathF.Min(pulledIn, Vector3.Distance(eye, car.Transform.Position));
        });

        // The drive did pass the gates at speed, and the scenery was in the camera's way.
        Assert.True(car.Transform.Position.Z < -30f - 35f * (beamHeights.Length - 1), $"car only reached z {car.Transform.Position.Z}");
        Assert.True(car.ForwardSpeed > 20f, $"car at {car.ForwardSpeed} m/s");
        if (view != CameraView.TopDown)
            Assert.True(pulledIn < sheet.CameraDistance * 0.8f, $"the camera was never pulled in (closest {pulledIn} m)");
    }

    [Fact]
    public void A_loose_crate_in_the_way_is_seen_through_but_the_camera_never_ends_up_inside_it()
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 1);
        // A big crate floating right where the chase camera wants to be.
        var wanted = car.Transform.Position + new Vector3(0f, car.Sheet.CameraHeight, car.Sheet.CameraDistance);
        var crate = new SceneObject(ground.Runtime, "Crate");
        crate.Transform.Position = wanted;
        crate.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        crate.AddComponent(new Rigidbody { Mass = 20f, UseGravity = false });
        ground.Drive(car, 0.2f, DrivingInput.None);

        float gap = Gap(camera.Transform.Position, crate.Transform.Position, new Vector3(2f, 2f, 2f));
        Assert.True(gap > NearPlaneReach, $"camera {gap} m from the crate");
        Assert.True(camera.Transform.Position.Z < wanted.Z - 1f, "camera not on the car's side of the crate");
    }

    /// <summary>Distance from a point to an upright box (0 inside).</summary>
    private static float Gap(Vector3 point, Vector3 center, Vector3 size)
    {
        var d = Vector3.Max(Vector3.Abs(point - center) - size / 2f, Vector3.Zero);
        return d.Length();
    }
}
