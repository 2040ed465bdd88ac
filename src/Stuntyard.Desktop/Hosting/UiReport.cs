using System.Buffers;
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Writes what the interface shows to a JSON file about once a second (--report-ui), so an outside
/// driver can tell which screen is up without reading pixels: the scene, whether sound is paused, the shown panels (an
/// element directly under a canvas, or one named "…Panel" or "…PopUp"), every shown element's name,
/// the texts drawn, the buttons with where they are and whether a click there would press them,
/// and in play the player's vehicle pose and speed. The file is replaced by a rename, so a reader
/// never sees half of one; the buffers are reused, so a report costs little and a frame between
/// reports nothing.
/// </summary>
internal sealed class UiReport
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly string _path;
    private readonly string _temp;
    private readonly Runtime _runtime;
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private readonly List<SceneObject> _shown = new(256);
    private long _due;
    private bool _failed;

    public UiReport(string path, Runtime runtime)
    {
        _path = Path.GetFullPath(path);
        _temp = _path + ".tmp";
        _runtime = runtime;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false });
    }

    /// <summary>Reports written so far.</summary>
    public int Written { get; private set; }

    /// <summary>Call after the frame's draw list is built; writes when a second has passed or when <paramref name="now"/> is asked for.</summary>
    public void Update(int frame, bool now = false)
    {
        long t = Stopwatch.GetTimestamp();
        if (!now && t < _due) return;
        _due = t + (long)(Interval.TotalSeconds * Stopwatch.Frequency);
        Write(frame);
    }

    private void Write(int frame)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("frame", frame);
        _json.WriteNumber("time", Math.Round(_runtime.Time.WallTimeSinceStartDouble, 2));
        _json.WriteString("scene", _runtime.Scenes.ActiveName);
        _json.WriteBoolean("loading", _runtime.Scenes.IsLoading);
        _json.WriteBoolean("soundPaused", _runtime.Audio.Paused);
        CollectShown();
        WritePanels();
        WriteElements();
        WriteTexts();
        WriteButtons();
        WriteVehicle();
        _json.WriteEndObject();
        _json.Flush();
        if (Save()) Written++;
    }

    // Every shown element of every live canvas, parents before children; a canvas under another is its own root.
    private void CollectShown()
    {
        _shown.Clear();
        var canvases = _runtime.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsLive) Collect(canvases[i].Object);
    }

    private void Collect(SceneObject obj)
    {
        _shown.Add(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null) Collect(child);
        }
    }

    private void WritePanels()
    {
        _json.WriteStartArray("panels");
        foreach (var obj in _shown)
        {
            bool underCanvas = obj.Parent?.GetComponent<Canvas>() is not null;
            if (underCanvas || IsPanelName(obj.Name)) _json.WriteStringValue(obj.Name);
        }
        _json.WriteEndArray();
    }

    internal static bool IsPanelName(string name) =>
        name.EndsWith("Panel", StringComparison.OrdinalIgnoreCase) || name.EndsWith("PopUp", StringComparison.OrdinalIgnoreCase);

    private void WriteElements()
    {
        _json.WriteStartArray("elements");
        foreach (var obj in _shown)
            if (obj.GetComponent<Canvas>() is null) _json.WriteStringValue(obj.Name);
        _json.WriteEndArray();
    }

    // What was drawn this frame, so a text faded to nothing or switched off is not reported.
    private void WriteTexts()
    {
        _json.WriteStartArray("texts");
        foreach (ref readonly var item in _runtime.Ui.DrawList)
        {
            if (item.Kind != UiDrawKind.Text || string.IsNullOrEmpty(item.Text)) continue;
            _json.WriteStartObject();
            _json.WriteString("name", item.Source?.Object?.Name ?? "");
            _json.WriteString("text", item.Text);
            _json.WriteEndObject();
        }
        _json.WriteEndArray();
    }

    private void WriteButtons()
    {
        var ui = _runtime.Ui;
        _json.WriteStartArray("buttons");
        foreach (var obj in _shown)
        {
            if (obj.GetComponent<Button>() is not { Enabled: true, IsDestroyed: false } button) continue;
            if (!ui.TryGetScreenRect(obj, out var rect)) continue;
            var centre = rect.Center;
            _json.WriteStartObject();
            _json.WriteString("name", obj.Name);
            _json.WriteString("label", LabelOf(obj) ?? "");
            _json.WriteBoolean("interactable", button.Interactable);
            // Covered by a pop-up or another canvas, a button can be shown and still not take a click.
            _json.WriteBoolean("clickable", button.Interactable && ui.ButtonAt(centre) == button);
            _json.WriteNumber("x", MathF.Round(centre.X));
            _json.WriteNumber("y", MathF.Round(centre.Y));
            _json.WriteNumber("width", MathF.Round(rect.Width));
            _json.WriteNumber("height", MathF.Round(rect.Height));
            _json.WriteEndObject();
        }
        _json.WriteEndArray();
    }

    private static string? LabelOf(SceneObject obj)
    {
        if (obj.GetComponent<Text>() is { Enabled: true } own && own.Value.Length > 0) return own.Value;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveSelf) continue;
            if (LabelOf(child) is string label) return label;
        }
        return null;
    }

    private void WriteVehicle()
    {
        var player = _runtime.Objects.FindObjectOfType<IReportedVehicle>();
        if (player?.Motion is not { } motion)
        {
            _json.WriteNull("vehicle");
            return;
        }
        var t = player.Object.Transform;
        var p = t.Position;
        var f = t.Forward;
        _json.WriteStartObject("vehicle");
        _json.WriteString("name", player.Object.Name);
        WriteVector("position", p);
        WriteVector("forward", f);
        // Heading in degrees about +Y, 0 along −Z (the forward of an unturned object), positive turning left.
        _json.WriteNumber("heading", MathF.Round(MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI, 1));
        _json.WriteNumber("speed", MathF.Round(motion.Speed, 2));
        _json.WriteNumber("forwardSpeed", MathF.Round(motion.ForwardSpeed, 2));
        _json.WriteEndObject();
    }

    private void WriteVector(string name, Vector3 v)
    {
        _json.WriteStartArray(name);
        _json.WriteNumberValue(MathF.Round(v.X, 2));
        _json.WriteNumberValue(MathF.Round(v.Y, 2));
        _json.WriteNumberValue(MathF.Round(v.Z, 2));
        _json.WriteEndArray();
    }

    private bool Save()
    {
        try
        {
            // Checked at every write: what stands there may change while the game runs.
            if ((OutputPaths.WhyNot(_path, "--report-ui") ?? OutputPaths.WhyNot(_temp, "--report-ui")) is string refused)
                throw new IOException(refused);
            using (var handle = File.OpenHandle(_temp, FileMode.Create, FileAccess.Write))
                RandomAccess.Write(handle, _buffer.WrittenSpan, 0);
            File.Move(_temp, _path, overwrite: true);
            _failed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one a second.
            if (!_failed) _runtime.Log.Error($"--report-ui: could not write '{_path}': {e.Message}");
            _failed = true;
            return false;
        }
    }
}
