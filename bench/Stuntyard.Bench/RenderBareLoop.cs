using System.Numerics;
using Raylib_cs;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Rendering;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Bench;

/// <summary>
/// The benchmark's world drawn by hand with raylib: the same shaders, merged static meshes,
/// instanced props, vehicle bodies, shadow pass and sky, but from plain arrays prepared up front, with no scene,
/// registry or transforms in between. As a careful raylib user would, it merges the level by
/// area and skips the pieces and props outside the view or the sun's box. What is left over in our
/// loop is our layer's cost.
/// </summary>
internal sealed unsafe class RenderBareLoop : IDisposable
{
    private readonly RenderBenchLayout _layout;
    private readonly LitPipeline _gpu = new();
    private readonly List<LevelChunk> _level = new();
    private readonly Vector3[] _centres;
    private readonly float[] _radii;
    private readonly Vector4[] _surfaces;
    private readonly Matrix4x4[][] _instances;
    private readonly int[] _counts;
    private readonly Vector4[] _palette;
    private readonly int _paletteLocation;
    private readonly Bounds _casters;
    private readonly Bounds _movingBounds;
    private readonly SceneLook _look = new();

    private readonly bool _shadows;
    private readonly LitProgram _bodyLit = new("vehicle", MeshBodies.LitVertex, instanced: false);
    private readonly Mesh[] _bodyMeshes;
    private readonly Matrix4x4[] _bodyTransforms;

    public RenderBareLoop(RenderBenchLayout layout, bool shadows)
    {
        _layout = layout;
        _shadows = shadows;
        _gpu.Sky.ApplyLook(_look);

        var materials = RenderBenchLayout.Palette.Select((c, i) => new Material($"m{i}", c)).ToArray();
        _surfaces = materials.Select(SurfacePacking.Pack).ToArray();
        _palette = _surfaces.ToArray();
        _paletteLocation = _gpu.StaticLit.PaletteLocation;

        var bounds = Bounds.Empty;
        // Each square also in a coarse form for far away, as ours: the same triangles reach the driver.
        var builder = new ChunkPairBuilder(_gpu.Shapes, _level);
        // One merged mesh per 32 m square of ground, so a square out of sight is skipped whole.
        long cell = long.MinValue;
        foreach (var piece in layout.Static.OrderBy(Cell))
        {
            if (Cell(piece) != cell) { builder.Flush(); cell = Cell(piece); }
            builder.Add(piece.Shape, piece.World, piece.Material, ref bounds);
        }
        builder.Flush();
        _casters = bounds;
        _centres = new Vector3[layout.Moving.Count];
        _radii = layout.Moving.Select(m => 0.5f * (m.Scale.X + m.Scale.Y + m.Scale.Z)).ToArray();
        var moving = Bounds.Empty;
        foreach (var m in layout.Moving) moving.Add(m.Home, 2f);
        // Vehicle bodies: each geometry uploaded once, drawn one draw each with its own palette.
        var uploaded = new Dictionary<MeshGeometry, Mesh>(ReferenceEqualityComparer.Instance);
        _bodyMeshes = new Mesh[layout.Bodies.Count];
        _bodyTransforms = new Matrix4x4[layout.Bodies.Count];
        for (int i = 0; i < layout.Bodies.Count; i++)
        {
            var b = layout.Bodies[i];
            if (!uploaded.TryGetValue(b.Geometry, out var mesh)) uploaded[b.Geometry] = mesh = MeshBodies.Upload(b.Geometry);
            _bodyMeshes[i] = mesh;
            _bodyTransforms[i] = Matrix4x4.Transpose(b.World);
            if (b.Casts) moving.Add(Vector3.Transform((b.Geometry.Min + b.Geometry.Max) * 0.5f, b.World), (b.Geometry.Max - b.Geometry.Min).Length() * 0.5f);
        }
        _uniqueBodyMeshes = [.. uploaded.Values];
        _movingBounds = moving;

        int kinds = ShapeLibrary.All.Length;
        _instances = new Matrix4x4[kinds][];
        _farInstances = new Matrix4x4[kinds][];
        _counts = new int[kinds];
        _farCounts = new int[kinds];
        for (int s = 0; s < kinds; s++)
        {
            _instances[s] = new Matrix4x4[Math.Max(1, layout.Moving.Count(m => (int)m.Shape == s))];
            _farInstances[s] = new Matrix4x4[_instances[s].Length];
        }
    }

    private readonly Mesh[] _uniqueBodyMeshes;
    private readonly Matrix4x4[][] _farInstances;
    private readonly int[] _farCounts;

