using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Rendering;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Draws the scene's <see cref="MeshRenderer"/>s (vehicle bodies): each geometry uploaded once,
/// each renderer one draw with its own materials as the palette, lit like the rest of the world
/// and casting into the shadow map. Works from reused buffers only.
/// </summary>
internal sealed class MeshBodies : IDisposable
{
    /// <summary>Most materials one mesh can refer to.</summary>
    public const int PaletteSize = 32;

    // World-space position and normal from the model matrix; the surface from the palette slot in
    // the vertex colour's red channel, passed on flat like the level's.
    internal const string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 palette[32];
        {{ShaderSources.LitVertexOutputs}}
        void main()
        {
            litOutputs((matModel * vec4(vertexPosition, 1.0)).xyz, mat3(matNormal) * vertexNormal,
                       palette[int(vertexColor.r * 255.0 + 0.5)]);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly Dictionary<MeshGeometry, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _shown = new();
    private readonly List<Matrix4x4> _transforms = new();
    private readonly List<bool> _clear = new();
    private readonly Vector4[] _palette = new Vector4[PaletteSize];
    private readonly Vector4 _unpainted;

    public MeshBodies(Material fallback)
    {
        Lit = new LitProgram("vehicle", LitVertex, instanced: false);
        _unpainted = SurfacePacking.Pack(fallback);
    }

    public LitProgram Lit { get; }
    public Bounds CasterBounds { get; private set; } = Bounds.Empty;
    /// <summary>True when a body gathered this frame is see-through.</summary>
    public bool AnyClear { get; private set; }

    /// <summary>Picks up this frame's renderers and their transforms; uploads any geometry seen for the first time.</summary>
    public void Gather(RenderRegistry registry)
    {
        _shown.Clear();
        _transforms.Clear();
        _clear.Clear();
        AnyClear = false;
        var bounds = Bounds.Empty;
        var meshes = registry.Meshes;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            // Static meshes (roads) are merged into the level's chunks instead.
            if (r.IsStatic || r.Mesh is not { TriangleCount: > 0 } geometry) continue;
            if (!_uploaded.ContainsKey(geometry)) _uploaded.Add(geometry, Upload(geometry));
            var world = r.Transform.LocalToWorld;
            bool clear = IsTranslucent(r.Materials);
            _shown.Add(r);
            _transforms.Add(Matrix4x4.Transpose(world));
            _clear.Add(clear);
            AnyClear |= clear;
            if (r.CastShadows && !clear)
            {
                var centre = Vector3.Transform((geometry.Min + geometry.Max) * 0.5f, world);
                var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                    MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
                bounds.Add(centre, (geometry.Max - geometry.Min).Length() * 0.5f * scale);
            }
        }
        CasterBounds = bounds;
    }

    /// <summary>The shadow pass: every casting body with the depth shader. Returns the draws made.</summary>
    public int DrawDepth(Raylib_cs.Material depth)
    {
        int draws = 0;
        for (int i = 0; i < _shown.Count; i++)
        {
            if (!_shown[i].CastShadows || _clear[i]) continue;
            Raylib.DrawMesh(_uploaded[_shown[i].Mesh!], depth, _transforms[i]);
            draws++;
        }
        return draws;
    }

    /// <summary>
    /// The opaque bodies lit, each with its own palette, or (<paramref name="clear"/>) the see-through
    /// ones, for the pass after everything opaque. Returns the draws made.
    /// </summary>
    public int Draw(Vector3 eye, bool clear = false)
    {
        if (_shown.Count == 0 || (clear && !AnyClear)) return 0;
        Lit.ApplyView(eye);
        int draws = 0;
        for (int i = 0; i < _shown.Count; i++)
        {
            if (_clear[i] != clear) continue;
            draws++;
            var r = _shown[i];
            var materials = r.Materials;
            int count = Math.Min(materials.Count, PaletteSize);
            for (int s = 0; s < PaletteSize; s++) _palette[s] = s < count ? SurfacePacking.Pack(materials[s]) : _unpainted;
            if (Lit.PaletteLocation >= 0)
                Raylib.SetShaderValueV<Vector4>(Lit.Program.Shader, Lit.PaletteLocation, _palette, ShaderUniformDataType.Vec4, PaletteSize);
            Raylib.DrawMesh(_uploaded[r.Mesh!], Lit.Program.Material, _transforms[i]);
        }
        return draws;
    }

    /// <summary>A body is see-through when its first material is (a ghost's are all alike).</summary>
    private static bool IsTranslucent(IReadOnlyList<Material> materials) =>
        materials.Count > 0 && SurfacePacking.IsTranslucent(materials[0]);

    internal static Mesh Upload(MeshGeometry g)
    {
        int n = g.Positions.Count;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var rgba = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            positions[i] = g.Positions[i];
            normals[i] = g.Normals[i];
            rgba[i * 4] = g.MaterialSlots[i];
            rgba[i * 4 + 3] = 255;
        }
        var indices = new ushort[g.Indices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = g.Indices[i];
        return MeshUpload.Upload(positions, normals, indices, rgba);
    }

    public void Dispose()
    {
        foreach (var mesh in _uploaded.Values) Raylib.UnloadMesh(mesh);
        _uploaded.Clear();
        Lit.Dispose();
    }
}
