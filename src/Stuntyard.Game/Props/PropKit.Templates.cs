using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

// The templates copied during play, and the props that only decorate or circle.
public sealed partial class PropKit
{
    /// <summary>Seconds of game time a fired shot lasts before it is cleared away.</summary>
    public const float ShotLifetime = 8f;

    /// <summary>
    /// The cannon's shot: a heavy iron ball that booms as it leaves the barrel, knocks when it
    /// strikes, and is cleared away after <see cref="ShotLifetime"/> seconds.
    /// </summary>
    public Prefab CannonShot(float diameter = 0.9f, float mass = 220f) => new("Cannon Ball", obj =>
    {
        obj.Transform.LocalScale = new Vector3(diameter);
        obj.AddComponent(new ShapeRenderer { Shape = Shape.Sphere, Material = Palette.Iron });
        obj.AddComponent(new Rigidbody { Mass = mass, ContinuousCollision = true, AngularDamping = 0.3f });
        obj.AddComponent(new SphereCollider());
        obj.AddComponent(new Hazard { What = "a cannonball" });
        obj.AddComponent(new PropSound { Clip = PropClips.CannonBoom(obj.Runtime), PlayOnCreate = true, ImpactSpeed = 4f });
        obj.AddComponent(new Recyclable { Lifetime = ShotLifetime });
    });

