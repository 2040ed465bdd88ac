using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Keeps the settings file writable: the JSON reader accepts some text that the writer refuses (a
/// lone surrogate escape such as "\ud83d"), and a file kept as read would then fail every save.
/// Such values are dropped at load, each with a log line naming where it was; in the "input" section
/// a binding is replaced by U+FFFD instead, so the action's list never ends up empty (which would
/// unbind it) and the entry is named as unusable at every start, the action keeping its keys.
/// </summary>
internal static class SettingsJson
{
    /// <summary>What writing a JSON tree can throw besides the disk's own failures.</summary>
    public static bool IsSerialisationFailure(Exception e) =>
        e is InvalidOperationException or ArgumentException or JsonException or NotSupportedException;

    public static void DropUnwritable(JsonNode node, string file, GameLog log) => Drop(node, "", file, log);

    private const string BindingsSection = "input";

    private static void Drop(JsonNode node, string at, string file, GameLog log)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList())
                {
                    string path = at.Length == 0 ? key : $"{at}.{key}";
                    if (child is JsonObject or JsonArray) Drop(child, path, file, log);
                    else if (!CanWrite(child))
                    {
                        o.Remove(key);
                        Report(path, file, log);
                    }
                }
                break;
            case JsonArray a:
                for (int i = a.Count - 1; i >= 0; i--)
                {
                    string path = $"{at}[{i}]";
                    if (a[i] is JsonObject or JsonArray) Drop(a[i]!, path, file, log);
                    else if (!CanWrite(a[i]))
                    {
                        if (at.StartsWith(BindingsSection + ".", StringComparison.Ordinal))
                        {
                            a[i] = JsonValue.Create("\uFFFD");
                            log.Error($"Settings file '{file}': \"{path}\" holds text that cannot be written back (a broken character escape); kept in its place as \"\uFFFD\".");
                        }
                        else
                        {
                            a.RemoveAt(i);
                            Report(path, file, log);
                        }
                    }
                }
                break;
        }
    }

    private static bool CanWrite(JsonNode? value)
    {
        if (value is null) return true;
        try
        {
            using var w = new Utf8JsonWriter(Stream.Null);
            value.WriteTo(w);
            return true;
        }
        catch (Exception e) when (IsSerialisationFailure(e))
        {
            return false;
        }
    }

    private static void Report(string path, string file, GameLog log) =>
        log.Error($"Settings file '{file}': \"{path}\" holds text that cannot be written back (a broken character escape); dropped it.");
}
