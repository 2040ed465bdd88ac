using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Course;

/// <summary>
/// The pieces a course is built from: solid decks and blocks, striped ramps, bumps and props that
/// can be knocked about. Everything that never moves is flagged static, so the renderer merges it.
/// Positions are of a piece's centre unless said otherwise; forward along the course is −Z.
/// </summary>
public sealed class CourseKit
{
    private readonly Runtime _runtime;
    private readonly SceneObject _root;

    public CourseKit(Runtime runtime, CoursePalette palette, string name)
        : this(runtime, palette, new SceneObject(runtime, name)) { }

    /// <summary>Builds under an object of the caller's, such as a level layout that starts switched off.</summary>
    public CourseKit(Runtime runtime, CoursePalette palette, SceneObject root)
    {
        _runtime = runtime;
        Palette = palette;
        _root = root;
    }

    public CoursePalette Palette { get; }

    /// <summary>A drawn shape that never moves and that nothing touches.</summary>
    public SceneObject Scenery(string name, Shape shape, Material material, Vector3 at, Vector3 size, bool shadows = true, Quaternion? rotation = null)
    {
        var obj = new SceneObject(_runtime, name, _root);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        if (rotation is Quaternion q) obj.Transform.LocalRotation = q;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = true, CastShadows = shadows });
        return obj;
    }

    /// <summary>A solid static box: drawn and driven on.</summary>
    public SceneObject Block(string name, Material material, Vector3 at, Vector3 size)
    {
        var obj = Scenery(name, Shape.Box, material, at, size);
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    /// <summary>
    /// A flat deck with its top at <paramref name="top"/>, white stripes along its edges and a stepped
    /// underside, spanning x from <paramref name="left"/> to <paramref name="right"/> and z from
    /// <paramref name="near"/> (the +Z end) to <paramref name="far"/>.
    /// </summary>
    public void Deck(string name, float left, float right, float near, float far, float top = 0f)
    {
        float w = right - left, d = near - far, cx = (left + right) / 2f, cz = (near + far) / 2f;
        Block(name, Palette.Asphalt, new Vector3(cx, top - 0.5f, cz), new Vector3(w, 1f, d));
        const float stripe = 0.35f, inset = 0.3f;
        float y = top + 0.02f;
        Scenery($"{name} edge L", Shape.Box, Palette.Stripe, new Vector3(left + inset, y, cz), new Vector3(stripe, 0.04f, d - 2 * inset));
        Scenery($"{name} edge R", Shape.Box, Palette.Stripe, new Vector3(right - inset, y, cz), new Vector3(stripe, 0.04f, d - 2 * inset));
        Scenery($"{name} edge near", Shape.Box, Palette.Stripe, new Vector3(cx, y, near - inset), new Vector3(w - 2 * inset, 0.04f, stripe));
        Scenery($"{name} edge far", Shape.Box, Palette.Stripe, new Vector3(cx, y, far + inset), new Vector3(w - 2 * inset, 0.04f, stripe));
        // What the deck floats on: two steps narrowing downwards, unlit by the sun's shadows.
        Scenery($"{name} underside", Shape.Box, Palette.Underside, new Vector3(cx, top - 2f, cz), new Vector3(w * 0.82f, 2f, d * 0.86f), shadows: false);
        Scenery($"{name} keel", Shape.Box, Palette.AsphaltDark, new Vector3(cx, top - 4.5f, cz), new Vector3(w * 0.5f, 3f, d * 0.6f), shadows: false);
    }

    /// <summary>
    /// A ramp climbing towards −Z in warning stripes: its foot's middle at <paramref name="foot"/>,
    /// <paramref name="length"/> long, its lip <paramref name="height"/> above the foot.
    /// </summary>
    public void Ramp(string name, Vector3 foot, float width, float length, float height, int strips = 7)
    {
        var centre = new Vector3(foot.X, foot.Y + height / 2f, foot.Z - length / 2f);
        float strip = width / strips;
        for (int i = 0; i < strips; i++)
        {
            float x = foot.X - width / 2f + strip * (i + 0.5f);
            Scenery(name, Shape.Wedge, i % 2 == 0 ? Palette.Warning : Palette.WarningDark,
                new Vector3(x, centre.Y, centre.Z), new Vector3(strip, height, length));
        }
        var body = new SceneObject(_runtime, $"{name} collider", _root);
        body.Transform.LocalPosition = centre;
        body.Transform.LocalScale = new Vector3(width, height, length);
        body.AddComponent(new WedgeCollider());
    }

    /// <summary>A low rounded bump across the course at <paramref name="z"/>, standing <paramref name="rise"/> proud of the deck.</summary>
    public void Bump(float x, float z, float width, float rise)
    {
        float diameter = rise * 2.5f;
        var obj = Scenery("Bump", Shape.Cylinder, Palette.Bump, new Vector3(x, rise - diameter / 2f, z), new Vector3(diameter, width, diameter),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        obj.AddComponent(new CylinderCollider());
    }

    /// <summary>A loose box resting on the deck with its bottom at <paramref name="bottom"/>.</summary>
    public PropHome Crate(Vector3 bottom, float size, Material material, float mass) =>
        Prop("Crate", Shape.Box, material, bottom + new Vector3(0, size / 2f, 0), size, mass, new BoxCollider());

    /// <summary>A loose ball resting on the deck at <paramref name="bottom"/>.</summary>
    public PropHome Ball(Vector3 bottom, float diameter, Material material, float mass) =>
        Prop("Ball", Shape.Sphere, material, bottom + new Vector3(0, diameter / 2f, 0), diameter, mass, new SphereCollider());

    private PropHome Prop(string name, Shape shape, Material material, Vector3 at, float size, float mass, Collider collider)
    {
        var obj = new SceneObject(_runtime, name, _root);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(size);
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material });
        obj.AddComponent(new Rigidbody { Mass = mass });
        obj.AddComponent(collider);
        return obj.AddComponent(new PropHome());
    }
}
