using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Levels;

/// <summary>
/// What a level shows around its course: floating islands with trees, rock stacks rising from the sea
/// and clouds, all far clear of the driving line. Drawn only (no colliders), static and without
/// shadows, so the renderer merges it and its shadow map stays the course's own. Each level's seed is
/// its number, so a level always looks the same.
/// </summary>
internal sealed class LevelScenery
{
    /// <summary>Nothing stands closer than this to any part of the course.</summary>
    public const float Clearance = 70f;

    private readonly Runtime _runtime;
    private readonly SceneObject _parent;
    private readonly LevelPalette _palette;
    private readonly Random _random;

    private LevelScenery(Runtime runtime, SceneObject parent, LevelPalette palette, int seed)
    {
        _runtime = runtime;
        _parent = parent;
        _palette = palette;
        _random = new Random(seed * 7919 + 17);
    }

    public static void Lay(Runtime runtime, SceneObject parent, LevelFile level, LevelPalette palette)
    {
        var scenery = new LevelScenery(runtime, new SceneObject(runtime, "Scenery", parent), palette, level.Level);
        var (centre, radius, height) = Extent(level);
        scenery.Surround(centre, radius + Clearance, height, level.FallBelow - 40f);
    }

    /// <summary>The course's middle (on the ground plan), the radius that holds all of it and its mean height.</summary>
    internal static (Vector2 Centre, float Radius, float Height) Extent(LevelFile level)
    {
        var points = new List<Vector3>();
        if (level.Start is { } start) points.Add(V(start.At));
        foreach (var piece in level.Pieces)
        {
            if (piece.At is { } at)
            {
                float reach = piece.Size is { } size ? MathF.Max(size[0], size[2]) / 2f : 0f;
                var p = V(at);
                points.Add(p + new Vector3(reach, 0, reach));
                points.Add(p - new Vector3(reach, 0, reach));
            }
            if (piece.Points is { } road) points.AddRange(road.Select(V));
        }
        foreach (var c in level.Checkpoints) points.Add(V(c.At));
        foreach (var p in level.Props) points.Add(V(p.At));
        if (level.Pool is { } pool)
        {
            var at = V(pool.At);
            var half = V(pool.Size) / 2f;
            points.Add(at + half);
            points.Add(at - half);
        }
        if (points.Count == 0) return (Vector2.Zero, 50f, 0f);

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float sumY = 0f;
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
            sumY += p.Y;
        }
        var centre = (min + max) / 2f;
        float radius = 0f;
        foreach (var p in points) radius = MathF.Max(radius, Vector2.Distance(centre, new Vector2(p.X, p.Z)));
        return (centre, radius, sumY / points.Count);
    }

    private void Surround(Vector2 centre, float inner, float height, float seaLevel)
    {
        // Few pieces: the renderer merges by 32 m squares, so each island or cloud costs a draw of its own.
        const int islands = 7, stacks = 5, clouds = 7;
        float turn = Between(0f, MathF.Tau);
        for (int i = 0; i < islands; i++)
        {
            float angle = turn + MathF.Tau * (i + Between(-0.25f, 0.25f)) / islands;
            float size = Between(18f, 46f);
            var at = Around(centre, angle, inner + size + Between(20f, 200f), height + Between(-18f, 26f));
            Island(at, size);
        }
        for (int i = 0; i < stacks; i++)
        {
            float angle = turn + MathF.Tau * (i + 0.5f + Between(-0.3f, 0.3f)) / stacks;
            var foot = Around(centre, angle, inner + Between(60f, 260f), seaLevel);
            RockStack(foot, Between(8f, 16f), Between(30f, 70f));
        }
        for (int i = 0; i < clouds; i++)
        {
            float angle = Between(0f, MathF.Tau);
            Cloud(Around(centre, angle, inner + Between(0f, 320f), height + Between(45f, 90f)), Between(14f, 30f));
        }
    }

    /// <summary>A grassy disc on an upturned, stepped rock cone, with a few trees.</summary>
    private void Island(Vector3 top, float size)
    {
        Piece(Shape.Cylinder, _palette.Grass, top - new Vector3(0, 1f, 0), new Vector3(size, 2f, size));
        float width = size * 0.92f, y = top.Y - 2f;
        for (int step = 0; step < 4; step++)
        {
            float depth = size * (0.22f + 0.08f * step);
            Piece(Shape.Cylinder, step % 2 == 0 ? _palette.Rock : _palette.Underside, new Vector3(top.X, y - depth / 2f, top.Z), new Vector3(width, depth, width));
            y -= depth;
            width *= 0.62f;
        }
        int trees = 1 + _random.Next(4);
        for (int i = 0; i < trees; i++)
        {
            float a = Between(0f, MathF.Tau), r = Between(0f, size * 0.33f), tall = Between(4f, 9f);
            var foot = top + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            Piece(Shape.Cylinder, _palette.Wood, foot + new Vector3(0, tall / 2f, 0), new Vector3(0.9f, tall, 0.9f));
            float crown = tall * Between(0.7f, 1f);
            Piece(Shape.Sphere, _palette.Foliage, foot + new Vector3(0, tall + crown * 0.3f, 0), new Vector3(crown, crown * 1.2f, crown));
        }
    }

    /// <summary>A stack of leaning rock blocks standing in the sea.</summary>
    private void RockStack(Vector3 foot, float width, float height)
    {
        float y = foot.Y, w = width;
        int blocks = 3;
        for (int i = 0; i < blocks; i++)
        {
            float tall = height / blocks;
            var rotation = Quaternion.CreateFromYawPitchRoll(Between(0f, MathF.PI), Between(-0.08f, 0.08f), Between(-0.08f, 0.08f));
            Piece(Shape.Box, i % 2 == 0 ? _palette.Underside : _palette.Rock, new Vector3(foot.X, y + tall / 2f, foot.Z), new Vector3(w, tall, w * 0.8f), rotation);
            y += tall * 0.95f;
            w *= 0.75f;
        }
    }

    /// <summary>Three flattened white puffs.</summary>
    private void Cloud(Vector3 at, float size)
    {
        for (int i = -1; i <= 1; i++)
        {
            float s = size * (i == 0 ? 1f : 0.7f);
            Piece(Shape.Sphere, _palette.Stripe, at + new Vector3(i * size * 0.6f, i == 0 ? size * 0.1f : 0f, Between(-3f, 3f)), new Vector3(s, s * 0.45f, s * 0.8f));
        }
    }

    private void Piece(Shape shape, Material material, Vector3 at, Vector3 size, Quaternion? rotation = null)
    {
        var obj = new SceneObject(_runtime, "Scenery piece", _parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new ShapeRenderer { Shape = shape, Material = material, IsStatic = true, CastShadows = false });
    }

    private static Vector3 Around(Vector2 centre, float angle, float distance, float y) =>
        new(centre.X + MathF.Cos(angle) * distance, y, centre.Y + MathF.Sin(angle) * distance);

    private float Between(float low, float high) => low + (float)_random.NextDouble() * (high - low);

    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
