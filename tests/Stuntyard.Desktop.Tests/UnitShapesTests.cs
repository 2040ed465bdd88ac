/*
 * Checks the meshes from UnitShapes.Build as plain geometry, through their positions, normals and
 * indices, without opening a window. The theories on extent, winding and normal length run over
 * AllForms, which pairs each Shape value with its full and its coarse form, so a new enum value is
 * tested without a change here. The wedge's direction and the saving of the coarse round shapes
 * have tests of their own.
 */
using System.Numerics;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Tests;

public class UnitShapesTests
{
    public static TheoryData<Shape> AllShapes => new(Enum.GetValues<Shape>());

    /// <summary>Every shape in its full and its coarse (far) form.</summary>
    public static TheoryData<Shape, bool> AllForms
    {
        get
        {
            var data = new TheoryData<Shape, bool>();
            foreach (var s in Enum.GetValues<Shape>()) { data.Add(s, false); data.Add(s, true); }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(AllForms))]
    public void Every_shape_fills_the_unit_cube_centred_on_its_object(Shape shape, bool coarse)
    {
        var g = UnitShapes.Build(shape, coarse);
        // The bounds start inside out, so the first vertex replaces both; a mesh without vertices
        // would keep them and fail the distance check below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // The plane is flat and lies at height 0, so its Y extent is 0 to 0 where the other shapes
        // reach from -0.5 to 0.5.
        var expectedMin = shape == Shape.Plane ? new Vector3(-0.5f, 0f, -0.5f) : new Vector3(-0.5f);
        var expectedMax = shape == Shape.Plane ? new Vector3(0.5f, 0f, 0.5f) : new Vector3(0.5f);
        Assert.True(Vector3.Distance(min, expectedMin) < 1e-4f && Vector3.Distance(max, expectedMax) < 1e-4f, $"{shape} spans {min}..{max}");
    }

    /// <summary>
    /// Every shape is convex, so each triangle must face away from a point inside it (or, for the
    /// plane, up): a face wound the wrong way is culled and the shape shows holes.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllForms))]
    public void Every_triangle_faces_outwards_and_agrees_with_its_normals(Shape shape, bool coarse)
    {
        var g = UnitShapes.Build(shape, coarse);
        // The mean of a convex shape's vertices lies within it, even where seams repeat some of
        // them.
        var inside = g.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / g.VertexCount;
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            Vector3 a = g.Positions[g.Indices[i]], b = g.Positions[g.Indices[i + 1]], c = g.Positions[g.Indices[i + 2]];
            // The cross product's direction follows the index order: a (0,0,0), b (0,0,1), c
            // (1,0,0) gives (0,1,0), which faces up. Swapping two indices turns it round.
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the seams at a sphere's poles
            var centroid = (a + b + c) / 3f;
            var outward = shape == Shape.Plane ? Vector3.UnitY : centroid - inside;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {i / 3} faces inwards");
            // On a rounded shape the corner normals differ from the flat face, so their sum has to
            // point to the same side, not match it.
            var n = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {i / 3} disagrees with its normals");
        }
    }

    [Fact]
    public void The_wedge_climbs_towards_its_forward()
    {
        var g = UnitShapes.Build(Shape.Wedge);
        // Its top edge is at the front (−Z) and nothing stands above the back edge (+Z).
        Assert.Contains(g.Positions, p => p.Y > 0.49f && p.Z < -0.49f);
        Assert.DoesNotContain(g.Positions, p => p.Y > -0.49f && p.Z > 0.49f);
    }

    [Theory]
    [MemberData(nameof(AllForms))]
    public void Normals_have_unit_length(Shape shape, bool coarse)
    {
        foreach (var n in UnitShapes.Build(shape, coarse).Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Capsule)]
    public void A_round_shapes_far_form_has_well_under_its_triangles(Shape shape)
    {
        int full = UnitShapes.Build(shape).Indices.Count, coarse = UnitShapes.Build(shape, coarse: true).Indices.Count;
        // Whole-number form of "at most 60%": a full mesh of 600 indices allows a coarse one of
        // 360. Comparing indices is the same as comparing triangles, at three to each.
        Assert.True(coarse * 10 <= full * 6, $"{shape}: {coarse / 3} triangles far against {full / 3} near");
    }
}
