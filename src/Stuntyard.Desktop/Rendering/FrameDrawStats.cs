namespace Stuntyard.Desktop.Rendering;

/// <summary>What the last frame sent to the GPU, for the frame-time overlay.</summary>
internal struct FrameDrawStats
{
    public int DrawCalls;
    public int Instances;
    public int StaticMeshes;
    public int Cameras;
    /// <summary>Triangles sent this frame: the views, and the shadow passes.</summary>
    public int Triangles, ShadowTriangles;
    /// <summary>Times the cached static shadow layer has been drawn since start (not per frame).</summary>
    public int StaticShadowDraws;

    public void Reset() => this = default;
}