    /// <summary>The hurdles a spawner drops: a striped barrier, an orange drum and a heavy crate.</summary>
    public IReadOnlyList<Prefab> Hurdles() =>
    [
        new("Hurdle Barrier", obj =>
        {
            var size = new Vector3(2.4f, 1.0f, 0.8f);
            Hurdle(obj, 160f, new BoxCollider { Size = size });
            DrawLocal(obj, Shape.Box, Palette.Hazard, Vector3.Zero, size);
            foreach (float x in (ReadOnlySpan<float>)[-0.75f, 0f, 0.75f])
                DrawLocal(obj, Shape.Box, Palette.HazardWhite, new Vector3(x, 0, 0), new Vector3(0.3f, 1.02f, 0.82f));
        }),
        new("Hurdle Drum", obj =>
        {
            Hurdle(obj, 120f, new CylinderCollider { });
            obj.Transform.LocalScale = new Vector3(1.2f, 1.4f, 1.2f);
            obj.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Material = Palette.HazardOrange });
            foreach (float y in (ReadOnlySpan<float>)[-0.35f, 0.35f])
                DrawLocal(obj, Shape.Cylinder, Palette.HazardWhite, new Vector3(0, y, 0), new Vector3(1.23f, 0.12f, 1.23f));
        }),
        new("Hurdle Crate", obj =>
        {
            Hurdle(obj, 240f, new BoxCollider());
            obj.Transform.LocalScale = new Vector3(1.5f);
            obj.AddComponent(new ShapeRenderer { Shape = Shape.Box, Material = Palette.Hazard });
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                DrawLocal(obj, Shape.Box, Palette.HazardYellow, new Vector3(0, s * 0.55f, 0), new Vector3(1.54f, 0.14f, 1.54f));
                DrawLocal(obj, Shape.Box, Palette.HazardYellow, new Vector3(s * 0.55f, 0, 0), new Vector3(0.14f, 1.54f, 1.54f));
            }
        }),
    ];

    /// <summary>A spawn point hanging over the course, marked by a glowing ring so players see where hurdles drop.</summary>
    public InstantiateFallingHurdles HurdleSpawner(Vector3 at, IReadOnlyList<Prefab> hurdles)
    {
        var root = Part(_parent, "Hurdle Spawner", at, Vector3.One);
        Draw(root, "Drop Ring", Shape.Cylinder, Palette.HazardOrange, new Vector3(0, 1.6f, 0), new Vector3(4.6f, 0.25f, 4.6f), shadows: false);
        Draw(root, "Drop Light", Shape.Cylinder, Palette.Glow, new Vector3(0, 1.45f, 0), new Vector3(3.6f, 0.08f, 3.6f), shadows: false);
        return root.AddComponent(new InstantiateFallingHurdles { FallingHurdles = [.. hurdles] });
    }

    /// <summary>A striped hot-air balloon at <paramref name="at"/> (its height is its own to pick), drifting up or down as its flag says.</summary>
    public HotAirBalloon Balloon(Vector3 at, int colours = 0, bool still = false)
    {
        var root = Part(_parent, "Hot Air Balloon", at, Vector3.One);
        root.AddComponent(new Animator());
        var (a, b) = Palette.Balloons[colours % Palette.Balloons.Count];
        Draw(root, "Envelope", Shape.Sphere, a, new Vector3(0, 7f, 0), new Vector3(7f, 8f, 7f));
        Draw(root, "Envelope Band", Shape.Sphere, b, new Vector3(0, 7.4f, 0), new Vector3(7.15f, 3.2f, 7.15f));
        Draw(root, "Envelope Crown", Shape.Sphere, b, new Vector3(0, 10.4f, 0), new Vector3(3.4f, 1.6f, 3.4f));
        Draw(root, "Skirt", Shape.Cylinder, a, new Vector3(0, 2.9f, 0), new Vector3(2.2f, 1.2f, 2.2f));
        Draw(root, "Burner", Shape.Sphere, Palette.Flame, new Vector3(0, 2.1f, 0), new Vector3(0.5f), shadows: false);
        Draw(root, "Basket", Shape.Box, Palette.Wood, Vector3.Zero, new Vector3(1.4f, 1.1f, 1.4f));
        foreach (float x in (ReadOnlySpan<float>)[-0.6f, 0.6f])
        foreach (float z in (ReadOnlySpan<float>)[-0.6f, 0.6f])
            Draw(root, "Rope", Shape.Cylinder, Palette.Rope, new Vector3(x * 0.9f, 1.6f, z * 0.9f), new Vector3(0.06f, 2.2f, 0.06f), shadows: false);
        root.AddComponent(new BalloonFloat());
        return root.AddComponent(new HotAirBalloon { IsStill = still });
    }

    /// <summary>A small drone at <paramref name="at"/> that circles <paramref name="target"/>, watching it.</summary>
    public RotateAoundAndLookAt Orbiter(Transform target, Vector3 at, float degreesPerSecond)
    {
        var root = Part(_parent, "Orbiter", at, Vector3.One);
        Draw(root, "Drone Body", Shape.Box, Palette.HazardOrange, Vector3.Zero, new Vector3(1.2f, 0.45f, 1.2f));
        Draw(root, "Drone Eye", Shape.Sphere, Palette.Glow, new Vector3(0, -0.05f, -0.62f), new Vector3(0.42f), shadows: false);
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Draw(root, "Drone Arm", Shape.Box, Palette.Frame, new Vector3(x * 0.6f, 0.1f, z * 0.6f), new Vector3(0.18f, 0.1f, 0.18f));
            Draw(root, "Rotor", Shape.Cylinder, Palette.Steel, new Vector3(x * 0.85f, 0.22f, z * 0.85f), new Vector3(0.9f, 0.04f, 0.9f), shadows: false);
        }
        return root.AddComponent(new RotateAoundAndLookAt { target = target, rotationspeed = degreesPerSecond });
    }

    private static void Hurdle(SceneObject obj, float mass, Collider collider)
    {
        obj.AddComponent(new Rigidbody { Mass = mass, ContinuousCollision = true });
        obj.AddComponent(collider);
        obj.AddComponent(new Hazard { What = "a falling hurdle" });
        obj.AddComponent(new DestroyFallingHurdles());
        obj.AddComponent(new PropSound { Clip = PropClips.HurdleThud(obj.Runtime), ImpactSpeed = 3f, LoudImpactSpeed = 10f });
        obj.AddComponent(new Recyclable());
    }

    // A drawn part of a template, sized in the world however the template's own object is scaled.
    private static void DrawLocal(SceneObject parent, Shape shape, Material material, Vector3 at, Vector3 size)
    {
        var s = parent.Transform.LocalScale;
        var part = new SceneObject(parent.Runtime, parent.Name + " Part", parent);
        part.Transform.LocalPosition = new Vector3(at.X / s.X, at.Y / s.Y, at.Z / s.Z);
        part.Transform.LocalScale = new Vector3(size.X / s.X, size.Y / s.Y, size.Z / s.Z);
        part.AddComponent(new ShapeRenderer { Shape = shape, Material = material });
    }
}
