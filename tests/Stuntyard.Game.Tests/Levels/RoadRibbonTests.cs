/*
 * Lays out roads with RoadPath, draws them with RoadRibbon and measures the triangles that come
 * out. Triangles flattens the drawn pieces into single faces with their paint slot and normal,
 * which the tests then sum, sort by slot or place against the path's frames. The mesh from
 * RoadPath.Surface is the reference for the drawn top, and OnCrossLines tells which faces lie on
 * it. The other tests check widths, the side chevrons lie on, and how long a piece may be.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Tests.Levels;

/// <summary>The drawn road against the road one drives on: the same surface, its paint, its taper and chevrons.</summary>
public class RoadRibbonTests
{
    // A banked S: a tight bend right, then one left, climbing.
    private static readonly List<Vector3> s_bends = [new(0, 0, 0), new(0, 0, -30), new(25, 2, -55), new(50, 4, -55), new(75, 4, -30), new(75, 4, 0)];
    /// <summary>
    /// One entry for each point of s_bends, so the two lists must change together.
    /// </summary>
    private static readonly float[] s_banks = [0f, 6f, 9f, 0f, -9f, 0f];

    /// <summary>
    /// The slot and the normal are read at the first corner and stand for the whole face.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, byte Slot, Vector3 Normal)> Triangles(IEnumerable<MeshGeometry> pieces)
    {
        foreach (var m in pieces)
            for (int i = 0; i < m.Indices.Count; i += 3)
            {
                int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
                yield return (m.Positions[a], m.Positions[b], m.Positions[c], m.MaterialSlots[a], m.Normals[a]);
            }
    }

    /// <summary>
    /// Half the length of the cross product of two edges: edges of 3 and 4 at a right angle give 12
    /// / 2 = 6.
    /// </summary>
    private static float Area(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() / 2f;

    [Theory]
    [InlineData(16f)]
    [InlineData(4.5f)]
    public void The_drawn_top_is_the_collider_surface_without_gaps_or_overlaps(float width)
    {
        var path = new RoadPath(s_bends, s_banks);
        var (vertices, indices) = path.Surface(width);
        float collider = 0f;
        for (int i = 0; i < indices.Length; i += 3) collider += Area(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);

        // The top: every face turned up. Those on the surface's cross lines are the painted strips;
        // the only others are the decals raised over them (chevrons, hatching).
        float drawn = 0f;
        int decals = 0;
        foreach (var t in Triangles(RoadRibbon.Build(path, width, width, width)))
        {
            // Leaves out faces that look down or tilt more than 60° from straight up, and those
            // whose winding disagrees with their normal. A triangle without area goes too, as its
            // cross product is zero.
            if (t.Normal.Y < 0.5f || Vector3.Dot(t.Normal, Vector3.Cross(t.B - t.A, t.C - t.A)) <= 0f) continue;
            // All three corners must lie on the surface; a raised decal might touch it with one.
            if (OnCrossLines(path, vertices, t.A) && OnCrossLines(path, vertices, t.B) && OnCrossLines(path, vertices, t.C))
            {
                drawn += Area(t.A, t.B, t.C);
                continue;
            }
            Assert.True(t.Slot is RoadRibbon.Chevron or RoadRibbon.Line, $"a face painted {t.Slot} stands off the driven surface at {t.A}");
            decals++;
        }
        // Without a single decal the check on their paint would have passed untested.
        Assert.True(decals > 0);
        // A gap makes the drawn area too small and an overlap makes it too large. The tolerance is
        // 0.2%, so 2 m² on a road of 1000 m².
        Assert.Equal(collider, drawn, collider * 0.002f);
    }

    /// <summary>On the straight line between the collider's left and right corners at some sample.</summary>
    private static bool OnCrossLines(RoadPath path, Vector3[] collider, Vector3 p)
    {
        // The collider's vertices come in pairs, left then right, one pair per frame: sample 3 has
        // corners 6 and 7.
        for (int i = 0; i < path.Frames.Count; i++)
        {
            var l = collider[2 * i];
            var r = collider[2 * i + 1];
            var along = Vector3.Dot(p - l, Vector3.Normalize(r - l));
            // A point beyond either end of the cross line by more than a millimetre is off the
            // road at this sample; the next line then measures how far it stands from the line
            // itself.
            if (along < -1e-3f || along > Vector3.Distance(l, r) + 1e-3f) continue;
            if (Vector3.Distance(l + Vector3.Normalize(r - l) * along, p) < 1e-3f) return true;
        }
        return false;
    }

    [Fact]
    public void Kerbs_and_lines_scale_with_the_width_within_bounds()
    {
        foreach (float w in new[] { 4.5f, 5f, 7f, 9f, 12f, 16f, 18f })
        {
            float kerb = RoadRibbon.KerbWidth(w);
            // The two bounds leave the ratio below little room: the least kerb, 0.45 m, is exactly
            // a tenth of the narrowest road here.
            Assert.InRange(kerb, 0.45f, 1.2f);
            // A kerb is a tenth of the road or so, never the third of a narrow plank it was.
            Assert.InRange(kerb / w, 0.06f, 0.101f);
            Assert.InRange(RoadRibbon.LineWidth(w), 0.12f, 0.3f);
        }
        Assert.True(RoadRibbon.KerbWidth(5f) < RoadRibbon.KerbWidth(9f) && RoadRibbon.KerbWidth(9f) < RoadRibbon.KerbWidth(13f));
    }

    [Fact]
    public void The_paint_narrows_smoothly_to_a_narrower_neighbour_and_stays_whole_otherwise()
    {
        var path = new RoadPath([new(0, 0, 0), new(0, 0, -40), new(0, 0, -80)]);
        // Neighbours as wide or wider, 16 and 20, leave the paint at the road's own width.
        var alone = RoadRibbon.PaintedWidths(path, 16f, 16f, 20f);
        Assert.All(alone, w => Assert.Equal(16f, w));

        var joined = RoadRibbon.PaintedWidths(path, 16f, 6f, 16f);
        Assert.Equal(6f, joined[0], 3);
        Assert.Equal(16f, joined[^1], 3);
        // The paint has 16 - 6 = 10 m to gain over this length. An even taper would gain 10 *
        // SampleSpacing / taper per sample, and the check below allows half as much again.
        float taper = RoadRibbon.TaperLength(16f, 6f);
        for (int i = 1; i < joined.Length; i++)
        {
            Assert.True(joined[i] >= joined[i - 1] - 1e-4f, $"sample {i} narrows again");
            // No step: the widest change between samples stays well under a kerb's width.
            Assert.True(joined[i] - joined[i - 1] < 1.5f * 10f * RoadPath.SampleSpacing / taper, $"sample {i} steps by {joined[i] - joined[i - 1]}");
            // The road is straight, so the distance between two frames is also the distance along
            // it.
            float along = Vector3.Distance(path.Frames[0].Position, path.Frames[i].Position);
            if (along >= taper) Assert.Equal(16f, joined[i], 3);
        }
    }

    [Fact]
    public void Chevrons_lie_on_the_outside_of_tight_bends_only()
    {
        var straight = new RoadPath([new(0, 0, 0), new(0, 0, -60), new(0, 0, -120)]);
        Assert.DoesNotContain(Triangles(RoadRibbon.Build(straight, 12f, 12f, 12f)), t => t.Slot == RoadRibbon.Chevron);

        var path = new RoadPath(s_bends, s_banks);
        var turns = RoadRibbon.Turns(path.Frames);
        // Both directions must occur, or the side check below would try only one of them.
        Assert.Contains(1, turns);
        Assert.Contains(-1, turns);
        int chevrons = 0;
        foreach (var t in Triangles(RoadRibbon.Build(path, 12f, 12f, 12f)))
        {
            if (t.Slot != RoadRibbon.Chevron) continue;
            chevrons++;
            var centre = (t.A + t.B + t.C) / 3f;
            int nearest = 0;
            for (int i = 1; i < path.Frames.Count; i++)
                if (Vector3.Distance(path.Frames[i].Position, centre) < Vector3.Distance(path.Frames[nearest].Position, centre)) nearest = i;
            var f = path.Frames[nearest];
            // Signed distance from the centre line, positive to the right.
            float side = Vector3.Dot(centre - f.Position, f.Right);
            // A chevron at the end of a bend may be nearest to a sample that no longer turns, so a
            // zero falls back to the entry before it. If both are zero the check fails, as the
            // product is then 0.
            int turn = turns[Math.Min(nearest, turns.Length - 1)] != 0 ? turns[Math.Min(nearest, turns.Length - 1)] : turns[Math.Max(nearest - 1, 0)];
            // Turning right (+1) the outside is the left (negative side).
            Assert.True(side * turn < 0f, $"a chevron at sample {nearest} lies on the inside ({side:0.00} m, turn {turn})");
            // Half of the 12 m width is 6, so no chevron hangs over the edge.
            Assert.InRange(MathF.Abs(side), 1f, 6f);
        }
        Assert.True(chevrons >= 8, $"{chevrons} chevron triangles");
    }

    [Fact]
    public void A_long_road_comes_in_pieces_of_a_few_dozen_metres()
    {
        var path = new RoadPath([new(0, 0, 0), new(0, 0, -400)]);
        var pieces = RoadRibbon.Build(path, 16f, 16f, 16f);
        // Frames less one are the segments. The division drops the remainder, so 100 segments at
        // 30 a piece would allow 3 or 4 pieces.
        Assert.InRange(pieces.Count, (path.Frames.Count - 1) / RoadRibbon.SegmentsPerPiece, (path.Frames.Count - 1) / RoadRibbon.SegmentsPerPiece + 1);
        // The road runs along z, so a piece's extent in z is its length.
        Assert.All(pieces, p => Assert.True(p.Max.Z - p.Min.Z <= RoadRibbon.SegmentsPerPiece * RoadPath.SampleSpacing + 0.01f));
    }
}
