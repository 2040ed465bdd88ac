using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Looks;
using Stuntyard.Vehicles.Sound;

namespace Stuntyard.Vehicles;

/// <summary>Builds the catalogue's vehicles as scene objects.</summary>
public static class VehicleFactory
{
    /// <summary>The tag the player's vehicle carries, which checkpoints, bricks and fail zones look for.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Vehicle <paramref name="number"/> (1 to 12), drivable, in the current game.</summary>
    public static VehicleController Create(int number, SceneObject? parent = null, bool active = true) =>
        Create(Runtime.Current, VehicleCatalog.Get(number), parent, active);

    /// <summary>
    /// A drivable vehicle: a root object named "Vehicle n" tagged <see cref="PlayerTag"/>, its origin on
    /// the ground under its middle, carrying the rigidbody, body and wheel colliders, the
    /// <see cref="VehicleController"/>, its <see cref="VehicleCameraConfig"/> and its sound; the look
    /// and the wheels below it. Built inactive when <paramref name="active"/> is false.
    /// </summary>
    public static VehicleController Create(Runtime runtime, VehicleSheet sheet, SceneObject? parent = null, bool active = true)
    {
        var root = new SceneObject(runtime, $"Vehicle {sheet.Number}", parent, active) { Tag = PlayerTag };
        var rigs = VehicleLook.Build(root, sheet, VehicleMaterials.Of(runtime, sheet));

        var body = root.AddComponent(new Rigidbody
        {
            Mass = sheet.Mass,
            AllowSleep = false,
            AngularDamping = 0.1f,
            ContinuousCollision = true,
        });
        // Set once attached: the rigidbody reads its object's pose when its centre of mass moves.
        body.CenterOfMass = new Vector3(0, sheet.CenterOfMassHeight, 0);
        // The body box first: a compound body takes its friction from its first collider.
        root.AddComponent(new BoxCollider
        {
            Size = sheet.BodySize,
            Center = new Vector3(0, sheet.GroundClearance + sheet.BodySize.Y / 2f, sheet.BodyOffsetZ),
            Friction = 0.35f,
        });
        if (sheet.Chassis is var (size, height))
            root.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, height, 0) });
        // A ball at the top of each wheel's travel: the bump stop when the springs run out, and
        // what keeps the wheels out of walls.
        for (int i = 0; i < 4; i++)
            root.AddComponent(new SphereCollider { Radius = sheet.WheelRadius * 0.9f, Center = sheet.WheelMount(i) });

        var controller = root.AddComponent(new VehicleController { Sheet = sheet, WheelRigs = rigs });
        root.AddComponent(new VehicleCameraConfig { Distance = sheet.CameraDistance, Height = sheet.CameraHeight });
        root.AddComponent(new VehicleSound());
        return controller;
    }

    /// <summary>Just the look of a vehicle, for the showroom: no physics, no sound.</summary>
    public static SceneObject CreateModel(Runtime runtime, VehicleSheet sheet, SceneObject? parent = null)
    {
        var root = new SceneObject(runtime, $"Vehicle {sheet.Number} Model", parent);
        VehicleLook.Build(root, sheet, VehicleMaterials.Of(runtime, sheet));
        return root;
    }
}
