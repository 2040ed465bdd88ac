using System.Numerics;
using Raylib_cs;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Rendering;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Bench;

/// <summary>
/// The benchmark's world drawn by hand with raylib: the same shaders, merged static meshes,
/// instanced props, shadow pass and sky, but from plain arrays prepared up front, with no scene,
/// registry or transforms in between. What is left over in our loop is our layer's cost.
/// </summary>
internal sealed unsafe class RenderBareLoop : IDisposable
{
    private readonly RenderBenchLayout _layout;
    private readonly LitPipeline _gpu = new();
    private readonly List<Mesh> _level = new();
    private readonly Vector4[] _surfaces;
    private readonly Matrix4x4[][] _instances;
    private readonly int[] _counts;
    private readonly Vector4[] _palette;
    private readonly int _paletteLocation;
    private readonly Bounds _casters;
    private readonly Bounds _movingBounds;
    private readonly SceneLook _look = new();

    private readonly bool _shadows;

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
        var builder = new MeshBuilder((p, n, i, c, in _) => _level.Add(MeshUpload.Upload(p, n, i, c)));
        foreach (var piece in layout.Static) builder.Add(_gpu.Shapes.Geometry(piece.Shape), piece.World, piece.Material, ref bounds);
        builder.Flush();
        _casters = bounds;
        var moving = Bounds.Empty;
        foreach (var m in layout.Moving) moving.Add(m.Home, 2f);
        _movingBounds = moving;

        int kinds = ShapeLibrary.All.Length;
        _instances = new Matrix4x4[kinds][];
        _counts = new int[kinds];
        for (int s = 0; s < kinds; s++) _instances[s] = new Matrix4x4[Math.Max(1, layout.Moving.Count(m => (int)m.Shape == s))];
    }

    public int DrawCalls { get; private set; }

    /// <summary>Draws one frame at time <paramref name="t"/>, between BeginDrawing and EndDrawing.</summary>
    public void Frame(float t, int width, int height, bool oneDrawPerObject)
    {
        DrawCalls = 0;
        Array.Clear(_counts);
        var movers = _layout.Moving;
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            var (pos, rot) = RenderBenchLayout.Pose(m, t);
            var world = Matrix4x4.CreateScale(m.Scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
            int s = (int)m.Shape;
            _instances[s][_counts[s]++] = SurfacePacking.InstanceMatrix(world, _surfaces[m.Material]);
        }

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
                foreach (var mesh in _level) { Raylib.DrawMesh(mesh, _gpu.StaticDepth.Material, identity); DrawCalls++; }
                shadow.Static.End();
            }
            shadow.BeginMoving(_movingBounds);
            DrawProps(_gpu.InstancedDepth.Material, oneDrawPerObject);
            shadow.EndMoving();
        }

        _gpu.StaticLit.ApplyLook(_look, _shadows, _gpu.Shadow);
        _gpu.InstancedLit.ApplyLook(_look, _shadows, _gpu.Shadow);
        _gpu.StaticLit.ApplyView(eye);
        _gpu.InstancedLit.ApplyView(eye);
        Raylib.SetShaderValueV<Vector4>(_gpu.StaticLit.Program.Shader, _paletteLocation, _palette, ShaderUniformDataType.Vec4, _palette.Length);

        Rlgl.Viewport(0, 0, width, height);
        Raylib.ClearBackground(Colors.ToRaylib(_look.SkyHorizon));
        ViewMatrices.Push(Raymath.MatrixPerspective(_layout.FieldOfView * MathF.PI / 180f, (float)width / height, 0.1, 1500), Raymath.MatrixLookAt(eye, _layout.Target, Vector3.UnitY));
        _gpu.Sky.Draw(eye, 1500f);
        foreach (var mesh in _level) { Raylib.DrawMesh(mesh, _gpu.StaticLit.Program.Material, identity); DrawCalls++; }
        DrawProps(_gpu.InstancedLit.Program.Material, oneDrawPerObject);
        ViewMatrices.Pop();
    }

    private void DrawProps(Raylib_cs.Material material, bool oneDrawPerObject)
    {
        for (int s = 0; s < _counts.Length; s++)
        {
            if (_counts[s] == 0) continue;
            fixed (Matrix4x4* p = _instances[s])
            {
                if (oneDrawPerObject)
                {
                    for (int i = 0; i < _counts[s]; i++) { Raylib.DrawMeshInstanced(_gpu.Shapes.Mesh((Shape)s), material, p + i, 1); DrawCalls++; }
                }
                else
                {
                    Raylib.DrawMeshInstanced(_gpu.Shapes.Mesh((Shape)s), material, p, _counts[s]);
                    DrawCalls++;
                }
            }
        }
    }

    public void Dispose()
    {
        foreach (var m in _level) Raylib.UnloadMesh(m);
        _gpu.Dispose();
    }
}
