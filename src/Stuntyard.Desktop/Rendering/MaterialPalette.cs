using System.Numerics;
using Raylib_cs;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The materials merged level meshes refer to by slot. Their current values go to the shader
/// every frame, so a colour set on a shared material shows at once on merged geometry too.
/// </summary>
internal sealed class MaterialPalette
{
    private readonly List<Material> _materials = new();
    private readonly Dictionary<Material, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Vector4[] _values = new Vector4[ShaderSources.PaletteSize];

    public int Count => _materials.Count;

    public void Clear()
    {
        _materials.Clear();
        _slots.Clear();
    }

    /// <summary>The material's slot, or −1 when the palette is full.</summary>
    public int SlotFor(Material material)
    {
        if (_slots.TryGetValue(material, out int slot)) return slot;
        if (_materials.Count >= ShaderSources.PaletteSize) return -1;
        slot = _materials.Count;
        _materials.Add(material);
        _slots.Add(material, slot);
        return slot;
    }

    public void Upload(Shader shader, int location)
    {
        if (location < 0 || _materials.Count == 0) return;
        for (int i = 0; i < _materials.Count; i++) _values[i] = SurfacePacking.Pack(_materials[i], opaque: true);
        Raylib.SetShaderValueV<Vector4>(shader, location, _values.AsSpan(0, _materials.Count), ShaderUniformDataType.Vec4, _materials.Count);
    }
}
