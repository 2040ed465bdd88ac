/*
 * Checks how shapes are gathered into vertex and index chunks small enough for 16-bit indices. A
 * builder is given a callback that receives each finished chunk, and the tests record those chunks
 * in a list. Add transforms a shape into world space and widens the caller's bounds; Flush must be
 * called before the list is read, or the last chunk is missing. The tests then examine sizes,
 * boxes, palette slots, normals and winding.
 */
using System.Numerics;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Tests;

public class MeshBuilderTests
{
    private sealed record Chunk(Vector3[] Positions, Vector3[] Normals, ushort[] Indices, byte[] Rgba, Bounds Box);

    private static (MeshBuilder Builder, List<Chunk> Chunks) NewBuilder()
    {
        var chunks = new List<Chunk>();
        // Everything is copied with ToArray, so a recorded chunk stays as it was however the
        // builder goes on to use its buffers.
        return (new MeshBuilder((p, n, i, c, in b) => chunks.Add(new Chunk(p.ToArray(), n.ToArray(), i.ToArray(), c.ToArray(), b))), chunks);
    }

    [Fact]
    public void A_big_level_is_split_into_meshes_under_the_16_bit_limit_without_losing_a_triangle()
    {
        var (builder, chunks) = NewBuilder();
        var sphere = UnitShapes.Build(Shape.Sphere);
        var bounds = Bounds.Empty;
        const int count = 700;
        for (int i = 0; i < count; i++)
            builder.Add(sphere, Matrix4x4.CreateTranslation(i * 2f, 0, 0), slot: i % 7, ref bounds);
        builder.Flush();

        // The least number of chunks that could hold all the vertices. Requiring at least 3 keeps
        // the test meaningful: the sphere needs 188 vertices or more (700 * 188 = 131600, just
        // over two full chunks), so a much coarser sphere would fail here.
        int fewest = (int)Math.Ceiling(count * sphere.VertexCount / 65535.0);
        Assert.True(fewest >= 3 && chunks.Count >= fewest, $"{chunks.Count} chunks");
        Assert.All(chunks, c => Assert.True(c.Positions.Length < 65536));
        Assert.All(chunks, c => Assert.All(c.Indices, idx => Assert.True(idx < c.Positions.Length)));
        Assert.Equal(count * sphere.VertexCount, chunks.Sum(c => c.Positions.Length));
        Assert.Equal(count * sphere.Indices.Count, chunks.Sum(c => c.Indices.Length));
        // No shape is cut in two: each chunk holds whole spheres.
        Assert.All(chunks, c => Assert.Equal(0, c.Positions.Length % sphere.VertexCount));
        // Each chunk's box is its own (culling skips a chunk by it), not the level's so far.
        Assert.All(chunks, c =>
        {
            var min = c.Positions.Aggregate(Vector3.Min);
            var max = c.Positions.Aggregate(Vector3.Max);
            Assert.Equal((min, max), (c.Box.Min, c.Box.Max));
        });
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), bounds.Min);
        // The last sphere's centre is at 699 * 2 = 1398, so its far side is at 1398.5. Floats are
        // coarser at that size, hence the tolerance.
        Assert.Equal(new Vector3((count - 1) * 2f + 0.5f, 0.5f, 0.5f), bounds.Max, new Vector3Near(1e-3f));
    }

    [Fact]
    public void A_mesh_of_several_paints_lands_with_each_vertex_in_its_own_palette_slot()
    {
        var (builder, chunks) = NewBuilder();
        var bounds = Bounds.Empty;
        // Three vertices painted with the mesh's materials 0, 1 and 2, which the level palette holds at 9, 3 and 40.
        var mesh = new MeshGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 2], [0, 2, 1]);
        // The array maps the mesh's own material numbers to palette slots, so the vertex with
        // material 1 gets slot 3.
        builder.Add(mesh, Matrix4x4.CreateTranslation(5, 0, 0), [9, 3, 40], ref bounds);
        builder.Flush();

        var c = Assert.Single(chunks);
        // The slot travels in the first of each vertex's four colour bytes, so vertex v is read at
        // v * 4.
        Assert.Equal([9, 3, 40], Enumerable.Range(0, 3).Select(v => (int)c.Rgba[v * 4]));
        Assert.Equal(new Vector3(6, 0, 0), c.Positions[1]);
        Assert.Equal([0, 2, 1], c.Indices.Select(i => (int)i));
    }

    [Fact]
    public void Vertices_land_in_world_space_with_their_material_slot()
    {
        var (builder, chunks) = NewBuilder();
        var bounds = Bounds.Empty;
        // The leftmost matrix applies first. The unit box becomes 2 x 1 x 4, the quarter turn
        // swaps its X and Z extents to 4 x 1 x 2, and the move centres it on (10, 5, 0). That
        // gives X from 8 to 12, Y from 4.5 to 5.5 and Z from -1 to 1.
        var world = Matrix4x4.CreateScale(2f, 1f, 4f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 5, 0);
        builder.Add(UnitShapes.Build(Shape.Box), world, slot: 42, ref bounds);
        builder.Flush();

        var c = Assert.Single(chunks);
        Assert.Equal(new Vector3(8f, 4.5f, -1f), bounds.Min, new Vector3Near(1e-4f));
        Assert.Equal(new Vector3(12f, 5.5f, 1f), bounds.Max, new Vector3Near(1e-4f));
        for (int v = 0; v < c.Positions.Length; v++) Assert.Equal(42, c.Rgba[v * 4]);
        // The uneven scale would stretch the normals, so they must be brought back to unit length.
        Assert.All(c.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void A_mirrored_piece_keeps_its_faces_outwards()
    {
        var (builder, chunks) = NewBuilder();
        var bounds = Bounds.Empty;
        // A negative scale on one axis reverses the winding, so the builder has to turn each
        // triangle round again to keep it facing out.
        builder.Add(UnitShapes.Build(Shape.Box), Matrix4x4.CreateScale(-1f, 1f, 1f), slot: 0, ref bounds);
        builder.Flush();

        var c = Assert.Single(chunks);
        for (int i = 0; i < c.Indices.Length; i += 3)
        {
            Vector3 a = c.Positions[c.Indices[i]], b = c.Positions[c.Indices[i + 1]], d = c.Positions[c.Indices[i + 2]];
            // The box is centred on the origin, so a triangle's centre also points outwards, and
            // the face normal taken from the winding must agree with it. The next line asks the
            // same of the stored normal.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, d - a), (a + b + d) / 3f) > 0f);
            Assert.True(Vector3.Dot(c.Normals[c.Indices[i]], (a + b + d) / 3f) > 0f);
        }
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
