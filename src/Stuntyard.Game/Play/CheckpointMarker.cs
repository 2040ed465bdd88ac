using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles.Camera;
using EngineCamera = Stuntyard.Engine.Rendering.Camera;

namespace Stuntyard.Game.Play;

/// <summary>
/// Points the way to the next checkpoint when it is off screen: an arrow at the left or right edge of
/// the screen, at the height the gate would be. While the gate is in view (or there is none) it hides.
/// </summary>
public sealed class CheckpointMarker : Behaviour
{
    public RectLayout? Marker;
    public Image? Arrow;
    public Canvas? Canvas;
    /// <summary>Height above a checkpoint's centre that the marker aims at.</summary>
    public float AimHeight = 1f;
    /// <summary>Reference units kept between the marker and the screen's edge.</summary>
    public float Margin = 56f;

    private PointsHandler? _points;
    private EngineCamera? _camera;

    // Looked up once: a layout without checkpoints (the pool table) would otherwise scan the scene every frame.
    protected override void Start()
    {
        _points = FindObjectOfType<PointsHandler>();
        _camera = FindObjectOfType<PlayerCamera>()?.View;
    }

    protected override void LateUpdate()
    {
        if (Marker is null || Canvas is null) return;
        var target = _points?.Current;
        bool show = target is not null && _camera is not null && Place(target.Transform.Position + Vector3.UnitY * AimHeight, _camera);
        if (Marker.Object.ActiveSelf != show) Marker.Object.SetActive(show);
    }

    /// <summary>Puts the arrow at the screen edge nearest the target; false when the target is on screen.</summary>
    private bool Place(Vector3 target, EngineCamera camera)
    {
        var screen = Vector2.Max(Runtime.Ui.ScreenSize, Vector2.One);
        var (point, inFront) = Project(camera, target, screen.X / screen.Y);
        if (inFront && MathF.Abs(point.X) <= 1f && MathF.Abs(point.Y) <= 1f) return false;

        // Behind the camera the projection mirrors: what is behind to the left shows on the right.
        float side = inFront ? point.X : -point.X;
        bool right = side >= 0f;
        var size = Canvas!.Size;
        float y = inFront ? (point.Y + 1f) / 2f * size.Y : size.Y * 0.5f;
        y = Math.Clamp(y, Margin * 2f, size.Y - Margin * 2f);
        float x = right ? size.X - Margin : Margin;
        Marker!.AnchoredPosition = new Vector2(x - 30f, y - 30f);
        if (Arrow is not null) Arrow.Icon = right ? "arrow-right" : "arrow-left";
        return true;
    }

    /// <summary>The target in the camera's normalised view (−1..1 across, y up) and whether it is in front of the camera.</summary>
    public static (Vector2 Point, bool InFront) Project(EngineCamera camera, Vector3 target, float aspect)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var view = Matrix4x4.CreateLookAt(eye, eye + t.Forward, t.Up);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, MathF.Max(camera.Near, 0.01f), MathF.Max(camera.Far, camera.Near + 1f));
        var clip = Vector4.Transform(new Vector4(target, 1f), view * projection);
        if (MathF.Abs(clip.W) < 1e-5f) return (Vector2.Zero, false);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return (ndc, clip.W > 0f);
    }
}
