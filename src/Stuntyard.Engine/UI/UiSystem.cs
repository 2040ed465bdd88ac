using System.Numerics;
using System.Runtime.InteropServices;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// The interface layer of a runtime: the enabled canvases, the layout of their elements, the pointer
/// (clicks, holds, hover), 2D triggers and the draw list the host renders.
/// <para>
/// Draw order: canvases by ascending <see cref="Canvas.SortOrder"/>, then each canvas's objects in
/// hierarchy order (parent before children, earlier siblings first): later is on top. The pointer
/// goes to the top-most element that catches it.
/// </para>
/// <para>
/// For the host: keep <see cref="ScreenSize"/> at the window size in pixels; after
/// <c>Runtime.Update</c> call <see cref="BuildDrawList"/> and draw its items in order (each one says
/// where, in what colour and at what pixel size); then <c>Runtime.EndFrame</c>. Pointer input comes
/// from the runtime's <c>InputState</c>: touches, else the mouse as finger 0.
/// </para>
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<UiDrawItem> _drawItems = new();
    private readonly PointerTracker _pointer;
    private readonly TriggerTracker2D _triggers = new();
    private long _canvasSequence;
    private int _layoutPass;

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _pointer = new PointerTracker(this);
    }

    /// <summary>The window size in pixels; the host keeps it up to date.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>The enabled canvases in draw order (lowest sort order first), as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    public Button? HoveredButton => _pointer.HoveredButton;
    /// <summary>The button held by finger 0 (or the mouse), or null.</summary>
    public Button? PressedButton => _pointer.PressedBy(0);

    // ---- per frame ----

    internal void ProcessPointer()
    {
        Layout();
        _pointer.Process(_runtime.Input);
    }

    internal void UpdateTriggers()
    {
        // Nothing of a suspended scene moves or hears of it; the triggers catch up once it resumes.
        if (!_triggers.HasColliders || _runtime.Suspension.IsSuspended) return;
        Layout();
        _triggers.Update(_layoutPass);
    }

    /// <summary>
    /// Lays out every shown element and returns what to draw, in order. Call once a frame after the
    /// update; the returned span is valid until the next call. Allocates nothing once warmed up.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList()
    {
        Layout();
        _drawItems.Clear();
        for (int n = 0; n < _nodes.Count; n++)
        {
            var node = _nodes[n];
            var comps = node.Object.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { Enabled: true, IsDestroyed: false } g) AddDrawItem(node, g);
        }
        return CollectionsMarshal.AsSpan(_drawItems);
    }

    /// <summary>The items of the last <see cref="BuildDrawList"/>.</summary>
    public ReadOnlySpan<UiDrawItem> DrawList => CollectionsMarshal.AsSpan(_drawItems);

    // ---- questions the game asks ----

    /// <summary>Any pointer (a touch, else the mouse) is over an element that catches it, on any enabled canvas.</summary>
    public bool IsPointerOverElement()
    {
        Layout();
        var input = _runtime.Input;
        if (input.TouchCount == 0) return HitTest(input.MousePosition) >= 0;
        for (int i = 0; i < input.TouchCount; i++)
            if (HitTest(input.Touches[i].Position) >= 0) return true;
        return false;
    }

    /// <summary>That finger (0 is the mouse when no touch is down) is over an element that catches it.</summary>
    public bool IsPointerOverElement(int fingerId)
    {
        if (!TryGetPointerPosition(fingerId, out var at)) return false;
        Layout();
        return HitTest(at) >= 0;
    }

    /// <summary>Where a finger is now (finger 0 is the mouse while no touch is down); false when it is not there.</summary>
    public bool TryGetPointerPosition(int fingerId, out Vector2 position)
    {
        var input = _runtime.Input;
        position = default;
        if (input.TouchCount == 0)
        {
            if (fingerId != 0) return false;
            position = input.MousePosition;
            return true;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.Touches[i].FingerId != fingerId) continue;
            position = input.Touches[i].Position;
            return true;
        }
        return false;
    }

    /// <summary>The top-most element that catches the pointer at a screen point, or null.</summary>
    public SceneObject? ElementAt(Vector2 screenPoint)
    {
        Layout();
        int i = HitTest(screenPoint);
        return i < 0 ? null : _nodes[i].Object;
    }

    /// <summary>The button a press at a screen point would press, or null.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        Layout();
        int i = HitTest(screenPoint);
        return i < 0 ? null : _nodes[i].Button;
    }

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c) return c;
        return null;
    }

    /// <summary>Active with its parents, under an enabled canvas, and not drawn fully transparent.</summary>
    public bool IsShown(SceneObject obj) => WhyNotShown(obj) is null;

    /// <summary>Why an element is not shown, in words for an error message; null when it is.</summary>
    public string? WhyNotShown(SceneObject obj)
    {
        if (obj.IsDestroyed) return "it was destroyed";
        for (var o = obj; o is not null; o = o.Parent)
            if (!o.ActiveSelf) return o == obj ? "it is inactive" : $"its parent '{o.Name}' is inactive";
        var canvas = CanvasOf(obj);
        if (canvas is null) return "it is not under a canvas";
        if (!canvas.Enabled) return $"its canvas '{canvas.Name}' is switched off";
        bool anyGraphic = false, anyVisible = false;
        foreach (var c in obj.Components)
        {
            if (c is not Graphic g || g.IsDestroyed) continue;
            anyGraphic = true;
            if (g.Enabled && g.Color.A > 0f) anyVisible = true;
        }
        if (anyGraphic && !anyVisible) return "it is fully transparent or its graphics are switched off";
        return null;
    }

    /// <summary>The element's screen rectangle in pixels; false when it is not under a canvas.</summary>
    public bool TryGetScreenRect(SceneObject obj, out UiRect rect)
    {
        bool ok = TryGetFrame(obj, out var frame, out _);
        rect = ok ? frame.ToScreen() : default;
        return ok;
    }

    // ---- registration ----

    internal void AddCanvas(Canvas canvas)
    {
        canvas.EnableSequence = ++_canvasSequence;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddCollider(Collider2D collider) => _triggers.Add(collider);
    internal void RemoveCollider(Collider2D collider) => _triggers.Remove(collider);

    // ---- layout ----

    internal bool TryGetFrame(SceneObject obj, out UiFrame frame, out Canvas? canvas)
    {
        if (obj.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            frame = UiFrame.Root(ScreenSize, own.ScaleFactor);
            return true;
        }
        if (obj.Parent is null || !TryGetFrame(obj.Parent, out var parent, out canvas))
        {
            frame = default;
            canvas = null;
            return false;
        }
        frame = parent.Place(obj.GetComponent<RectLayout>(), LocalScale(obj));
        return true;
    }

    /// <summary>Lays out the shown elements of every enabled canvas into the node list, in draw order.</summary>
    internal void Layout()
    {
        _layoutPass++;
        SortCanvases();
        _nodes.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsLive) continue;
            Walk(canvas.Object, UiFrame.Root(ScreenSize, canvas.ScaleFactor), canvas, null);
        }
    }

    private void Walk(SceneObject obj, in UiFrame frame, Canvas canvas, Button? button)
    {
        var rect = frame.ToScreen();
        bool hit = false;
        Button? own = null;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Button b: own ??= b; break;
                case Graphic { RaycastTarget: true }: hit = true; break;
                case Collider2D col: col.Place(rect, _layoutPass); break;
            }
        }
        if (own is not null) { button = own; hit = true; }
        _nodes.Add(new UiNode(obj, canvas, rect, frame.PixelScale, button, hit));

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveSelf || child.IsDestroyed || !OwnLayoutUnlessCanvas(child, out var layout)) continue;
            Walk(child, frame.Place(layout, LocalScale(child)), canvas, button);
        }
    }

    /// <summary>
    /// The element's layout (or null), or false when it holds a canvas of its own: what
    /// <c>GetComponent&lt;Canvas&gt;()</c> and <c>GetComponent&lt;RectLayout&gt;()</c> answer, in one
    /// pass without the generic type look-up, since the walk asks it of every element every frame.
    /// </summary>
    private static bool OwnLayoutUnlessCanvas(SceneObject obj, out RectLayout? layout)
    {
        layout = null;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Canvas) return false;
            if (layout is null && c is RectLayout r) layout = r;
        }
        return true;
    }

    /// <summary>Index of the top-most node catching the pointer at a point, or −1.</summary>
    internal int HitTest(Vector2 point)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            // While the scene is suspended only the holder's elements take the pointer; the scene's swallow it.
            if (node.HitTarget && node.Rect.Contains(point)) return _runtime.Suspension.Runs(node.Object) ? i : -1;
        }
        return -1;
    }

    internal UiNode Node(int index) => _nodes[index];

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and fast on a list that is almost always sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.EnableSequence < b.EnableSequence;

    private static Vector2 LocalScale(SceneObject obj)
    {
        var s = obj.Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }

    private void AddDrawItem(in UiNode node, Graphic graphic)
    {
        var color = graphic.Color;
        if (graphic is Image image)
        {
            var tinter = image.TintedBy ?? node.Object.GetComponent<Button>();
            if (tinter is { Enabled: true, IsDestroyed: false } && tinter.TargetImage == image) color = Multiply(color, tinter.CurrentTint);
        }
        if (color.A <= 0f) return;
        var item = new UiDrawItem
        {
            Rect = node.Rect, Color = color, Scale = node.Scale, Canvas = node.Canvas, Source = graphic,
        };
        item = graphic switch
        {
            Image img => item with
            {
                Kind = UiDrawKind.Image, Shape = img.Shape, Icon = img.Icon, Fill = img.Fill,
                CornerRadius = img.CornerRadius * MathF.Min(node.Scale.X, node.Scale.Y),
            },
            Text txt => item with
            {
                Kind = UiDrawKind.Text, Text = txt.Value, FontSize = txt.Size * node.Scale.Y,
                Alignment = txt.Alignment, Bold = txt.Bold,
            },
            _ => item,
        };
        _drawItems.Add(item);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
