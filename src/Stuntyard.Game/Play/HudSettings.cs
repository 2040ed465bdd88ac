using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Game.Play;

/// <summary>
/// The driving display's settings, kept per runtime and in the settings file's "hud" section as
/// <c>{ "units": "kmh" }</c> or <c>"mph"</c>. A runtime nobody installed them on reads km/h.
/// </summary>
public sealed class HudSettings
{
    public const string SectionName = "hud";
    public const string UnitsKey = "units";
    public const string KmhName = "kmh";
    public const string MphName = "mph";

    private SpeedUnit _units = SpeedUnit.Kmh;

    /// <summary>The speedometer's unit; every change is handed to <see cref="Remember"/>.</summary>
    public SpeedUnit Units
    {
        get => _units;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A speed unit is km/h or mph.");
            if (_units == value) return;
            _units = value;
            Remember?.Invoke(value);
        }
    }

    /// <summary>Who keeps the settings between runs (the host's settings file), or null.</summary>
    public Action<SpeedUnit>? Remember { get; set; }

    public static HudSettings Of(Runtime runtime) => runtime.Statics<HudSettings>();

    /// <summary>Starts the runtime's display with the stored section and keeps every change through <paramref name="remember"/>.</summary>
    public static HudSettings Install(Runtime runtime, JsonObject? section, string file, Action<SpeedUnit>? remember)
    {
        var settings = Of(runtime);
        settings._units = Read(section, file, runtime.Log);
        settings.Remember = remember;
        return settings;
    }

    /// <summary>The stored unit; km/h when the section or key is missing, or (with a log line) not one of the two names.</summary>
    public static SpeedUnit Read(JsonObject? section, string file, GameLog log)
    {
        if (section is null || !section.TryGetPropertyValue(UnitsKey, out var node) || node is null) return SpeedUnit.Kmh;
        string? name = node is JsonValue v && v.TryGetValue(out string? s) ? s
            : node is JsonValue e && e.TryGetValue(out JsonElement el) && el.ValueKind == JsonValueKind.String ? el.GetString() : null;
        if (name == KmhName) return SpeedUnit.Kmh;
        if (name == MphName) return SpeedUnit.Mph;
        log.Error($"Settings file '{file}': \"{SectionName}.{UnitsKey}\" should be \"{KmhName}\" or \"{MphName}\", found {node.ToJsonString()}; km/h is used.");
        return SpeedUnit.Kmh;
    }

    public static JsonObject ToJson(SpeedUnit units) => new() { [UnitsKey] = units == SpeedUnit.Mph ? MphName : KmhName };
}
