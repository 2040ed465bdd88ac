using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// What the player last drove with: vehicle, handling, on-screen controls and camera view, kept in
/// the settings file's "playground" section between runs (until the menu keeps them in the
/// preference store). Names are spelt as on the command line ("semi-arcade", "far-chase").
/// </summary>
public readonly record struct PlaygroundChoices(int Vehicle, HandlingBehaviour Handling, MobileControlScheme Controls, CameraView Camera)
{
    public const string SectionName = "playground";

    /// <summary>The choices in force in a running playground.</summary>
    public static PlaygroundChoices Of(PlaygroundDirector director) =>
        new(director.VehicleNumber, VehicleSettings.Handling, VehicleSettings.ControlScheme, director.Camera.CurrentView);

    public JsonObject ToJson() => new()
    {
        ["vehicle"] = Vehicle,
        ["handling"] = PlaygroundFlags.NameOf(Handling),
        ["controls"] = PlaygroundFlags.NameOf(Controls),
        ["camera"] = PlaygroundFlags.NameOf(Camera),
    };

    /// <summary>
    /// The flags' options with what they leave unset taken from a remembered section. A value that
    /// is not one of ours is reported, naming the file and key, and left out.
    /// </summary>
    public static PlaygroundOptions Remembered(PlaygroundOptions flags, JsonObject? section, string file, GameLog log)
    {
        if (section is null) return flags;
        var o = flags;
        if (section["vehicle"] is JsonNode vehicle)
        {
            if (vehicle.GetValueKind() == JsonValueKind.Number && vehicle.AsValue().TryGetValue(out int n) && n is >= 1 and <= VehicleCatalog.Count)
                o = o with { Vehicle = o.Vehicle ?? n };
            else Complain("vehicle", vehicle, $"a vehicle number from 1 to {VehicleCatalog.Count}");
        }
        o = o with { Handling = o.Handling ?? Read<HandlingBehaviour>("handling") };
        o = o with { Controls = o.Controls ?? Read<MobileControlScheme>("controls") };
        o = o with { Camera = o.Camera ?? Read<CameraView>("camera") };
        return o;

        T? Read<T>(string key) where T : struct, Enum
        {
            if (section[key] is not JsonNode node) return null;
            if (node.GetValueKind() == JsonValueKind.String)
            {
                string text = node.GetValue<string>();
                foreach (var v in Enum.GetValues<T>())
                    if (PlaygroundFlags.NameOf(v) == text) return v;
            }
            Complain(key, node, $"one of {string.Join(", ", Enum.GetValues<T>().Select(PlaygroundFlags.NameOf))}");
            return null;
        }

        void Complain(string key, JsonNode found, string expected) =>
            log.Error($"Settings file '{file}': \"{SectionName}.{key}\" should be {expected}, found {found.ToJsonString()}; not used.");
    }
}
