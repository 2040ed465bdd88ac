using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Rendering;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Draws every enabled camera's view of the scene: the sky, the merged static level and the
/// instanced moving props, lit by the sun with a shadow map, hemisphere ambient and fog. Works
/// from reused buffers only, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly LitPipeline _gpu = new();
    private readonly ShapeLibrary _shapes;
    private readonly StaticLevel _level;
    private readonly MovingProps _props = new();
    private readonly SunShadows _shadow;
    private readonly LitProgram _staticLit;
    private readonly LitProgram _instancedLit;
    private readonly ShaderProgram _staticDepth;
    private readonly ShaderProgram _instancedDepth;
    private readonly SkyDome _sky;
    private readonly Material _fallback = new("Unpainted", Stuntyard.Engine.Rendering.Color.FromHex("#B8BEC8"));
    private readonly ScaledTarget _scaled = new();
    private readonly MeshBodies _bodies;
    private FrameDrawStats _stats;
    private bool _inShadowPass;

    public WorldRenderer()
    {
        (_shapes, _shadow, _sky) = (_gpu.Shapes, _gpu.Shadow, _gpu.Sky);
        (_staticLit, _instancedLit, _staticDepth, _instancedDepth) = (_gpu.StaticLit, _gpu.InstancedLit, _gpu.StaticDepth, _gpu.InstancedDepth);
        _level = new StaticLevel(_shapes);
        _bodies = new MeshBodies(_fallback);
    }

    public FrameDrawStats Stats => _stats;
    /// <summary>The 3D view's resolution as a share of the window's (see <see cref="RenderScale"/>).</summary>
    public float Scale { get; set; } = 1f;
    /// <summary>The player's shadows setting: off, no scene casts any.</summary>
    public bool Shadows { get; set; } = true;
    public int StaticRebuilds => _level.Rebuilds;

    public void Draw(RenderRegistry registry, int width, int height)
    {
        _stats.Reset();
        _level.Sync(registry, _fallback);
        _props.Gather(registry, _level, _fallback);
        _bodies.Gather(registry);
        _stats.StaticMeshes = _level.CastingMeshes.Count + _level.PlainMeshes.Count;
        _stats.StaticShadowDraws = _shadow.StaticDraws;
        var look = registry.Look;
        var cameras = registry.Cameras;
        var main = Viewer(cameras);
        if (main is null)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(look.SkyTop), Colors.ToRaylib(look.SkyHorizon));
            return;
        }

        bool shadows = look.Shadows && Shadows;
        if (shadows)
        {
            DrawShadowCasters(look, main);
            // The shadow maps get filled while the lights and the views are set up.
            GlCalls.Flush();
        }
        _staticLit.ApplyLook(look, shadows, _shadow);
        _instancedLit.ApplyLook(look, shadows, _shadow);
        _bodies.Lit.ApplyLook(look, shadows, _shadow);
        _level.Palette.Upload(_staticLit.Program.Shader, _staticLit.PaletteLocation);
        _sky.ApplyLook(look);

        int w = width, h = height;
        bool scaled = Scale < 1f;
        if (scaled)
        {
            (w, h) = (Math.Max(1, (int)MathF.Round(width * Scale)), Math.Max(1, (int)MathF.Round(height * Scale)));
            _scaled.Begin(w, h);
        }
        for (int i = 0; i < cameras.Count; i++) DrawView(cameras[i], look, w, h);
        Rlgl.Viewport(0, 0, w, h);
        if (scaled) _scaled.EndAndPresent(width, height);
        // The 3D picture gets filled while the interface is laid out and drawn over it.
        Rlgl.DrawRenderBatchActive();
        GlCalls.Flush();
    }

    /// <summary>
    /// The camera the player mostly looks through: the one covering most of the window (the last
    /// of equals). Shadows are fitted to its view; maps and insets drawn on top share them.
    /// </summary>
    private static Camera? Viewer(IReadOnlyList<Camera> cameras)
    {
        Camera? best = null;
        float bestArea = -1f;
        for (int i = 0; i < cameras.Count; i++)
        {
            var vp = cameras[i].Viewport;
            float area = MathF.Max(vp.W, 0f) * MathF.Max(vp.H, 0f);
            if (area >= bestArea)
            {
                best = cameras[i];
                bestArea = area;
            }
        }
        return best;
    }

    private void DrawShadowCasters(SceneLook look, Camera main)
    {
        _inShadowPass = true;
        DrawCasters(look, main);
        _inShadowPass = false;
    }

    private void DrawCasters(SceneLook look, Camera main)
    {
        var identity = Matrix4x4.Identity;
        var cache = _shadow.Static;
        if (_shadow.PlaceStatic(look.SunDirection, _level.CasterBounds, _level.Rebuilds, main.Transform.Position, main.Transform.Forward))
        {
            cache = _shadow.Static;
            cache.Begin(clear: true);
            var box = cache.Volume;
            foreach (var chunk in _level.CastingMeshes)
                if (box.Touches(chunk.Bounds)) DrawMesh(chunk.Mesh, _staticDepth.Material, identity);
            cache.End();
        }
        _props.Pick(cache.Volume, castersOnly: true, main.Transform.Position);
        var moving = _props.PickedBounds;
        moving.Add(_bodies.CasterBounds);
        if (!_shadow.BeginMoving(moving)) return;
        for (int s = 0; s < ShapeLibrary.All.Length; s++)
        {
            DrawInstances(_shapes.Mesh((Shape)s), _instancedDepth.Material, _props.Picked(s));
            DrawInstances(_shapes.FarMesh((Shape)s), _instancedDepth.Material, _props.PickedFar(s));
        }
        _stats.DrawCalls += _bodies.DrawDepth(_staticDepth.Material);
        _shadow.EndMoving();
    }

    private void DrawView(Camera camera, SceneLook look, int width, int height)
    {
        var vp = camera.Viewport;
        int x = (int)MathF.Round(vp.X * width), y = (int)MathF.Round(vp.Y * height);
        int w = (int)MathF.Round(vp.W * width), h = (int)MathF.Round(vp.H * height);
        if (w <= 0 || h <= 0) return;
        _stats.Cameras++;
        int glY = height - y - h;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        if (camera.ClearSky)
        {
            var c = Colors.ToRaylib(look.SkyHorizon);
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Keep the picture below, start a fresh depth buffer for this view.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();

        var t = camera.Transform;
        var eye = t.Position;
        var view = Raymath.MatrixLookAt(eye, eye + t.Forward, t.Up);
        float aspect = (float)w / h;
        float near = MathF.Max(camera.Near, 0.001f), far = MathF.Max(camera.Far, near + 0.01f);
        bool ortho = camera.OrthographicSize > 0f;
        Matrix4x4 projection;
        if (ortho)
        {
            float half = camera.OrthographicSize * 0.5f;
            projection = Raymath.MatrixOrtho(-half * aspect, half * aspect, -half, half, near, far);
        }
        else
        {
            projection = Raymath.MatrixPerspective(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, near, far);
        }

        ViewMatrices.Push(projection, view);
        _staticLit.ApplyView(eye);
        _instancedLit.ApplyView(eye);
        var sight = new Frustum(Raymath.MatrixMultiply(view, projection));
        // The vehicles near the camera and the props before the level, so the depth test turns the
        // pixels they hide away before they are shaded (sorting the level's pieces by distance did
        // worse: the sea's box holds the eye and came first); the sky last, only where nothing covers it.
        // Opaque surfaces replace what is below them: with blending off the rasteriser need not read
        // the picture back for every pixel.
        Rlgl.DisableColorBlend();
        _stats.DrawCalls += _bodies.Draw(eye);
        _props.Pick(sight, castersOnly: false, eye);
        for (int s = 0; s < ShapeLibrary.All.Length; s++)
        {
            DrawInstances(_shapes.Mesh((Shape)s), _instancedLit.Program.Material, _props.Picked(s));
            DrawInstances(_shapes.FarMesh((Shape)s), _instancedLit.Program.Material, _props.PickedFar(s));
        }
        DrawLevel(sight, eye);
        if (camera.ClearSky && !ortho)
        {
            _sky.Draw(eye, far);
            _stats.DrawCalls++;
        }
        Rlgl.EnableColorBlend();
        if (_props.PickedAnyClear || _bodies.AnyClear) DrawTranslucent(eye);
        ViewMatrices.Pop();
    }

    private void DrawLevel(in Frustum sight, Vector3 eye)
    {
        DrawChunks(_level.CastingMeshes, sight, eye);
        DrawChunks(_level.PlainMeshes, sight, eye);
    }

    private void DrawChunks(List<LevelChunk> chunks, in Frustum sight, Vector3 eye)
    {
        var identity = Matrix4x4.Identity;
        foreach (var chunk in chunks)
            if (sight.Touches(chunk.Bounds))
                DrawMesh(StaticLevel.DrawsCoarse(chunk, eye) ? chunk.Far : chunk.Mesh, _staticLit.Program.Material, identity);
    }

    /// <summary>
    /// See-through things (ghosts) after everything opaque: blended over it, depth-tested against it,
    /// writing no depth of their own so what is behind them still shows.
    /// </summary>
    private void DrawTranslucent(Vector3 eye)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < ShapeLibrary.All.Length; s++)
            DrawInstances(_shapes.Mesh((Shape)s), _instancedLit.Program.Material, _props.PickedClear(s));
        _stats.DrawCalls += _bodies.Draw(eye, clear: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(Mesh mesh, Raylib_cs.Material material, Matrix4x4 transform)
    {
        Raylib.DrawMesh(mesh, material, transform);
        _stats.DrawCalls++;
        if (_inShadowPass) _stats.ShadowTriangles += mesh.TriangleCount; else _stats.Triangles += mesh.TriangleCount;
    }

    private void DrawInstances(Mesh mesh, Raylib_cs.Material material, InstanceList list)
    {
        if (list.Count == 0) return;
        fixed (Matrix4x4* items = list.Items)
            Raylib.DrawMeshInstanced(mesh, material, items, list.Count);
        _stats.DrawCalls++;
        if (_inShadowPass) _stats.ShadowTriangles += mesh.TriangleCount * list.Count; else _stats.Triangles += mesh.TriangleCount * list.Count;
        _stats.Instances += list.Count;
    }

    public void Dispose()
    {
        _scaled.Dispose();
        _level.Dispose();
        _bodies.Dispose();
        _gpu.Dispose();
    }
}
