/*
 * Models one report written by the game's --report-ui option and turns its JSON into an immutable
 * record that tests can query. Parse reads the text once, copying each value into plain lists and
 * records, so nothing depends on the JSON document afterwards. The lookup methods then search
 * those lists by exact, case-sensitive name, and a missing item gives null or false. The raw text
 * is kept in Json for failure messages and saved artefacts.
 */
using System.Numerics;
using System.Text.Json;

namespace Stuntyard.Desktop.Tests;

/// <summary>A button as the game's --report-ui file describes it: centre in window pixels.</summary>
public sealed record ReportedButton(string Name, string Label, bool Interactable, bool Clickable, int X, int Y);

/// <summary>The player's vehicle as reported: position, heading in degrees about +Y, speed in m/s.</summary>
public sealed record ReportedVehicle(Vector3 Position, float Heading, float Speed);

/// <summary>One report the game wrote with --report-ui: what its interface showed at one frame.</summary>
public sealed record EndToEndReport(
    int Frame,
    string Scene,
    bool SoundPaused,
    IReadOnlyList<string> Panels,
    IReadOnlyList<string> Elements,
    IReadOnlyList<(string Name, string Text)> Texts,
    IReadOnlyList<ReportedButton> Buttons,
    ReportedVehicle? Vehicle,
    string Json)
{
    public bool Shows(string panel) => Panels.Contains(panel);

    /// <summary>
    /// When several buttons share a name the first one in the report wins, and CanClick judges that
    /// one alone.
    /// </summary>
    public ReportedButton? Button(string name) => Buttons.FirstOrDefault(b => b.Name == name);

    public bool CanClick(string name) => Button(name) is { Clickable: true };

    /// <summary>
    /// Null means no text has this name, while a shown but empty text comes back as "".
    /// </summary>
    public string? TextOf(string name) => Texts.Where(t => t.Name == name).Select(t => t.Text).FirstOrDefault();

    public bool HasText(string text) => Texts.Any(t => t.Text == text);

    public override string ToString() =>
        $"frame {Frame}, scene '{Scene}', panels [{string.Join(", ", Panels)}], buttons [{string.Join(", ", Buttons.Select(b => b.Name + (b.Clickable ? "" : " (not clickable)")))}]";

    /// <summary>The report in <paramref name="json"/>; throws <see cref="JsonException"/> naming what is missing.</summary>
    public static EndToEndReport Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var texts = root.GetProperty("texts").EnumerateArray()
            .Select(t => (t.GetProperty("name").GetString() ?? "", t.GetProperty("text").GetString() ?? "")).ToList();
        // Coordinates may be fractional in the JSON; the cast drops the fraction, so 640.9 becomes
        // 640.
        var buttons = root.GetProperty("buttons").EnumerateArray().Select(b => new ReportedButton(
            b.GetProperty("name").GetString() ?? "",
            b.GetProperty("label").GetString() ?? "",
            b.GetProperty("interactable").GetBoolean(),
            b.GetProperty("clickable").GetBoolean(),
            (int)b.GetProperty("x").GetSingle(),
            (int)b.GetProperty("y").GetSingle())).ToList();
        // The "vehicle" key must be present, but a value that is not an object, such as null,
        // leaves this null.
        ReportedVehicle? vehicle = null;
        if (root.GetProperty("vehicle") is { ValueKind: JsonValueKind.Object } v)
        {
            // Needs at least three numbers, in the order x, y, z.
            var p = v.GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
            vehicle = new ReportedVehicle(new Vector3(p[0], p[1], p[2]), v.GetProperty("heading").GetSingle(), v.GetProperty("speed").GetSingle());
        }
        return new EndToEndReport(
            root.GetProperty("frame").GetInt32(),
            root.GetProperty("scene").GetString() ?? "",
            root.GetProperty("soundPaused").GetBoolean(),
            Strings(root.GetProperty("panels")),
            Strings(root.GetProperty("elements")),
            texts, buttons, vehicle, json);
    }

    /// <summary>
    /// A null entry becomes "", so the list keeps the array's length and order.
    /// </summary>
    private static List<string> Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString() ?? "").ToList();
}
