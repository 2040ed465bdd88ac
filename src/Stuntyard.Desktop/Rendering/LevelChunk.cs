namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// One merged mesh of the static level and the box it fills, for culling; with its round pieces
/// coarser in <see cref="Far"/> for when the chunk is far from the camera (the same mesh when it
/// has none, <see cref="HasFar"/> false).
/// </summary>
internal readonly record struct LevelChunk(Raylib_cs.Mesh Mesh, Bounds Bounds, Raylib_cs.Mesh Far, bool HasFar)
{
    public LevelChunk(Raylib_cs.Mesh mesh, Bounds bounds) : this(mesh, bounds, mesh, false) { }
}
