using System.Numerics;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Desktop.Interface;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.UI;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Bench;

/// <summary>
/// The benchmark's world as the game builds worlds: scene objects with shape renderers and shared
/// materials, props moved by a behaviour and an interface on top, each frame run by the desktop
/// host's own frame loop.
/// </summary>
internal sealed class RenderEngineLoop : IDisposable
{
    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "stuntyard-bench-" + Environment.ProcessId);

    /// <summary>Opens the window (the host's own set-up) with the benchmark world in it.</summary>
    public RenderEngineLoop(RenderBenchLayout layout, bool shadows)
    {
        _runtime = new Runtime();
        _runtime.Rendering.Look.Shadows = shadows;
        _runtime.Scenes.Register("bench", rt =>
        {
            Build(rt, layout);
            RenderBenchHud.Build(rt);
        });
        var settings = DesktopSettings.Load(Path.Combine(_dataDir, "settings.json"), _runtime.Log);
        _window = new GameWindow(_runtime, settings, new LaunchOptions(), _dataDir) { FixedFrameSeconds = 1f / 60f };
        _window.Start("bench");
    }

    public FrameDrawStats Stats => _window.DrawStats;
    public FrameTiming LastTiming => _window.LastTiming;
    public UiPainter Interface => _window.Interface;

    /// <summary>The interface's draw list as the last frame built it, for the bare loop to draw as is.</summary>
    public UiDrawItem[] DrawList => _runtime.Ui.DrawList.ToArray();

    /// <summary>One whole frame of the host's loop: input, update, world, interface, present, end of frame.</summary>
    public void Frame() => _window.Frame();

    public void Screenshot(string path)
    {
        _window.SaveNextFrame(path);
        _window.Frame();
        Console.WriteLine($"  saved {path}");
    }

    private static void Build(Runtime runtime, RenderBenchLayout layout)
    {
        var materials = RenderBenchLayout.Palette.Select((c, i) => new Material($"m{i}", c)).ToArray();
        var camera = new SceneObject(runtime, "Camera");
        camera.Transform.Position = RenderBenchLayout.CameraPosition;
        camera.Transform.LookAt(RenderBenchLayout.CameraTarget);
        camera.AddComponent(new Camera { FieldOfView = 50f });

        foreach (var p in layout.Static)
        {
            var obj = new SceneObject(runtime, "Static");
            obj.Transform.LocalPosition = p.Position;
            obj.Transform.LocalRotation = p.Rotation;
            obj.Transform.LocalScale = p.Scale;
            obj.AddComponent(new ShapeRenderer { Shape = p.Shape, Material = materials[p.Material], IsStatic = true });
        }

        var props = new List<Transform>();
        foreach (var m in layout.Moving)
        {
            var obj = new SceneObject(runtime, "Prop");
            obj.Transform.LocalScale = m.Scale;
            obj.AddComponent(new ShapeRenderer { Shape = m.Shape, Material = materials[m.Material] });
            props.Add(obj.Transform);
        }
        new SceneObject(runtime, "Mover").AddComponent(new BenchMover { Layout = layout, Props = props });
    }

    public void Dispose()
    {
        _window.Dispose();
        _runtime.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Moves every prop along the layout's motion, on game time.</summary>
    private sealed class BenchMover : Behaviour
    {
        public RenderBenchLayout Layout { get; init; } = null!;
        public List<Transform> Props { get; init; } = null!;

        protected override void Update()
        {
            float t = Runtime.Time.TimeSinceStart;
            var movers = Layout.Moving;
            for (int i = 0; i < movers.Count; i++)
            {
                var (pos, rot) = RenderBenchLayout.Pose(movers[i], t);
                Props[i].LocalPosition = pos;
                Props[i].LocalRotation = rot;
            }
        }
    }
}
