using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Rendering;

/// <summary>A view into the scene from its object's transform, looking along its forward.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;
    /// <summary>Cameras draw in ascending depth; the highest is the main one.</summary>
    public int Depth { get; set; }
    /// <summary>Viewport as fractions of the window: x, y, width, height (top-left origin).</summary>
    public (float X, float Y, float W, float H) Viewport { get; set; } = (0, 0, 1, 1);
    /// <summary>Draw only the sky-less scene on top of earlier cameras (picture-in-picture, mini-maps).</summary>
    public bool ClearSky { get; set; } = true;
    /// <summary>Orthographic top-down view of this many metres high, or 0 for perspective.</summary>
    public float OrthographicSize { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
