using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// Builds the level props with their looks, bodies and behaviours, ready for a layout to place and
/// tune: shipping containers that shuttle and turn, pendulums on gantries, cannons and their
/// shot, hurdle spawners and their hurdles, balloons and orbiters. Forward is −Z; every part that
/// moves is a child of the object that carries the behaviour, so it moves with it.
/// </summary>
public sealed partial class PropKit
{
    /// <summary>Outer size of a container: width (x), height (y), length (z).</summary>
    public static readonly Vector3 ContainerSize = new(2.5f, 2.6f, 6.1f);

    private readonly Runtime _runtime;
    private readonly SceneObject? _parent;

    public PropKit(Runtime runtime, SceneObject? parent = null, PropPalette? palette = null)
    {
        _runtime = runtime;
        _parent = parent;
        Palette = palette ?? new PropPalette();
    }

    public PropPalette Palette { get; }

    /// <summary>
    /// A shipping container standing with its floor at <paramref name="bottom"/>, its length along
    /// its own z, turned by <paramref name="yawDegrees"/>. A kinematic body: it shoves what it meets.
    /// </summary>
    public MoveContainer Container(Vector3 bottom, float yawDegrees = 0f, int colour = 0)
    {
        var s = ContainerSize;
        var root = Part(_parent, "Container", bottom + new Vector3(0, s.Y / 2f, 0), Vector3.One, yaw: yawDegrees);
        root.AddComponent(new Rigidbody { IsKinematic = true });
        root.AddComponent(new BoxCollider { Size = s });
        root.AddComponent(new Hazard { What = "a moving container" });

        var body = Palette.ContainerBodies[colour % Palette.ContainerBodies.Count];
        var rib = Palette.ContainerRibs[colour % Palette.ContainerRibs.Count];
        Draw(root, "Body", Shape.Box, body, Vector3.Zero, s - new Vector3(0.06f));
        // Corrugation: ribs standing proud of both long sides.
        for (int i = 0; i < 7; i++)
        {
            float z = -s.Z / 2f + 0.6f + i * (s.Z - 1.2f) / 6f;
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                Draw(root, "Rib", Shape.Box, rib, new Vector3(side * (s.X / 2f), 0, z), new Vector3(0.08f, s.Y - 0.35f, 0.22f));
        }
        // The steel frame: four long rails and four corner posts.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Draw(root, "Rail", Shape.Box, Palette.Frame, new Vector3(x * (s.X / 2f - 0.05f), y * (s.Y / 2f - 0.08f), 0), new Vector3(0.2f, 0.18f, s.Z + 0.02f));
            Draw(root, "Post", Shape.Box, Palette.Frame, new Vector3(x * (s.X / 2f - 0.05f), 0, y * (s.Z / 2f - 0.05f)), new Vector3(0.2f, s.Y, 0.2f));
        }
        // Door end: two lock bars.
        foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            Draw(root, "Lock Bar", Shape.Box, Palette.Steel, new Vector3(x, 0, s.Z / 2f + 0.02f), new Vector3(0.07f, s.Y - 0.4f, 0.07f));
        return root.AddComponent(new MoveContainer());
    }

    /// <summary>
    /// A pendulum hanging from <paramref name="pivot"/>: an arm of <paramref name="armLength"/> with a
    /// heavy ball or a broad blade at its end, on a kinematic body, swung about its own x axis.
    /// </summary>
    public pendulum Pendulum(Vector3 pivot, float armLength = 6f, bool blade = false)
    {
        var root = Part(_parent, "Pendulum", pivot, Vector3.One);
        root.AddComponent(new Rigidbody { IsKinematic = true });
        root.AddComponent(new Hazard { What = "a swinging pendulum" });
        Draw(root, "Hub", Shape.Cylinder, Palette.Iron, Vector3.Zero, new Vector3(0.7f, 0.9f, 0.7f), roll: 90f);
        var arm = Draw(root, "Arm", Shape.Cylinder, Palette.Steel, new Vector3(0, -armLength / 2f, 0), new Vector3(0.28f, armLength, 0.28f));
        arm.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        var end = new Vector3(0, -armLength, 0);
        if (blade)
        {
            var b = Draw(root, "Blade", Shape.Box, Palette.Hazard, end, new Vector3(0.35f, 1.5f, 3.4f));
            b.AddComponent(new BoxCollider());
            foreach (float z in (ReadOnlySpan<float>)[-1.1f, 0f, 1.1f])
                Draw(root, "Blade Stripe", Shape.Box, Palette.HazardWhite, end + new Vector3(0, 0, z), new Vector3(0.37f, 1.52f, 0.35f));
            Draw(root, "Blade Edge", Shape.Box, Palette.HazardYellow, end + new Vector3(0, -0.8f, 0), new Vector3(0.2f, 0.12f, 3.4f));
        }
        else
        {
            var ball = Draw(root, "Ball", Shape.Sphere, Palette.Hazard, end, new Vector3(2.2f));
            ball.AddComponent(new SphereCollider());
            Draw(root, "Ball Band", Shape.Cylinder, Palette.HazardWhite, end, new Vector3(2.26f, 0.4f, 2.26f), roll: 90f);
            Draw(root, "Ball Cap", Shape.Cylinder, Palette.Iron, end + new Vector3(0, 1.05f, 0), new Vector3(0.6f, 0.3f, 0.6f));
        }
        return root.AddComponent(new pendulum());
    }

    /// <summary>A static frame to hang a pendulum from: two posts across <paramref name="span"/> and a beam at the pivot.</summary>
    public void Gantry(Vector3 pivot, float span, float yawDegrees = 0f)
    {
        var root = Part(_parent, "Gantry", pivot, Vector3.One, yaw: yawDegrees);
        float height = pivot.Y + 1f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var post = Draw(root, "Gantry Post", Shape.Box, Palette.HazardOrange, new Vector3(side * span / 2f, -height / 2f + 0.6f, 0), new Vector3(0.5f, height + 0.2f, 0.5f), isStatic: true);
            post.AddComponent(new BoxCollider());
        }
        Draw(root, "Gantry Beam", Shape.Box, Palette.Frame, new Vector3(0, 0.6f, 0), new Vector3(span + 0.5f, 0.5f, 0.6f), isStatic: true);
    }

    /// <summary>
    /// A cannon on a carriage at <paramref name="at"/>, its barrel along its forward turned by
    /// <paramref name="yawDegrees"/> and raised by <paramref name="elevationDegrees"/>, firing <paramref name="shot"/>.
    /// </summary>
    public CannonBall Cannon(Vector3 at, Prefab shot, float yawDegrees = 0f, float elevationDegrees = 8f, float speed = 10f)
    {
        var carriage = Part(_parent, "Cannon Carriage", at, Vector3.One, yaw: yawDegrees);
        var bed = Draw(carriage, "Carriage", Shape.Box, Palette.Wood, new Vector3(0, 0.45f, 0.3f), new Vector3(1.5f, 0.7f, 2.6f), isStatic: true);
        bed.AddComponent(new BoxCollider());
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float z in (ReadOnlySpan<float>)[-0.6f, 1.1f])
            Draw(carriage, "Wheel", Shape.Cylinder, Palette.Iron, new Vector3(side * 0.85f, 0.45f, z), new Vector3(0.9f, 0.2f, 0.9f), roll: 90f, isStatic: true);

        var barrel = Part(_parent, "Cannon", at + new Vector3(0, 1.15f, 0), Vector3.One, yaw: yawDegrees, pitch: elevationDegrees);
        Draw(barrel, "Barrel", Shape.Cylinder, Palette.Hazard, new Vector3(0, 0, -0.9f), new Vector3(0.8f, 3.2f, 0.8f), pitch: 90f);
        Draw(barrel, "Breech", Shape.Sphere, Palette.Iron, new Vector3(0, 0, 0.7f), new Vector3(0.95f));
        Draw(barrel, "Muzzle Ring", Shape.Cylinder, Palette.HazardYellow, new Vector3(0, 0, -2.45f), new Vector3(1.0f, 0.22f, 1.0f), pitch: 90f);
        Draw(barrel, "Band", Shape.Cylinder, Palette.HazardWhite, new Vector3(0, 0, -0.5f), new Vector3(0.88f, 0.18f, 0.88f), pitch: 90f);
        var muzzle = Part(barrel, "Muzzle", new Vector3(0, 0, -3.2f), Vector3.One);
        return barrel.AddComponent(new CannonBall { Ball = shot, point = muzzle.Transform, speed = speed });
    }

    private SceneObject Part(SceneObject? parent, string name, Vector3 at, Vector3 scale, float yaw = 0f, float pitch = 0f, float roll = 0f)
    {
        var obj = new SceneObject(_runtime, name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        if (yaw != 0f || pitch != 0f || roll != 0f) obj.Transform.LocalRotation = EulerMath.FromEulerDegrees(new Vector3(pitch, yaw, roll));
        return obj;
    }

    private SceneObject Draw(SceneObject parent, string name, Shape shape, Material material, Vector3 at, Vector3 size,
        float pitch = 0f, float roll = 0f, bool isStatic = false, bool shadows = true)
    {
        var obj = Part(parent, name, at, size, pitch: pitch, roll: roll);
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = isStatic, CastShadows = shadows });
        return obj;
    }
}
