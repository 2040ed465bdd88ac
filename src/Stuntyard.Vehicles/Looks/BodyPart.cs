using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// One primitive of a vehicle's look: a shape, its paint, its centre and full size in the vehicle's
/// own frame (origin on the ground, forward −Z), and a turn in degrees (pitch, yaw, roll). A part
/// with a <see cref="Loft"/> is that shaped panel instead, moved by <see cref="Center"/>.
/// </summary>
public readonly record struct BodyPart(string Name, Shape Shape, Paint Paint, Vector3 Center, Vector3 Size, Vector3 Turn = default, Loft? Loft = null)
{
    /// <summary>A shaped panel: hull, cabin, roof.</summary>
    public static BodyPart Shell(string name, Loft loft) => new(name, Shape.Box, loft.Paint, Vector3.Zero, Vector3.One, default, loft);

    /// <summary>A square bar of <paramref name="thickness"/> from one point to another (pillars, frame tubes).</summary>
    public static BodyPart Beam(string name, Paint paint, Vector3 from, Vector3 to, float thickness)
    {
        var d = to - from;
        float length = d.Length();
        d /= length;
        const float deg = 180f / MathF.PI;
        var turn = new Vector3(-MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * deg, MathF.Atan2(d.X, d.Z) * deg, 0f);
        return new(name, Shape.Box, paint, (from + to) / 2f, new(thickness, thickness, length), turn);
    }

    public static BodyPart Box(string name, Paint paint, float x, float y, float z, float w, float h, float l) =>
        new(name, Shape.Box, paint, new(x, y, z), new(w, h, l));

    /// <summary>A ramp-shaped part whose top rises towards the front; turned about Y by <paramref name="yaw"/>.</summary>
    public static BodyPart Slope(string name, Paint paint, float x, float y, float z, float w, float h, float l, float yaw = 0f) =>
        new(name, Shape.Wedge, paint, new(x, y, z), new(w, h, l), new(0, yaw, 0));

    /// <summary>A round lamp facing forward or back.</summary>
    public static BodyPart Lamp(string name, Paint paint, float x, float y, float z, float diameter, float depth = 0.06f) =>
        Pipe(name, paint, x, y, z, diameter, depth);

    /// <summary>A bar along the car's length (exhausts, side pipes).</summary>
    public static BodyPart Pipe(string name, Paint paint, float x, float y, float z, float diameter, float length) =>
        new(name, Shape.Cylinder, paint, new(x, y, z), new(diameter, length, diameter), new(90, 0, 0));

    /// <summary>A bar across the car (roll-cage hoops, bull bars, light bars).</summary>
    public static BodyPart Bar(string name, Paint paint, float x, float y, float z, float diameter, float length) =>
        new(name, Shape.Cylinder, paint, new(x, y, z), new(diameter, length, diameter), new(0, 0, 90));

    /// <summary>An upright post.</summary>
    public static BodyPart Post(string name, Paint paint, float x, float y, float z, float diameter, float height) =>
        new(name, Shape.Cylinder, paint, new(x, y, z), new(diameter, height, diameter));

    public static BodyPart Ball(string name, Paint paint, float x, float y, float z, float diameter) =>
        new(name, Shape.Sphere, paint, new(x, y, z), new(diameter, diameter, diameter));

    public BodyPart Turned(float pitch, float yaw, float roll) => this with { Turn = new(pitch, yaw, roll) };

    /// <summary>The same part mirrored to the other side of the car, named with a trailing " R".</summary>
    public BodyPart Mirrored() => Loft is not null ? throw new InvalidOperationException($"The shaped part '{Name}' is built whole, not mirrored.") : this with
    {
        Name = Name + " R",
        Center = Center with { X = -Center.X },
        Turn = Turn with { Y = -Turn.Y, Z = -Turn.Z },
        Paint = Paint switch { Paint.BrakeLeft => Paint.BrakeRight, Paint.BrakeRight => Paint.BrakeLeft, _ => Paint },
    };
}