    private static long Cell(RenderBenchLayout.Piece piece)
    {
        long x = (long)MathF.Floor(piece.Position.X / 32f), z = (long)MathF.Floor(piece.Position.Z / 32f);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    public int DrawCalls { get; private set; }

    /// <summary>Draws one frame at time <paramref name="t"/>, between BeginDrawing and EndDrawing.</summary>
    public void Frame(float t, int width, int height, bool oneDrawPerObject)
    {
        DrawCalls = 0;
        var movers = _layout.Moving;
        for (int i = 0; i < movers.Count; i++) _centres[i] = RenderBenchLayout.Pose(movers[i], t).Position;

        var eye = _layout.Eye;
        var forward = Vector3.Normalize(_layout.Target - eye);
        var identity = Matrix4x4.Identity;
        if (_shadows)
        {
            // The same two maps as ours: the level once into a cache, the props each frame into their own.
            var shadow = _gpu.Shadow;
            if (shadow.PlaceStatic(_look.SunDirection, _casters, 0, eye, forward))
            {
                shadow.Static.Begin(clear: true);
                var box = shadow.Static.Volume;
                foreach (var chunk in _level)
                    if (box.Touches(chunk.Bounds)) { Raylib.DrawMesh(chunk.Mesh, _gpu.StaticDepth.Material, identity); DrawCalls++; }
                shadow.Static.End();
            }
            Pick(shadow.Static.Volume, t, eye);
            shadow.BeginMoving(_movingBounds);
            DrawProps(_gpu.InstancedDepth.Material, oneDrawPerObject);
            for (int i = 0; i < _bodyMeshes.Length; i++)
                if (_layout.Bodies[i].Casts) { Raylib.DrawMesh(_bodyMeshes[i], _gpu.StaticDepth.Material, _bodyTransforms[i]); DrawCalls++; }
            shadow.EndMoving();
        }

        _gpu.StaticLit.ApplyLook(_look, _shadows, _gpu.Shadow);
        _gpu.InstancedLit.ApplyLook(_look, _shadows, _gpu.Shadow);
        _bodyLit.ApplyLook(_look, _shadows, _gpu.Shadow);
        _gpu.StaticLit.ApplyView(eye);
        _gpu.InstancedLit.ApplyView(eye);
        Raylib.SetShaderValueV<Vector4>(_gpu.StaticLit.Program.Shader, _paletteLocation, _palette, ShaderUniformDataType.Vec4, _palette.Length);

        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(Colors.ToRaylib(_look.SkyHorizon));
        var projection = Raymath.MatrixPerspective(_layout.FieldOfView * MathF.PI / 180f, (float)width / height, 0.1, 1500);
        var view = Raymath.MatrixLookAt(eye, _layout.Target, Vector3.UnitY);
        ViewMatrices.Push(projection, view);
        // As ours: blending off for opaque surfaces, vehicle bodies and props before the level so the
        // depth test saves shading what they hide, the sky last where nothing covers it.
        Rlgl.DisableColorBlend();
        if (_bodyMeshes.Length > 0)
        {
            _bodyLit.ApplyView(eye);
            for (int i = 0; i < _bodyMeshes.Length; i++)
            {
                Raylib.SetShaderValueV<Vector4>(_bodyLit.Program.Shader, _bodyLit.PaletteLocation, _layout.Bodies[i].Palette, ShaderUniformDataType.Vec4, MeshBodies.PaletteSize);
                Raylib.DrawMesh(_bodyMeshes[i], _bodyLit.Program.Material, _bodyTransforms[i]);
                DrawCalls++;
            }
        }
        var sight = new Frustum(Raymath.MatrixMultiply(view, projection));
        Pick(sight, t, eye);
        DrawProps(_gpu.InstancedLit.Program.Material, oneDrawPerObject);
        foreach (var chunk in _level)
            if (sight.Touches(chunk.Bounds))
            {
                Raylib.DrawMesh(StaticLevel.DrawsCoarse(chunk, eye) ? chunk.Far : chunk.Mesh, _gpu.StaticLit.Program.Material, identity);
                DrawCalls++;
            }
        _gpu.Sky.Draw(eye, 1500f);
        Rlgl.EnableColorBlend();
        ViewMatrices.Pop();
    }

    /// <summary>The props inside a view volume, into one instance array per shape (and one of the far ones, for the coarse meshes).</summary>
    private void Pick(in Frustum volume, float t, Vector3 eye)
    {
        Array.Clear(_counts);
        Array.Clear(_farCounts);
        var movers = _layout.Moving;
        for (int i = 0; i < movers.Count; i++)
        {
            if (!volume.Touches(_centres[i], _radii[i])) continue;
            var m = movers[i];
            var (pos, rot) = RenderBenchLayout.Pose(m, t);
            var world = Matrix4x4.CreateScale(m.Scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            int s = (int)m.Shape;
            var instance = SurfacePacking.InstanceMatrix(world, _surfaces[m.Material]);
            if (MovingProps.IsFar(_centres[i], _radii[i], eye)) _farInstances[s][_farCounts[s]++] = instance;
            else _instances[s][_counts[s]++] = instance;
        }
    }

    private void DrawProps(Raylib_cs.Material material, bool oneDrawPerObject)
    {
        for (int s = 0; s < _counts.Length; s++)
        {
            DrawShape(_gpu.Shapes.Mesh((Shape)s), material, _instances[s], _counts[s], oneDrawPerObject);
            DrawShape(_gpu.Shapes.FarMesh((Shape)s), material, _farInstances[s], _farCounts[s], oneDrawPerObject);
        }
    }

    private void DrawShape(Mesh mesh, Raylib_cs.Material material, Matrix4x4[] instances, int count, bool oneDrawPerObject)
    {
        if (count == 0) return;
        fixed (Matrix4x4* p = instances)
        {
            if (oneDrawPerObject)
            {
                for (int i = 0; i < count; i++) { Raylib.DrawMeshInstanced(mesh, material, p + i, 1); DrawCalls++; }
            }
            else
            {
                Raylib.DrawMeshInstanced(mesh, material, p, count);
                DrawCalls++;
            }
        }
    }

    public void Dispose()
    {
        foreach (var chunk in _level)
        {
            Raylib.UnloadMesh(chunk.Mesh);
            if (chunk.HasFar) Raylib.UnloadMesh(chunk.Far);
        }
        foreach (var m in _uniqueBodyMeshes) Raylib.UnloadMesh(m);
        _bodyLit.Dispose();
        _gpu.Dispose();
    }
}
