/*
 * Checks what the chase, top-down and bonnet cameras show by working out where points of the car
 * and road fall on the screen. Each test puts a car and camera on a proving ground, lets them
 * settle for half a second, and then measures at rest or during a drive. Screen does the
 * projection by hand, ApparentSize builds on it, and SegmentHitsMesh tells whether the bodywork
 * blocks a line of sight. Forward is negative z in the car's own space, so points ahead have a
 * negative z.
 */
using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Looks;
using EngineCamera = Stuntyard.Engine.Rendering.Camera;

namespace Stuntyard.Vehicles.Tests.Camera;

/// <summary>What each view shows a player: the road ahead, the car at a steady size, the bonnet kept small.</summary>
public class CameraFramingTests
{
    private const float Aspect = 16f / 9f;
    /// <summary>How far past the nose the road must show over the car at rest, in the car's lengths.</summary>
    private const float RoadAhead = 1.2f;

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void At_rest_the_chase_views_see_the_road_just_ahead_of_the_nose_over_the_car(int number)
    {
        foreach (var view in new[] { CameraView.Chase, CameraView.FarChase })
        {
            using var ground = new ProvingGround();
            var (camera, car) = CameraRig.On(ground, number, view);
            ground.Drive(car, 0.5f, DrivingInput.None);

            var sheet = car.Sheet;
            // The eye is moved into the car's own space, where the road point and the body mesh
            // are also given.
            var eye = car.Transform.InverseTransformPoint(camera.Transform.Position);
            // Half a length reaches the nose and 1.2 more lie beyond it, so a body 4 m long puts
            // the point 6.8 m ahead of the centre.
            var roadAhead = new Vector3(0f, 0f, -sheet.BodySize.Z * (0.5f + RoadAhead));
            Assert.False(SegmentHitsMesh(eye, roadAhead, VehicleLook.BodyMesh(sheet)), $"{view}: the car hides the road {roadAhead.Z} m ahead (eye at {eye})");
            var half = sheet.BodySize / 2f;
            // The car sits in the lower half of the picture.
            var (_, y) = Screen(camera, car.Transform.TransformPoint(new Vector3(0f, sheet.GroundClearance + half.Y, 0f)));
            // On a scale from -1 to 1, these limits put the middle of the body between 27.5 and 35
            // percent of the way up the picture.
            Assert.InRange(y, -0.45f, -0.3f);
        }
    }

