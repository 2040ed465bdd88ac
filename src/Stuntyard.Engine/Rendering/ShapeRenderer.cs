using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Rendering;

/// <summary>
/// The primitive shapes scenes are drawn from. Each is one unit in size, centred on its object,
/// and stretched by the object's scale: a box is 1×1×1; a cylinder and a capsule stand along Y with
/// diameter 1 and height 1; a sphere has diameter 1; a plane is 1×1 facing +Y; a wedge is a ramp
/// whose underside fills the unit square and whose top rises from nothing at its back edge (+Z)
/// to full height at its front edge (−Z), so a car driving along the wedge's forward climbs it.
/// </summary>
public enum Shape { Box, Wedge, Cylinder, Sphere, Plane, Capsule }

/// <summary>Draws one primitive shape with a material at its object's transform.</summary>
public sealed class ShapeRenderer : Component
{
    public Shape Shape { get; set; } = Shape.Box;
    public Material? Material { get; set; }
    /// <summary>Never moves after set-up: the renderer may merge it with other static geometry.</summary>
    public bool IsStatic { get; set; }
    public bool CastShadows { get; set; } = true;

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
