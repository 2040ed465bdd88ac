using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// The player's own bindings from the settings file's "input" section: action names, each with the
/// list of keys and gamepad buttons that work it, e.g. "throttle": ["Up", "W", "Pad.RightTrigger"].
/// An entry that cannot be used is named in the log and that action keeps its bindings; past
/// <see cref="MaxBindings"/> the rest are not used; an empty list leaves the action unbound. Reading
/// never rewrites the section; the controls page writes only the actions the player changed there,
/// so nothing else the player wrote is lost.
/// </summary>
internal static class InputSettings
{
    /// <summary>Most bindings one action takes: every frame checks each, and no hand needs more.</summary>
    public const int MaxBindings = InputActions.MaxBindings;

    /// <summary>Applies the section to the actions defined so far; returns how many were rebound.</summary>
    public static int Apply(JsonNode? section, InputActions actions, string filePath, GameLog log)
    {
        if (section is null) return 0;
        string where = $"Settings file '{filePath}'";
        if (section is not JsonObject entries)
        {
            log.Error($"{where}: \"input\" should be an object of action names and binding lists, e.g. {{\"throttle\": [\"Up\", \"W\"]}}, found {Shorten(section)}; every action keeps its default bindings.");
            return 0;
        }
        int rebound = 0;
        foreach (var (name, node) in entries)
        {
            if (!TryReadList(node, out var bindings))
            {
                var kept = actions.Find(name) is { } a ? $"; \"{a.Name}\" keeps {Describe(a)}" : "";
                log.Error($"{where}: \"input.{name}\" should be a list of bindings such as [\"W\", \"Shift+V\", \"Pad.South\"], found {Shorten(node)}{kept}.");
                continue;
            }
            if (bindings.Count > MaxBindings)
            {
                log.Error($"{where}: \"input.{name}\" has {bindings.Count} bindings; the first {MaxBindings} are used.");
                bindings.RemoveRange(MaxBindings, bindings.Count - MaxBindings);
            }
            if (actions.TryRebind(name, bindings, out var problem))
            {
                rebound++;
                continue;
            }
            var keeps = actions.Find(name) is { } action ? $"; \"{action.Name}\" keeps {Describe(action)}" : "; ignored";
            log.Error($"{where}: in \"input\", {problem}{keeps}.");
        }
        if (rebound > 0) log.Info($"Input: {rebound} action{(rebound == 1 ? "" : "s")} rebound from the settings file.");
        return rebound;
    }

    private static bool TryReadList(JsonNode? node, out List<string> bindings)
    {
        bindings = new List<string>();
        if (node is not JsonArray array) return false;
        foreach (var item in array)
        {
            if (item is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return false;
            bindings.Add(v.GetValue<string>());
        }
        return true;
    }

    private static string Describe(InputAction action) =>
        action.Bindings.Count == 0 ? "no bindings" : $"its bindings {string.Join(", ", action.Bindings)}";

    private static string Shorten(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        return text.Length <= 80 ? text : text[..77] + "...";
    }
}
