using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntyard.Desktop.Audio;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Files;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// The desktop's own settings (window size, fullscreen, volumes, frame cap) in settings.json beside
/// the preferences. Keys written by other parts of the program are kept as they are when we save;
/// a value of the wrong kind falls back to its default with a log line; a file that is not JSON is
/// moved aside so nothing is lost, and the defaults apply.
/// </summary>
public sealed class DesktopSettings : ISettingsSections, IAudioVolumes
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Largest settings file read: a hand-edited file with every binding and section is a few KiB.
    /// Anything larger (or a pipe or device in its place) is set aside unread.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly JsonObject _root;

    // A damaged file that could not be moved aside is never written over.
    private readonly bool _readOnly;

    private DesktopSettings(string path, JsonObject root, bool readOnly = false)
    {
        FilePath = path;
        _root = root;
        _readOnly = readOnly;
    }

    public string FilePath { get; }

    /// <summary>The "input" section as written (the player's own key and button bindings), or null; kept as it is on save.</summary>
    public JsonNode? InputSection => _root["input"];

    public int WindowWidth { get; set; } = DefaultWidth;
    public int WindowHeight { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    public float MasterVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 0.8f;
    public float EffectsVolume { get; set; } = 1f;
    /// <summary>Upper bound on frames per second, on top of vsync (which a driver may ignore); 0 is none.</summary>
    public int FrameCap { get; set; } = 120;
    /// <summary>Waits for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; set; } = true;
    /// <summary>The sun's shadows in the 3D view.</summary>
    public bool Shadows { get; set; } = true;
    /// <summary>The 3D view's resolution as a share of the window's, 0.5 to 1; 0 lets the renderer choose.</summary>
    public float RenderScale { get; set; }

    public static DesktopSettings Load(string path, GameLog log)
    {
        path = Path.GetFullPath(path);
        if (AtomicFile.RemoveLeftovers(path))
            log.Info($"Removed '{AtomicFile.TempPathOf(path)}', left by a settings save that did not finish.");
        byte[]? bytes;
        string? refused;
        try
        {
            (bytes, refused) = PlainFile.Read(path, MaxFileBytes);
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            // Busy or not ours to read: not damage, so the file stays where it is, and is not written over.
            log.Error($"Settings file '{path}' cannot be read ({e.Message}); using the defaults for this run and leaving the file as it is.");
            return new DesktopSettings(path, new JsonObject(), readOnly: true);
        }
        if (refused is not null) return new DesktopSettings(path, new JsonObject(), readOnly: !SetAside(path, $"it {refused}", log));
        if (bytes is null) return new DesktopSettings(path, new JsonObject());

        JsonObject? root = null;
        string problem;
        try
        {
            // Comments and trailing commas are what people leave in a hand-edited file, and some
            // editors start it with a byte-order mark: accept them all.
            root = JsonNode.Parse(AtomicFile.WithoutByteOrderMark(bytes).Span, documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            }) as JsonObject;
            // Objects index their keys only when first read; read them all now, so a duplicate key
            // shows up here as a damaged file rather than later, in the middle of start-up.
            if (root is not null) Touch(root);
            problem = "the top level is not an object";
        }
        catch (JsonException e) { root = null; problem = $"not valid JSON: {e.Message}"; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { root = null; problem = $"not usable: {e.Message}"; }

        if (root is null)
        {
            bool movedAside = SetAside(path, problem, log);
            return new DesktopSettings(path, new JsonObject(), readOnly: !movedAside);
        }
        SettingsJson.DropUnwritable(root, path, log);
        var s = new DesktopSettings(path, root);
        s.WindowWidth = s.ReadSide("windowWidth", DefaultWidth, LaunchFlags.MinWindowWidth, log);
        s.WindowHeight = s.ReadSide("windowHeight", DefaultHeight, LaunchFlags.MinWindowHeight, log);
        s.Fullscreen = s.ReadBool("fullscreen", false, log);
        s.MasterVolume = s.ReadVolume("masterVolume", 1f, log);
        s.MusicVolume = s.ReadVolume("musicVolume", 0.8f, log);
        s.EffectsVolume = s.ReadVolume("effectsVolume", 1f, log);
        s.FrameCap = s.ReadFrameCap(log);
        s.VSync = s.ReadBool("vsync", true, log);
        s.Shadows = s.ReadBool("shadows", true, log);
        s.RenderScale = s.ReadRenderScale(log);
        return s;
    }

    /// <summary>True when a section was changed since the file was read or last saved.</summary>
    public bool HasChanges { get; private set; }

    /// <summary>A copy of a section other parts of the program keep here (e.g. "playground"), or null.</summary>
    public JsonObject? Section(string key) => _root[key] is JsonObject o ? o.DeepClone().AsObject() : null;

    /// <summary>Replaces a section; it is written with the next save.</summary>
    public void SetSection(string key, JsonObject value)
    {
        if (JsonNode.DeepEquals(_root[key], value)) return;
        _root[key] = value.DeepClone();
        HasChanges = true;
    }

    /// <summary>
    /// Writes the file by atomic replace; false (with a log line, the file as it was) when the disk
    /// says no or a value cannot be written.
    /// </summary>
    public bool Save(GameLog log)
    {
        if (_readOnly) return false;
        // A window dragged smaller than the interface can be read in is remembered at the smallest size that reads.
        _root["windowWidth"] = Math.Clamp(WindowWidth, LaunchFlags.MinWindowWidth, LaunchFlags.MaxWindowSide);
        _root["windowHeight"] = Math.Clamp(WindowHeight, LaunchFlags.MinWindowHeight, LaunchFlags.MaxWindowSide);
        _root["fullscreen"] = Fullscreen;
        _root["masterVolume"] = Math.Round(MasterVolume, 3);
        _root["musicVolume"] = Math.Round(MusicVolume, 3);
        _root["effectsVolume"] = Math.Round(EffectsVolume, 3);
        _root["frameCap"] = FrameCap;
        _root["vsync"] = VSync;
        _root["shadows"] = Shadows;
        // Letting the renderer choose is the default: the key goes, so a scale chosen before does not stay.
        if (RenderScale > 0f) _root["renderScale"] = Math.Round(RenderScale, 3);
        else _root.Remove("renderScale");
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    _root.WriteTo(w);
                stream.WriteByte((byte)'\n');
            });
            HasChanges = false;
            return true;
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e) || SettingsJson.IsSerialisationFailure(e))
        {
            log.Error($"Could not save settings to '{FilePath}': {e.Message}");
            return false;
        }
    }

    private static void Touch(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) Touch(child);
                _ = o.ContainsKey("");
                break;
            case JsonArray a:
                foreach (var child in a) Touch(child);
                break;
        }
    }

    /// <summary>The frame cap: 15 to 1000 frames a second, or 0 for none.</summary>
    private int ReadFrameCap(GameLog log)
    {
        if (_root["frameCap"] is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetInt32(out int zero) && zero == 0)
            return 0;
        return ReadInt("frameCap", 120, 15, 1000, log, " (or 0 for no cap)");
    }

    private int ReadInt(string key, int fallback, int min, int max, GameLog log, string orElse = "")
    {
        if (!_root.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetInt32(out int i) && i >= min && i <= max)
            return i;
        log.Error($"Settings file '{FilePath}': \"{key}\" should be a whole number from {min} to {max}{orElse}, found {node.ToJsonString()}; using {fallback}.");
        return fallback;
    }

    /// <summary>A window side: a whole number, clamped to the sizes the interface can be read at.</summary>
    private int ReadSide(string key, int fallback, int min, GameLog log)
    {
        if (!_root.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long side))
        {
            int clamped = (int)Math.Clamp(side, min, LaunchFlags.MaxWindowSide);
            if (clamped != side) log.Info($"Settings file '{FilePath}': \"{key}\" {side} is outside {min} to {LaunchFlags.MaxWindowSide}; using {clamped}.");
            return clamped;
        }
        log.Error($"Settings file '{FilePath}': \"{key}\" should be a whole number of pixels, found {node.ToJsonString()}; using {fallback}.");
        return fallback;
    }

    private float ReadVolume(string key, float fallback, GameLog log)
    {
        if (!_root.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetDouble(out double d) && d >= 0 && d <= 1)
            return (float)d;
        log.Error($"Settings file '{FilePath}': \"{key}\" should be a number from 0 to 1, found {node.ToJsonString()}; using {fallback}.");
        return fallback;
    }

    private float ReadRenderScale(GameLog log)
    {
        if (!_root.TryGetPropertyValue("renderScale", out var node) || node is null) return 0f;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind == JsonValueKind.Number
            && e.TryGetDouble(out double d) && (d == 0 || d is >= 0.5 and <= 1))
            return (float)d;
        log.Error($"Settings file '{FilePath}': \"renderScale\" should be a number from 0.5 to 1 (or 0 to choose by itself), found {node.ToJsonString()}; choosing by itself.");
        return 0f;
    }

    private bool ReadBool(string key, bool fallback, GameLog log)
    {
        if (!_root.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (node is JsonValue v && v.TryGetValue(out JsonElement e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return e.GetBoolean();
        log.Error($"Settings file '{FilePath}': \"{key}\" should be true or false, found {node.ToJsonString()}; using {fallback.ToString().ToLowerInvariant()}.");
        return fallback;
    }

    private static bool SetAside(string path, string problem, GameLog log)
    {
        try
        {
            var aside = AtomicFile.SetAside(path);
            log.Error($"Settings file '{path}' is damaged ({problem}); kept it as '{aside}' and started from the defaults.");
            return true;
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Settings file '{path}' is damaged ({problem}) and could not be moved aside ({e.Message}); using the defaults without saving over it.");
            return false;
        }
    }
}
