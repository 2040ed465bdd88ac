using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Rendering;

/// <summary>
/// Draws one <see cref="MeshGeometry"/> at its object's transform, in one draw, each vertex with
/// the material its slot names: a whole vehicle body with many paints costs a single draw, and
/// a colour set on one of its materials shows at once.
/// </summary>
public sealed class MeshRenderer : Component
{
    public MeshGeometry? Mesh { get; set; }
    /// <summary>The materials the mesh's vertex slots refer to; a slot beyond the list is drawn unpainted.</summary>
    public IReadOnlyList<Material> Materials { get; set; } = [];
    public bool CastShadows { get; set; } = true;
    /// <summary>Never moves after set-up: the renderer may merge it with the static level (a road's surface).</summary>
    public bool IsStatic { get; set; }

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);
}
