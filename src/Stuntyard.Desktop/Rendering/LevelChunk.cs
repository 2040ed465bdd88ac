namespace Stuntyard.Desktop.Rendering;

/// <summary>One merged mesh of the static level and the box it fills, for culling.</summary>
internal readonly record struct LevelChunk(Raylib_cs.Mesh Mesh, Bounds Bounds);
