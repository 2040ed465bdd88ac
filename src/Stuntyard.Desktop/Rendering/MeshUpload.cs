using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Rendering;

/// <summary>Copies CPU triangles into raylib-owned memory and onto the GPU.</summary>
internal static unsafe class MeshUpload
{
    /// <summary>Indices are 16-bit, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<ushort> indices, ReadOnlySpan<byte> rgba = default)
    {
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; got {positions.Length}.", nameof(positions));
        var mesh = new Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * sizeof(Vector3))),
            Normals = (float*)Raylib.MemAlloc((uint)(normals.Length * sizeof(Vector3))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        positions.CopyTo(new Span<Vector3>(mesh.Vertices, positions.Length));
        normals.CopyTo(new Span<Vector3>(mesh.Normals, normals.Length));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        if (!rgba.IsEmpty)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)rgba.Length);
            rgba.CopyTo(new Span<byte>(mesh.Colors, rgba.Length));
        }
        Raylib.UploadMesh(ref mesh, false);
        DropCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees the CPU copies of an uploaded mesh's vertex data: drawing reads the GPU buffers, and the
    /// merged level can be megabytes. The index array stays: raylib draws a mesh indexed only while
    /// it has one (without it every mesh turns into stray triangles). UnloadMesh skips the cleared arrays.
    /// </summary>
    private static void DropCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        if (mesh.Colors != null) Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    public static Mesh Upload(ShapeGeometry g)
    {
        var positions = new Vector3[g.VertexCount];
        var normals = new Vector3[g.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = g.Positions[i];
            normals[i] = g.Normals[i];
        }
        var indices = new ushort[g.Indices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = g.Indices[i];
        return Upload(positions, normals, indices);
    }
}
