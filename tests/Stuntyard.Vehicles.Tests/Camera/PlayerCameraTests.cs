/*
 * Exercises PlayerCamera on its own and behind a car. The counter tests add it to an empty
 * headless world and work CameraSwitch and ChangeCamera without a vehicle. The placement tests put
 * a car on a ProvingGround through CameraRig, drive it, and compare the two transforms; camera
 * positions are read only after Drive has stepped the frames. The remaining tests cover how the
 * camera gets its car from a Created handler and its distances from VehicleCameraConfig.Apply.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;
using EngineCamera = Stuntyard.Engine.Rendering.Camera;

namespace Stuntyard.Vehicles.Tests.Camera;

public class PlayerCameraTests
{
    /// <summary>
    /// The index of a view is the CameraSwitch value that must select it, so TopDown is 2. The
    /// tests use it as the expected order, and a change to the camera's cycle has to be matched
    /// here.
    /// </summary>
    private static readonly CameraView[] s_cycle =
        [CameraView.Chase, CameraView.FarChase, CameraView.TopDown, CameraView.Hood, CameraView.Orbit];

    [Fact]
    public void Change_camera_steps_through_the_views_in_order_and_wraps_to_the_first()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject(host.Runtime, "Cam").AddComponent(new PlayerCamera());
        var seen = new List<CameraView> { camera.CurrentView };
        for (int i = 0; i < s_cycle.Length; i++)
        {
            camera.ChangeCamera();
            seen.Add(camera.CurrentView);
        }
        // Five changes after the starting view give six entries, the last being Chase again. The
        // counter must then read 0, not 5.
        Assert.Equal([.. s_cycle, CameraView.Chase], seen);
        Assert.Equal(0, camera.CameraSwitch);
    }

    /// <summary>
    /// Each number indexes s_cycle directly, so it has to stay below the cycle's length.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Setting_the_switch_counter_to_0_returns_to_the_first_view(int changes)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject(host.Runtime, "Cam").AddComponent(new PlayerCamera());
        for (int i = 0; i < changes; i++) camera.ChangeCamera();
        Assert.Equal(s_cycle[changes], camera.CurrentView);

        camera.CameraSwitch = 0;

        Assert.Equal(CameraView.Chase, camera.CurrentView);
        // One more change must give FarChase, which shows that stepping goes on from the assigned
        // value and not from the earlier count.
        camera.ChangeCamera();
        Assert.Equal(CameraView.FarChase, camera.CurrentView);
    }

    /// <summary>
    /// With five views, 7 wraps to 2, -1 to 4 and -5 to 0. The negative cases matter because C#'s %
    /// keeps the sign: -1 % 5 is -1, which is no valid index.
    /// </summary>
    [Theory]
    [InlineData(7, CameraView.TopDown)]
    [InlineData(-1, CameraView.Orbit)]
    [InlineData(-5, CameraView.Chase)]
    public void A_counter_set_outside_the_cycle_wraps_onto_it(int counter, CameraView expected)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject(host.Runtime, "Cam").AddComponent(new PlayerCamera { CameraSwitch = counter });
        Assert.Equal(expected, camera.CurrentView);
        camera.ChangeCamera();
        Assert.Equal(s_cycle[(Array.IndexOf(s_cycle, expected) + 1) % s_cycle.Length], camera.CurrentView);
    }

    [Fact]
    public void The_chase_view_sits_behind_and_above_the_car_at_its_camera_configuration()
    {
        using var ground = new ProvingGround();
        // Turning the car 90 degrees makes it face −X, so a camera offset along the world's Z axis
        // instead of the car's own forward would miss the expected point.
        var (camera, car) = CameraRig.On(ground, 3, yawDegrees: 90f);
        ground.Drive(car, 1f, DrivingInput.None);

        var behind = car.Transform.Position - car.Transform.Forward * car.Sheet.CameraDistance + Vector3.UnitY * car.Sheet.CameraHeight;
        Assert.Equal(car.Sheet.CameraDistance, camera.ChaseDistance);
        Assert.True(Vector3.Distance(behind, camera.Transform.Position) < 0.1f, $"camera at {camera.Transform.Position}, expected {behind}");
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.9f, "camera not looking the car's way");
    }

    [Fact]
    public void The_camera_follows_the_car_and_switched_off_keeps_its_last_view()
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 1);
        ground.Drive(car, 3f, new DrivingInput(0, 1, 0));
        float gap = Vector3.Distance(camera.Transform.Position, car.Transform.Position);
        // The gap is a straight line that includes the camera's height, and the upper bound leaves
        // 3 m for that and for trailing behind an accelerating car.
        Assert.InRange(gap, car.Sheet.CameraDistance * 0.9f, car.Sheet.CameraDistance + 3f);

        camera.Enabled = false;
        var kept = (camera.Transform.Position, camera.Transform.Rotation);
        ground.Drive(car, 2f, new DrivingInput(0, 1, 0));

        Assert.Equal(kept, (camera.Transform.Position, camera.Transform.Rotation));
        // Proves the car really drove on, so the unchanged pose comes from switching the camera
        // off and not from a car that stood still.
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) > gap + 20f);
    }

    [Theory]
    [InlineData(CameraView.FarChase)]
    [InlineData(CameraView.TopDown)]
    [InlineData(CameraView.Hood)]
    [InlineData(CameraView.Orbit)]
    public void Every_view_keeps_the_car_in_sight(CameraView view)
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 8);
        camera.CameraSwitch = Array.IndexOf(s_cycle, view);
        ground.Drive(car, 2f, new DrivingInput(0.3f, 0.6f, 0));

        // Aims at a point 0.8 m above the car's origin, roughly its body and not the ground under
        // it.
        var toCar = car.Transform.Position + Vector3.UnitY * 0.8f - camera.Transform.Position;
        // The hood view rides on the car, so looking towards the car's centre means nothing there.
        // It is checked for closeness and for sharing the car's heading instead.
        if (view == CameraView.Hood)
        {
            Assert.True(toCar.Length() < car.Sheet.BodySize.Z, "bonnet camera is not on the car");
            Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.95f, "bonnet camera not looking ahead");
        }
        else
        {
            Assert.True(toCar.Length() > car.Sheet.CameraDistance, $"{view} is too close: {toCar.Length()} m");
            Assert.True(Vector3.Dot(Vector3.Normalize(toCar), camera.Transform.Forward) > 0.9f, $"{view} is looking away from the car");
        }
        if (view == CameraView.TopDown) Assert.True(camera.Transform.Position.Y > car.Transform.Position.Y + 10f);
    }

    [Fact]
    public void The_creation_step_hooked_by_the_scene_picks_the_vehicle_and_applies_its_camera_configuration()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        PlayerCamera camera;
        // Created does not fire while the Build scope is open, so a handler can still be attached
        // after AddComponent. It runs as the scope closes: PlayerVehicle is null at the end of the
        // block and set right after it.
        using (runtime.Objects.Build())
        {
            var cars = Enumerable.Range(1, 12).Select(n => VehicleFactory.Create(runtime, VehicleCatalog.Get(n), active: false).Object).ToList();
            var obj = new SceneObject(runtime, "Player Camera") { Tag = PlayerCamera.CameraTag };
            camera = obj.AddComponent(new PlayerCamera { Cars = cars });
            camera.Created += cam =>
            {
                // Vehicle numbers start at 1 and the list at 0, so vehicle 10 is at index 9, the
                // one checked below.
                var chosen = cam.Cars[10 - 1];
                cam.PlayerVehicle = chosen.GetComponent<VehicleController>();
                chosen.SetActive(true);
                chosen.GetComponent<VehicleCameraConfig>()?.Apply();
            };
            Assert.Null(camera.PlayerVehicle);
        }

        Assert.Same(camera.Cars[9].GetComponent<VehicleController>(), camera.PlayerVehicle);
        Assert.True(camera.Cars[9].ActiveSelf);
        // All twelve cars were created inactive, so a count of one means the handler woke only the
        // chosen car.
        Assert.Equal(1, camera.Cars.Count(c => c.ActiveSelf));
        Assert.Equal(VehicleCatalog.Get(10).CameraDistance, camera.ChaseDistance);
        Assert.Equal(VehicleCatalog.Get(10).CameraHeight, camera.ChaseHeight);
        Assert.NotNull(camera.Object.GetComponent<EngineCamera>());
        Assert.Same(camera, runtime.Objects.FindWithTag(PlayerCamera.CameraTag)!.GetComponent<PlayerCamera>());
    }

    [Fact]
    public void A_camera_configuration_applied_before_the_player_camera_exists_waits_for_the_next_apply()
    {
        using var host = new HeadlessHost();
        var config = VehicleFactory.Create(host.Runtime, VehicleCatalog.Get(1)).Object.GetComponent<VehicleCameraConfig>()!;
        // There is no player camera to receive the figures yet. The call must pass without
        // throwing, and it is not remembered for a camera made later.
        config.Apply();

        var camera = new SceneObject(host.Runtime, "Player Camera") { Tag = PlayerCamera.CameraTag }.AddComponent(new PlayerCamera());
        var untouched = (camera.ChaseDistance, camera.ChaseHeight);
        // Guards the final check: if the camera's defaults equalled vehicle 1's figures, the
        // second Apply would prove nothing.
        Assert.NotEqual((VehicleCatalog.Get(1).CameraDistance, VehicleCatalog.Get(1).CameraHeight), untouched);

        config.Apply();
        Assert.Equal((VehicleCatalog.Get(1).CameraDistance, VehicleCatalog.Get(1).CameraHeight), (camera.ChaseDistance, camera.ChaseHeight));
    }

    [Theory]
    [InlineData(false, true)]    // a fixed wall pulls the camera in front of it
    [InlineData(true, false)]    // a loose crate does not
    public void A_wall_behind_the_car_keeps_the_chase_camera_on_the_near_side(bool loose, bool pulledIn)
    {
        using var ground = new ProvingGround();
        var (camera, car) = CameraRig.On(ground, 1);
        // The car faces −Z, so behind it is +Z, and the wall stands halfway to where the chase
        // camera wants to be. It is placed from the car's position before the drive.
        float wallZ = car.Transform.Position.Z + camera.ChaseDistance * 0.5f;
        var wall = new SceneObject(ground.Runtime, "Wall");
        wall.Transform.Position = new Vector3(car.Transform.Position.X, 2f, wallZ);
        wall.AddComponent(new BoxCollider { Size = new Vector3(12f, 4f, 0.4f) });
        // The rigidbody is the only difference between the two cases. Without gravity the box
        // stays at the same height as the fixed wall.
        if (loose) wall.AddComponent(new Rigidbody { Mass = 20f, UseGravity = false });
        ground.Drive(car, 0.5f, DrivingInput.None);

        float cameraZ = camera.Transform.Position.Z;
        // The wall is 0.4 m thick, so wallZ - 0.2 is its face on the car's side; a pulled-in
        // camera must be in front of that face, not inside the wall.
        Assert.Equal(pulledIn, cameraZ < wallZ - 0.2f);
        if (!pulledIn) Assert.True(cameraZ > wallZ + 1f, $"camera at z {cameraZ}, wall at {wallZ}");
    }
}
