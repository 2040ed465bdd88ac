/*
 * Checks the geometry that a road path makes from control points and bank angles: that it meets
 * its points, faces up, has no gaps between stretches and tilts the right way. The tests read the
 * sampled frames and the surface mesh, in which a frame gives two vertices.
 */
using System.Numerics;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Tests.Levels;

public class RoadPathTests
{
    [Fact]
    public void The_surface_passes_through_every_point_and_faces_up_with_shared_edges()
    {
        var points = new List<Vector3> { new(0, 0, 0), new(0, 2, -40), new(30, 4, -80), new(60, 4, -90) };
        // One bank angle in degrees for each of the four points.
        var path = new RoadPath(points, [0f, 10f, 20f, 0f]);
        var (vertices, indices) = path.Surface(10f);

        foreach (var p in points)
            Assert.Contains(path.Frames, f => Vector3.Distance(f.Position, p) < 1e-3f);
        for (int i = 0; i < indices.Length; i += 3)
        {
            // The cross product of two edges follows the winding order, so a triangle wound the
            // wrong way gives a negative Y.
            var n = Vector3.Cross(vertices[indices[i + 1]] - vertices[indices[i]], vertices[indices[i + 2]] - vertices[indices[i]]);
            Assert.True(n.Y > 0f, $"triangle {i / 3} faces down");
        }
        // Each stretch reuses the far edge of the one before it: no joint can step.
        Assert.Equal(path.Frames.Count * 2, vertices.Length);
        // Neighbouring samples may lie up to a quarter further apart than the nominal spacing.
        for (int i = 1; i < path.Frames.Count; i++)
            Assert.True(Vector3.Distance(path.Frames[i].Position, path.Frames[i - 1].Position) <= RoadPath.SampleSpacing * 1.25f);
    }

    [Fact]
    public void A_positive_bank_raises_the_right_hand_edge()
    {
        var path = new RoadPath([new(0, 0, 0), new(0, 0, -20)], [15f, 15f]);
        var (vertices, _) = path.Surface(10f);
        // Vertices alternate left, right.
        Assert.True(vertices[1].Y > vertices[0].Y + 2f);
        // A road 10 wide banked by 15 degrees has its edges 10 × sin 15°, about 2.59, apart in
        // height; the match is to two decimals.
        Assert.Equal(10f * MathF.Sin(15f * MathF.PI / 180f), vertices[1].Y - vertices[0].Y, 2);
    }
}
