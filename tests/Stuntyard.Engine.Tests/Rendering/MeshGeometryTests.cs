/*
 * Checks that a mesh reports its triangle count and bounding box, and that arrays which do not fit
 * together are refused with an ArgumentException saying what is wrong.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Engine.Tests.Rendering;

public class MeshGeometryTests
{
    /// <summary>
    /// Both tests use these three corners, so the vertex count is 3 throughout. They lie in the
    /// plane z = 0, which makes the box flat.
    /// </summary>
    private static readonly Vector3[] s_triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    [Fact]
    public void A_mesh_keeps_its_triangles_and_the_box_round_them()
    {
        var mesh = new MeshGeometry(s_triangle, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2], [0, 1, 2]);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal(Vector3.Zero, mesh.Min);
        Assert.Equal(new Vector3(1, 1, 0), mesh.Max);
    }

    [Theory]
    [InlineData(2, 3, 3, "one normal and one material slot per vertex")]
    [InlineData(3, 2, 3, "one normal and one material slot per vertex")]
    [InlineData(3, 3, 2, "come in threes")]
    [InlineData(3, 3, 6, "past the last of 3 vertices")]
    public void A_mesh_that_does_not_add_up_is_refused_with_what_is_wrong(int normals, int slots, int indices, string message)
    {
        // Six indices are the out-of-range case: the final 3 points past vertices 0 to 2. Other
        // counts cycle through valid indices, so 2 gives [0, 1] and only the count is wrong.
        ushort[] index = indices == 6 ? [0, 1, 2, 0, 1, 3] : [.. Enumerable.Range(0, indices).Select(i => (ushort)(i % 3))];
        var error = Assert.Throws<ArgumentException>(() => new MeshGeometry(s_triangle,
            Enumerable.Repeat(Vector3.UnitZ, normals).ToArray(), new byte[slots], index));
        Assert.Contains(message, error.Message);
    }
}
