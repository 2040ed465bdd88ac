using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Hosting;

/// <summary>
/// Plays a headless game as a player would: finds interface elements by object name (or a
/// '/'-separated path ending) or by the text they show, and clicks, holds and drags them by putting
/// touches into the input and running frames, so the interface handles them exactly as it would a
/// real finger. What a player could not do (click something hidden, switched off or covered)
/// throws a <see cref="UiDriverException"/> that says which element and why.
/// The driver owns the input's touch list: it rewrites it before every frame it runs.
/// </summary>
public sealed class TestDriver
{
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<SceneObject, int> _held = new();

    public TestDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public UiSystem Ui => Runtime.Ui;

    // ---- finding ----

    /// <summary>
    /// The interface element with that name, else the one whose text shows exactly that. When several
    /// match, the one shown wins; several shown is an error.
    /// </summary>
    public SceneObject Find(string nameOrText) =>
        TryFind(nameOrText, out var found, out var problem) ? found! : throw new UiDriverException(problem!);

    public bool Exists(string nameOrText) => TryFind(nameOrText, out _, out _);

    /// <summary>Active with its parents, on an enabled canvas and not fully transparent. Unknown names are not shown.</summary>
    public bool IsShown(string nameOrText)
    {
        var (byName, byText) = Matches(nameOrText);
        var candidates = byName.Count > 0 ? byName : byText;
        return candidates.Any(Ui.IsShown);
    }

    /// <summary>The text an element shows: its own text, else the first text below it.</summary>
    public string TextOf(string nameOrText)
    {
        var obj = Find(nameOrText);
        var text = obj.GetComponent<Text>() ?? obj.GetComponentInChildren<Text>(includeInactive: true);
        return text?.Value ?? throw new UiDriverException($"'{Path(obj)}' shows no text.");
    }

    /// <summary>The element's rectangle on the screen in pixels.</summary>
    public UiRect RectOf(string nameOrText)
    {
        var obj = Find(nameOrText);
        return Ui.TryGetScreenRect(obj, out var rect) ? rect : throw new UiDriverException($"'{Path(obj)}' is not under a canvas.");
    }

    // ---- acting ----

    /// <summary>Presses and releases at the element's centre (two frames). Throws when a player could not click it.</summary>
    public void Click(string nameOrText)
    {
        var (obj, button, at) = Reachable(nameOrText, "click");
        int clicks = button.ClickCount;
        int finger = Down(at);
        Up(finger);
        if (button.ClickCount == clicks)
            throw new UiDriverException($"Clicking '{Path(obj)}' did not click it: {WhyNotReachable(obj, button, at) ?? "its press changed the screen before the release"}.");
    }

    /// <summary>Presses and releases at a screen point (two frames), whatever is there.</summary>
    public void ClickAt(Vector2 screenPoint) => Up(Down(screenPoint));

    /// <summary>Puts a finger down on the element's centre and keeps it there (one frame), for hold controls.</summary>
    public void Press(string nameOrText)
    {
        var (obj, _, at) = Reachable(nameOrText, "press");
        if (_held.ContainsKey(obj)) throw new UiDriverException($"'{Path(obj)}' is already held.");
        _held[obj] = Down(at);
    }

    /// <summary>Lifts the finger that <see cref="Press"/> put on the element (one frame).</summary>
    public void Release(string nameOrText)
    {
        // Held elements are searched directly: the press may have destroyed or hidden them since.
        var obj = _held.Keys.FirstOrDefault(o => PathEndsWith(o, nameOrText))
            ?? _held.Keys.FirstOrDefault(o => o.GetComponent<Text>()?.Value == nameOrText)
            ?? throw new UiDriverException($"'{nameOrText}' is not held; press it first.");
        Up(_held[obj]);
        _held.Remove(obj);
    }

    /// <summary>Puts a finger down at a point and returns its id (one frame).</summary>
    public int PressAt(Vector2 screenPoint) => Down(screenPoint);

    /// <summary>Moves a finger that is down (one frame).</summary>
    public void MoveFinger(int fingerId, Vector2 screenPoint)
    {
        int i = IndexOf(fingerId);
        _touches[i] = new Touch(fingerId, screenPoint, TouchPhase.Moved);
        StepWithTouches();
        _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
        Sync();
    }

    /// <summary>Lifts a finger (one frame).</summary>
    public void ReleaseFinger(int fingerId) => Up(fingerId);

