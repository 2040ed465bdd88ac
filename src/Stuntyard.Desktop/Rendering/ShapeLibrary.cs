using Raylib_cs;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Every unit shape, both as CPU triangles (for merging) and as an uploaded mesh (for instancing),
/// and a coarse mesh of each for instances far from the camera.
/// </summary>
internal sealed class ShapeLibrary : IDisposable
{
    public static readonly Shape[] All = Enum.GetValues<Shape>();

    private readonly ShapeGeometry[] _geometry = new ShapeGeometry[All.Length];
    private readonly Mesh[] _meshes = new Mesh[All.Length];
    private readonly Mesh[] _farMeshes = new Mesh[All.Length];
    private readonly ShapeGeometry[] _farGeometry = new ShapeGeometry[All.Length];

    public ShapeLibrary()
    {
        foreach (var s in All)
        {
            _geometry[(int)s] = UnitShapes.Build(s);
            _meshes[(int)s] = MeshUpload.Upload(_geometry[(int)s]);
            _farGeometry[(int)s] = UnitShapes.IsRound(s) ? UnitShapes.Build(s, coarse: true) : _geometry[(int)s];
            _farMeshes[(int)s] = UnitShapes.IsRound(s) ? MeshUpload.Upload(_farGeometry[(int)s]) : _meshes[(int)s];
        }
    }

    public ShapeGeometry Geometry(Shape shape) => _geometry[(int)shape];
    /// <summary>The coarse triangles of a round shape (the same for flat-sided ones).</summary>
    public ShapeGeometry FarGeometry(Shape shape) => _farGeometry[(int)shape];
    public Mesh Mesh(Shape shape) => _meshes[(int)shape];
    /// <summary>The coarse mesh of a round shape (the same mesh for flat-sided ones).</summary>
    public Mesh FarMesh(Shape shape) => _farMeshes[(int)shape];

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        foreach (var s in All)
            if (UnitShapes.IsRound(s)) Raylib.UnloadMesh(_farMeshes[(int)s]);
    }
}
