using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Levels;

/// <summary>
/// The mini-map of a maze: the walls seen from above in a corner panel, with a dot for the player's
/// vehicle and one for the next checkpoint. Built hidden; the maze points show it.
/// </summary>
public sealed class MazeMiniMap : Behaviour
{
    private const float PanelSize = 230f, Border = 12f;
    private static readonly Color s_wall = new(0.78f, 0.84f, 0.92f);
    private static readonly Color s_car = Color.FromHex("#FFC83D");
    private static readonly Color s_gate = Color.FromHex("#27E1F2");

    private Vector2 _min, _max;
    private float _scale;
    private RectLayout? _car, _gate;
    private IReadOnlyList<SceneObject> _gates = [];
    private PlayerCamera? _camera;

    /// <summary>Puts a hidden mini-map on screen for a maze level and hands it to its maze points.</summary>
    public static void Attach(Runtime runtime, BuiltLevel level)
    {
        var maze = level.Root.GetComponentInChildren<OpenMazePoints>(includeInactive: true);
        if (maze is null) return;
        var canvas = new SceneObject(runtime, "Mini-map Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 9 });
        var panel = new SceneObject(runtime, "MiniMapImage", canvas, active: false);
        panel.AddComponent(new RectLayout().Anchor(new Vector2(0f, 0.6f), new Vector2(PanelSize, PanelSize), new Vector2(16f, 0f))).Pivot = new Vector2(0f, 0.5f);
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 18f, Color = new Color(0.06f, 0.10f, 0.22f, 0.82f), RaycastTarget = false });
        var map = panel.AddComponent(new MazeMiniMap());
        map.Lay(level);
        maze.MiniMapImage = panel;
    }

    private void Lay(BuiltLevel level)
    {
        var walls = level.Data.Pieces.Where(p => p.Kind == "wall" && p.At is { Length: 3 } && p.Size is { Length: 3 }).ToList();
        var deck = level.Data.Pieces.FirstOrDefault(p => p.Kind == "deck" && p.Size is { Length: 3 });
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        foreach (var p in walls.Concat(deck is null ? [] : [deck]))
        {
            var half = new Vector2(p.Size![0], p.Size[2]) / 2f;
            var at = new Vector2(p.At![0], p.At[2]);
            _min = Vector2.Min(_min, at - half);
            _max = Vector2.Max(_max, at + half);
        }
        if (_min.X > _max.X) return;
        var extent = _max - _min;
        _scale = (PanelSize - 2 * Border) / MathF.Max(extent.X, extent.Y);
        foreach (var w in walls)
            Dot("Wall", Map(new Vector3(w.At![0], 0, w.At[2])), new Vector2(w.Size![0], w.Size[2]) * _scale, s_wall, ImageShape.Rectangle);
        _gates = level.Gates;
        _gate = Dot("Next gate", Vector2.Zero, new Vector2(11f), s_gate, ImageShape.Circle);
        _car = Dot("Vehicle", Vector2.Zero, new Vector2(12f), s_car, ImageShape.Circle);
    }

    protected override void Update()
    {
        if (_car is null || _gate is null) return;
        // The camera is looked up once, not searched for among all objects every frame.
        if (_camera is null || _camera.IsDestroyed || !_camera.Object.ActiveInHierarchy) _camera = FindObjectOfType<PlayerCamera>();
        if (_camera?.PlayerVehicle is { } vehicle) _car.AnchoredPosition = Map(vehicle.Transform.Position);
        SceneObject? next = null;
        // By index: a foreach over the list as an interface would box its enumerator every frame.
        for (int i = 0; i < _gates.Count; i++)
            if (_gates[i].ActiveInHierarchy) { next = _gates[i]; break; }
        _gate.Object.SetActive(next is not null);
        if (next is not null) _gate.AnchoredPosition = Map(next.Transform.Position);
    }

    /// <summary>A point of the course on the panel, from its lower left corner; −Z (forward) is up.</summary>
    private Vector2 Map(Vector3 world) =>
        new(Border + (world.X - _min.X) * _scale, Border + (_max.Y - world.Z) * _scale);

    private RectLayout Dot(string name, Vector2 at, Vector2 size, Color color, ImageShape shape)
    {
        var obj = new SceneObject(Runtime, name, Object);
        var layout = obj.AddComponent(new RectLayout().Anchor(Vector2.Zero, size, at));
        layout.Pivot = new Vector2(0.5f, 0.5f);
        obj.AddComponent(new Image { Shape = shape, Color = color, RaycastTarget = false });
        return layout;
    }
}