    /// <summary>Presses at <paramref name="from"/>, slides to <paramref name="to"/> over some frames and lifts there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        int finger = Down(from);
        for (int i = 1; i <= Math.Max(1, moveFrames); i++)
            MoveFinger(finger, Vector2.Lerp(from, to, i / (float)Math.Max(1, moveFrames)));
        Up(finger);
    }

    // ---- inner workings ----

    private (SceneObject Obj, Button Button, Vector2 At) Reachable(string nameOrText, string verb)
    {
        var obj = Find(nameOrText);
        var button = ButtonOf(obj)
            ?? throw new UiDriverException($"Cannot {verb} '{Path(obj)}': it is not a button and has none above it.");
        if (!Ui.TryGetScreenRect(button.Object, out var rect))
            throw new UiDriverException($"Cannot {verb} '{Path(obj)}': it is not under a canvas.");
        var at = rect.Center;
        var why = WhyNotReachable(obj, button, at);
        if (why is not null) throw new UiDriverException($"Cannot {verb} '{Path(obj)}': {why}.");
        return (obj, button, at);
    }

    private string? WhyNotReachable(SceneObject obj, Button button, Vector2 at)
    {
        var hidden = Ui.WhyNotShown(obj) ?? (button.Object != obj ? Ui.WhyNotShown(button.Object) : null);
        if (hidden is not null) return $"it is not shown ({hidden})";
        if (!button.Enabled) return $"its button on '{button.Name}' is switched off";
        if (!button.Interactable) return "it is not interactable";
        if (!Ui.TryGetScreenRect(button.Object, out var rect) || !rect.HasArea) return $"it has no area on screen (rect {rect})";
        var screen = Ui.ScreenSize;
        if (at.X < 0 || at.Y < 0 || at.X >= screen.X || at.Y >= screen.Y) return $"its centre {at} is off the {screen.X}×{screen.Y} screen";
        var top = Ui.ElementAt(at);
        var hit = Ui.ButtonAt(at);
        if (hit != button)
        {
            var canvas = top is null ? null : Ui.CanvasOf(top);
            return top is null
                ? "nothing catches the pointer at its centre"
                : $"it is covered by '{Path(top)}' (canvas '{canvas?.Name}', sort order {canvas?.SortOrder})";
        }
        return null;
    }

    private static Button? ButtonOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } b) return b;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private bool TryFind(string nameOrText, out SceneObject? found, out string? problem)
    {
        var (byName, byText) = Matches(nameOrText);
        var candidates = byName.Count > 0 ? byName : byText;
        found = null;
        problem = null;
        if (candidates.Count == 0)
        {
            problem = $"No interface element is named or shows the text '{nameOrText}'.";
            return false;
        }
        var shown = candidates.Where(Ui.IsShown).ToList();
        if (shown.Count > 1)
        {
            problem = $"'{nameOrText}' matches {shown.Count} shown elements: {string.Join(", ", shown.Select(o => $"'{Path(o)}'"))}; use a longer path.";
            return false;
        }
        found = shown.Count == 1 ? shown[0] : candidates[0];
        return true;
    }

    private (List<SceneObject> ByName, List<SceneObject> ByText) Matches(string nameOrText)
    {
        var byName = new List<SceneObject>();
        var byText = new List<SceneObject>();
        foreach (var o in Runtime.Objects.All)
        {
            if (o.IsDestroyed || Ui.CanvasOf(o) is null) continue;
            if (PathEndsWith(o, nameOrText)) byName.Add(o);
            else if (o.GetComponent<Text>() is { } t && t.Value == nameOrText) byText.Add(o);
        }
        return (byName, byText);
    }

    private static bool PathEndsWith(SceneObject obj, string path)
    {
        var o = obj;
        var parts = path.Split('/');
        for (int i = parts.Length - 1; i >= 0; i--, o = o.Parent)
            if (o is null || o.Name != parts[i]) return false;
        return true;
    }

    private static string Path(SceneObject obj) => obj.Parent is null ? obj.Name : $"{Path(obj.Parent)}/{obj.Name}";

    private int Down(Vector2 at)
    {
        int id = 0;
        while (_touches.Any(t => t.FingerId == id)) id++;
        _touches.Add(new Touch(id, at, TouchPhase.Began));
        StepWithTouches();
        int i = IndexOf(id);
        _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
        Sync();
        return id;
    }

    private void Up(int fingerId)
    {
        int i = IndexOf(fingerId);
        _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
        StepWithTouches();
        _touches.RemoveAt(IndexOf(fingerId));
        Sync();
    }

    private int IndexOf(int fingerId)
    {
        int i = _touches.FindIndex(t => t.FingerId == fingerId);
        return i >= 0 ? i : throw new UiDriverException($"Finger {fingerId} is not down.");
    }

    private void StepWithTouches()
    {
        Sync();
        Host.Step();
    }

    private void Sync()
    {
        var input = Runtime.Input;
        input.ClearTouches();
        foreach (var t in _touches) input.AddTouch(t);
    }
}
