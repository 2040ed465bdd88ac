using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Bench;

/// <summary>
/// The benchmark's world, as plain data both loops draw from: a field of floating platforms with
/// static pieces on them and props that spin and bob above. Seeded, so every run is the same.
/// </summary>
internal sealed class RenderBenchLayout
{
    public readonly record struct Piece(Shape Shape, int Material, Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public Matrix4x4 World => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
    }

    public readonly record struct Mover(Shape Shape, int Material, Vector3 Home, Vector3 Scale, float Phase, float Spin);

    public static readonly Color[] Palette =
    [
        Color.FromHex("#5B616B"), Color.FromHex("#F4F6F8"), Color.FromHex("#FFC21A"), Color.FromHex("#22252B"),
        Color.FromHex("#F0462D"), Color.FromHex("#FF8A1F"), Color.FromHex("#27E1F2"), Color.FromHex("#3D7BF2"),
    ];

    /// <summary>A whole mesh (a vehicle's body) where it stands, with its surfaces packed for the palette.</summary>
    public readonly record struct Body(MeshGeometry Geometry, Matrix4x4 World, System.Numerics.Vector4[] Palette, bool Casts);

    public List<Piece> Static { get; } = new();
    public List<Body> Bodies { get; } = new();
    public List<Mover> Moving { get; } = new();

    public int Total => Static.Count + Moving.Count;

    public static RenderBenchLayout Create(int staticCount, int movingCount, int seed = 1234)
    {
        var rng = new Random(seed);
        var layout = new RenderBenchLayout();
        const int grid = 10;
        const float spacing = 5f;
        float origin = -(grid - 1) * spacing / 2f;
        for (int gx = 0; gx < grid && layout.Static.Count < staticCount; gx++)
            for (int gz = 0; gz < grid && layout.Static.Count < staticCount; gz++)
                layout.Static.Add(new Piece(Shape.Box, 0, new Vector3(origin + gx * spacing, 0f, origin + gz * spacing), Quaternion.Identity, new Vector3(4.2f, 0.5f, 4.2f)));

        Shape[] staticShapes = [Shape.Box, Shape.Wedge, Shape.Cylinder, Shape.Box, Shape.Wedge];
        while (layout.Static.Count < staticCount)
        {
            var shape = staticShapes[rng.Next(staticShapes.Length)];
            var at = new Vector3(origin - 2f + (float)rng.NextDouble() * (grid * spacing), 0f, origin - 2f + (float)rng.NextDouble() * (grid * spacing));
            var scale = new Vector3(0.3f + (float)rng.NextDouble() * 0.6f, 0.3f + (float)rng.NextDouble() * 1.2f, 0.3f + (float)rng.NextDouble() * 0.6f);
            at.Y = 0.25f + scale.Y / 2f;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.Tau);
            layout.Static.Add(new Piece(shape, 1 + rng.Next(Palette.Length - 1), at, turn, scale));
        }

        Shape[] movingShapes = [Shape.Box, Shape.Sphere, Shape.Capsule, Shape.Cylinder];
        for (int i = 0; i < movingCount; i++)
        {
            var shape = movingShapes[i % movingShapes.Length];
            var home = new Vector3(origin - 2f + (float)rng.NextDouble() * (grid * spacing), 2.5f + (float)rng.NextDouble() * 3f, origin - 2f + (float)rng.NextDouble() * (grid * spacing));
            var size = 0.4f + (float)rng.NextDouble() * 0.5f;
            layout.Moving.Add(new Mover(shape, 2 + rng.Next(Palette.Length - 2), home, new Vector3(size), (float)rng.NextDouble() * MathF.Tau, 0.5f + (float)rng.NextDouble() * 2f));
        }
        return layout;
    }

    /// <summary>Where a moving prop is at a time: both loops use this same motion.</summary>
    public static (Vector3 Position, Quaternion Rotation) Pose(in Mover m, float t) =>
        (m.Home + new Vector3(0f, MathF.Sin(t * 2f + m.Phase) * 0.6f, 0f),
         Quaternion.CreateFromYawPitchRoll(t * m.Spin + m.Phase, 0.3f, 0f));

    public static Vector3 CameraPosition => new(-32f, 24f, 34f);
    public static Vector3 CameraTarget => new(2f, 0f, -2f);

    /// <summary>Where the bare loop looks from and at: the field's fixed view unless a level's camera is copied in.</summary>
    public Vector3 Eye { get; init; } = CameraPosition;
    public Vector3 Target { get; init; } = CameraTarget;
    public float FieldOfView { get; init; } = 50f;
}