    [Fact]
    public void The_chase_view_pulls_back_a_little_with_speed_and_keeps_the_car_at_a_steady_size()
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 12, CameraView.Chase);
        ground.Drive(car, 0.5f, DrivingInput.None);
        float restDistance = Vector3.Distance(camera.Transform.Position, car.Transform.Position);
        float restSize = ApparentSize(camera, car);

        ground.Drive(car, 12f, _ => ProvingGround.Cruise(car, 40f, 0f));
        Assert.True(car.ForwardSpeed > 35f, $"only {car.ForwardSpeed} m/s");
        float fastDistance = Vector3.Distance(camera.Transform.Position, car.Transform.Position);
        float fastSize = ApparentSize(camera, car);

        // The camera must draw back by at least 3 percent, so a fixed distance fails, and by no
        // more than 25 percent.
        Assert.InRange(fastDistance, restDistance * 1.03f, restDistance * 1.25f);
        // The car may look up to a quarter smaller at speed, but never larger than at rest.
        Assert.InRange(fastSize / restSize, 0.75f, 1f);
    }

    [Fact]
    public void In_a_steady_turn_the_chase_view_stays_close_behind_the_car()
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 1, CameraView.Chase);
        ground.Drive(car, 0.5f, DrivingInput.None);
        float worst = 0f;
        // The car goes straight for 2 seconds and then steers. Measuring starts at 3 seconds,
        // which leaves the camera one second to settle into the turn.
        ground.Drive(car, 6f, t => ProvingGround.Cruise(car, 18f, t < 2f ? 0f : 0.5f), t =>
        {
            if (t < 3f) return;
            // Height is dropped from both directions so that the camera's downward tilt does not
            // count as lag.
            var look = camera.Transform.Forward with { Y = 0 };
            var heading = car.Transform.Forward with { Y = 0 };
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, so it is clamped first.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(heading)), -1f, 1f)) * 180f / MathF.PI;
            worst = MathF.Max(worst, angle);
        });
        // Without this check a car that went straight on would pass with almost no lag.
        Assert.True(MathF.Abs(car.Body.AngularVelocity.Y) > 0.5f, "the car is not turning");
        // A camera swinging far behind the turn shows the car turned further than it is, and the player unwinds too much.
        Assert.True(worst < 10f, $"the view lags {worst:F1} degrees behind the car's heading");
    }

    [Fact]
    public void The_top_down_view_sees_a_good_stretch_of_road_ahead()
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 5, CameraView.TopDown);
        ground.Drive(car, 0.5f, DrivingInput.None);
        foreach (float ahead in new[] { 0f, 15f, 30f })
        {
            var (x, y) = Screen(camera, car.Transform.TransformPoint(new Vector3(0f, 0f, -ahead)));
            Assert.True(MathF.Abs(x) < 1f && MathF.Abs(y) < 1f, $"the road {ahead} m ahead is off the screen at {x}, {y}");
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void The_bonnet_view_shows_the_road_with_the_bonnet_under_a_third_of_the_screen(int number)
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, number, CameraView.Hood);
        ground.Drive(car, 0.5f, DrivingInput.None);

        // The mesh points belong to the "Look" child, so its transform, not the car's, takes them
        // into the world.
        var body = car.Object.FindChild("Look")!.Transform;
        var mesh = VehicleLook.BodyMesh(car.Sheet);
        // Starts at the bottom edge, so a bonnet that is wholly out of view counts as taking up no
        // screen.
        float highest = -1f;
        foreach (var p in mesh.Positions)
        {
            var world = body.TransformPoint(p);
            var local = world - camera.Transform.Position;
            // Screen divides by depth, so a point level with or behind the eye would land at a
            // huge or mirrored position and spoil the maximum.
            if (Vector3.Dot(local, camera.Transform.Forward) < 0.1f) continue; // behind the near plane
            var (x, y) = Screen(camera, world);
            if (MathF.Abs(x) <= 1f) highest = MathF.Max(highest, y);
        }
        // From −1 (bottom) to 1 (top): a third of the screen is up to −1/3.
        Assert.True(highest < -1f / 3f, $"the bonnet reaches {highest:F2} up the screen");
        // The road 10 m ahead is in view.
        var (_, roadY) = Screen(camera, car.Transform.TransformPoint(new Vector3(0f, 0f, -10f)));
        // The road point must show above the highest bonnet point, not merely somewhere on the
        // screen.
        Assert.InRange(roadY, highest, 1f);
    }

    /// <summary>A point's place on the screen, −1 to 1 across and up, for a 16:9 window.</summary>
    private static (float X, float Y) Screen(PlayerCamera camera, Vector3 world)
    {
        var t = camera.Transform;
        var d = world - t.Position;
        // The depth along the view must be positive for the result to mean anything, and callers
        // have to see to that.
        float z = Vector3.Dot(d, t.Forward);
        // Dividing by 360 instead of 180 halves the angle as it turns degrees into radians. For a
        // 60 degree view tan is about 0.577, so a point 10 m away and 5.77 m up sits at the top
        // edge, y = 1.
        float tan = MathF.Tan(camera.Object.GetComponent<EngineCamera>()!.FieldOfView * MathF.PI / 360f);
        return (Vector3.Dot(d, t.Right) / z / (tan * Aspect), Vector3.Dot(d, t.Up) / z / tan);
    }

    /// <summary>How tall the car's body looks, in screen heights.</summary>
    private static float ApparentSize(PlayerCamera camera, VehicleController car)
    {
        var sheet = car.Sheet;
        // Positive z is the rear, so this measures the face that a camera behind the car sees. The
        // result is in Screen's units, where the full height is 2, and the caller uses it only as
        // a ratio.
        var (_, low) = Screen(camera, car.Transform.TransformPoint(new Vector3(0f, sheet.GroundClearance, sheet.BodySize.Z / 2f)));
        var (_, high) = Screen(camera, car.Transform.TransformPoint(new Vector3(0f, sheet.GroundClearance + sheet.BodySize.Y, sheet.BodySize.Z / 2f)));
        return high - low;
    }

    /// <summary>True when the straight line between two points passes through a triangle of the mesh.</summary>
    private static bool SegmentHitsMesh(Vector3 from, Vector3 to, Stuntyard.Engine.Rendering.MeshGeometry mesh)
    {
        // This is the Möller–Trumbore test. The direction is left unnormalised so that the
        // distance found further down is a fraction of the segment.
        var d = to - from;
        for (int t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var e1 = mesh.Positions[mesh.Indices[t + 1]] - a;
            var e2 = mesh.Positions[mesh.Indices[t + 2]] - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means that the line runs parallel to the triangle or that
            // the triangle has no area. Either sign is accepted otherwise, so front and back faces
            // both block the view.
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, p) / det;
            // u and v are the hit's weights along the two edges. The hit lies inside the triangle
            // when neither is negative and their sum is at most 1.
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) / det;
            if (v < 0f || u + v > 1f) continue;
            float along = Vector3.Dot(e2, q) / det;
            // 0 is the start and 1 the end, so a triangle beyond the road point or behind the eye
            // does not count.
            if (along > 0f && along < 1f) return true;
        }
        return false;
    }
}
