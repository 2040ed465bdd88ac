using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Tests.Levels;

/// <summary>The pool balls' paint and numbers and the pockets' marks.</summary>
public class PoolLooksTests
{
    /// <summary>The slot of the outermost triangle a ray from the ball's centre meets.</summary>
    private static int SlotAt(MeshGeometry mesh, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float best = -1f;
        int slot = -1;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Count; i += 3)
        {
            var a = mesh.Positions[idx[i]];
            var e1 = mesh.Positions[idx[i + 1]] - a;
            var e2 = mesh.Positions[idx[i + 2]] - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = -a;
            float u = Vector3.Dot(s, p) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) / det;
            if (v < 0f || u + v > 1f) continue;
            float t = Vector3.Dot(e2, q) / det;
            if (t > best) { best = t; slot = mesh.MaterialSlots[idx[i]]; }
        }
        return slot;
    }

    /// <summary>The number read back off the front spot: ink sampled cell by cell, matched against the digits' glyphs.</summary>
    private static string ReadFront(MeshGeometry mesh, int digits)
    {
        float cell = digits == 1 ? 0.074f : 0.058f;
        int columns = digits * 4 - 1;
        var text = "";
        for (int d = 0; d < digits; d++)
        {
            var lit = new HashSet<(int, int)>();
            for (int row = 0; row < 5; row++)
                for (int col = 0; col < 3; col++)
                {
                    // Off the cell's diagonal, where its two triangles meet.
                    float x = -columns * cell / 2f + (d * 4 + col + 0.35f) * cell, y = 2.5f * cell - (row + 0.4f) * cell;
                    if (SlotAt(mesh, new Vector3(x, y, 0.5f)) == PoolBallLook.InkSlot) lit.Add((col, row));
                }
            var match = Enumerable.Range(0, 10).Where(g => PoolBallLook.Glyph(g).ToHashSet().SetEquals(lit)).ToList();
            text += match.Count == 1 ? match[0].ToString() : "?";
        }
        return text;
    }

    [Fact]
    public void Each_ball_wears_its_number_and_the_solid_or_striped_look_of_a_standard_set()
    {
        // 1 yellow, 2 blue, 3 red, 4 purple, 5 orange, 6 green, 7 maroon, 8 black; 9–15 the same colours striped.
        var hues = new[] { "#F7C525", "#2457C5", "#E0352B", "#6A2C91", "#F27B1F", "#1E8F4E", "#8C2A1E", "#15171A" };
        for (int n = 1; n <= 15; n++)
        {
            var mesh = PoolBallLook.Mesh(n);
            var materials = PoolBallLook.Materials(n);
            Assert.Equal(Color.FromHex(hues[(n - 1) % 8]), materials[PoolBallLook.BodySlot].MainColor);
            Assert.Equal(n.ToString(), ReadFront(mesh, n.ToString().Length));
            // Round the equator, away from the spots, every ball shows its colour.
            Assert.Equal(PoolBallLook.BodySlot, SlotAt(mesh, Vector3.UnitX));
            // Towards the poles, away from the spots: white on a stripe, the colour on a solid.
            int cap = SlotAt(mesh, new Vector3(1f, 1.1f, 0f));
            Assert.True((n >= 9 ? PoolBallLook.WhiteSlot : PoolBallLook.BodySlot) == cap, $"ball {n} shows slot {cap} near its pole");
            Assert.Equal(n >= 9, PoolBallLook.IsStriped(n));
            // Each spot is white (or ink) right to its edge: no speck of the skin shows through it.
            foreach (var facing in PoolBallLook.SpotDirections)
            {
                var (right, up) = PoolBallLook.SpotAxes(facing);
                for (float share = 0.1f; share < 0.96f; share += 0.05f)
                    for (int k = 0; k < 48; k++)
                    {
                        float angle = PoolBallLook.SpotAngle * share, turn = MathF.Tau * (k + 0.5f) / 48;
                        var d = facing * MathF.Cos(angle) + (right * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Sin(angle);
                        Assert.True(SlotAt(mesh, d) != PoolBallLook.BodySlot, $"ball {n}: the skin shows through the spot facing {facing} at {d}");
                    }
            }
        }
        Assert.NotEqual(PoolBallLook.Materials(1)[0].MainColor, PoolBallLook.Materials(8)[0].MainColor);
    }

    internal static BuiltLevel Build(int n, Action<LevelFile>? change = null)
    {
        var runtime = new Runtime(new RuntimeOptions());
        var file = new LevelCatalog(LevelCatalog.ShippedFolder).Get(n)!;
        change?.Invoke(file);
        return LevelBuilder.Build(runtime, file);
    }

    internal static List<SceneObject> Named(BuiltLevel level, string name) =>
        level.Root.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).Select(r => r.Object).Where(o => o.Name == name).ToList();

    [Theory]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(22)]
    public void Every_pocket_has_a_dark_cup_a_rim_a_ring_and_an_arrow_over_it_and_none_of_them_is_solid(int n)
    {
        var level = Build(n);
        Assert.Equal(6, level.Pockets.Count);
        foreach (var name in new[] { "Pocket cup", "Pocket rim", "Pocket ring" })
        {
            var marks = Named(level, name);
            Assert.Equal(6, marks.Count);
            foreach (var pocket in level.Pockets)
            {
                var p = pocket.Transform.Position;
                Assert.Single(marks, m => new Vector2(m.Transform.Position.X - p.X, m.Transform.Position.Z - p.Z).Length() < 0.01f);
            }
            Assert.All(marks, m => Assert.Null(m.GetComponent<Collider>()));
        }
        Assert.All(Named(level, "Pocket cup"), c => Assert.Same(level.Palette.Pocket, c.GetComponent<ShapeRenderer>()!.Material));
        // The arrow over each pocket hangs clear of the balls and the cars under it.
        var arrows = Named(level, "Pocket arrow");
        float ball = level.Data.Pool!.BallDiameter, cloth = level.Data.Pool.At[1];
        foreach (var pocket in level.Pockets)
        {
            var p = pocket.Transform.Position;
            Assert.Equal(4, arrows.Count(a => new Vector2(a.Transform.Position.X - p.X, a.Transform.Position.Z - p.Z).Length() < 3f));
        }
        Assert.All(arrows, a => Assert.True(a.Transform.Position.Y - cloth > ball + 3f, $"an arrow hangs {a.Transform.Position.Y - cloth} m over the cloth"));
        Assert.All(arrows, a => Assert.Null(a.GetComponent<Collider>()));
    }
}
