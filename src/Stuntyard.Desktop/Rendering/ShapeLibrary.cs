using Raylib_cs;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>Every unit shape, both as CPU triangles (for merging) and as an uploaded mesh (for instancing).</summary>
internal sealed class ShapeLibrary : IDisposable
{
    public static readonly Shape[] All = Enum.GetValues<Shape>();

    private readonly ShapeGeometry[] _geometry = new ShapeGeometry[All.Length];
    private readonly Mesh[] _meshes = new Mesh[All.Length];

    public ShapeLibrary()
    {
        foreach (var s in All)
        {
            _geometry[(int)s] = UnitShapes.Build(s);
            _meshes[(int)s] = MeshUpload.Upload(_geometry[(int)s]);
        }
    }

    public ShapeGeometry Geometry(Shape shape) => _geometry[(int)shape];
    public Mesh Mesh(Shape shape) => _meshes[(int)shape];

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
