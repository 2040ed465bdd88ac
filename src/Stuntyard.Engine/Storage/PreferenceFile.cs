using System.Text.Json;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// Reads the preference file's text. A store is an object with an optional whole-number
/// <c>"version"</c> (1 when absent), a <c>"strings"</c> object of texts and an <c>"ints"</c> object of
/// 32-bit whole numbers. Anything else is damage, including a key written twice or held both as a
/// string and as a number: loading either silently would lose or double a value at the next save.
/// Any other top-level member is a section this game does not know (a newer game's, or another
/// tool's); it is kept as written and written back. Keys past the count a store holds, and keys or
/// texts longer than a store takes, are left out and named, so the rest of the file still loads.
/// </summary>
internal static class PreferenceFile
{
    internal readonly record struct Result(
        int Version,
        List<KeyValuePair<string, string>> Strings,
        List<KeyValuePair<string, int>> Ints,
        string? Problem,
        List<KeyValuePair<string, string>>? Sections = null,
        string? LeftOut = null);

    public static Result Parse(byte[] bytes)
    {
        var strings = new List<KeyValuePair<string, string>>();
        var ints = new List<KeyValuePair<string, int>>();
        var sections = new List<KeyValuePair<string, string>>();
        string? leftOut = null;
        int leftOutCount = 0;
        void LeaveOut(string what)
        {
            leftOut ??= what;
            leftOutCount++;
        }
        bool Fits(JsonProperty p, string? text)
        {
            if (p.Name.Length > PreferenceStore.MaxKeyLength) LeaveOut($"a key of {p.Name.Length} characters, more than {PreferenceStore.MaxKeyLength}");
            else if (text is not null && text.Length > PreferenceStore.MaxTextLength) LeaveOut($"key {Name(p)} holds {text.Length} characters, more than {PreferenceStore.MaxTextLength}");
            else if (strings.Count + ints.Count >= PreferenceStore.MaxKeys) LeaveOut($"more than {PreferenceStore.MaxKeys} keys");
            else return true;
            return false;
        }
        int version = FilePreferenceStore.FormatVersion;
        Result Damaged(string problem) => new(version, strings, ints, problem);
        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.WithoutByteOrderMark(bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Damaged("the top level is not an object");
            if (Repeated(root) is { } twice) return Damaged($"\"{LogText.Clip(twice, 80)}\" appears twice at the top level");

            if (root.TryGetProperty("version", out var ver))
            {
                if (ver.ValueKind != JsonValueKind.Number || !ver.TryGetInt32(out version) || version < 1)
                    return Damaged($"\"version\" should be a whole number from 1, found {LogText.Clip(ver.GetRawText(), 40)}");
            }

            // A newer game's file is never damage to us: take what reads as ours and leave the rest.
            bool newer = version != FilePreferenceStore.FormatVersion;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            if (root.TryGetProperty("strings", out var s) && !(newer && s.ValueKind != JsonValueKind.Object))
            {
                if (s.ValueKind != JsonValueKind.Object) return Damaged("\"strings\" is not an object");
                foreach (var p in s.EnumerateObject())
                {
                    string? problem =
                        p.Value.ValueKind != JsonValueKind.String ? $"string key {Name(p)} holds {Value(p)}"
                        : !seen.Add(p.Name) ? $"string key {Name(p)} appears twice"
                        : null;
                    if (problem is null)
                    {
                        var text = p.Value.GetString()!;
                        if (Fits(p, text)) strings.Add(new(p.Name, text));
                    }
                    else if (!newer) return Damaged(problem);
                }
            }
            if (root.TryGetProperty("ints", out var i) && !(newer && i.ValueKind != JsonValueKind.Object))
            {
                if (i.ValueKind != JsonValueKind.Object) return Damaged("\"ints\" is not an object");
                var seenInts = new HashSet<string>(StringComparer.Ordinal);
                foreach (var p in i.EnumerateObject())
                {
                    int v = 0;
                    string? problem =
                        p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out v) ? $"integer key {Name(p)} holds {Value(p)}"
                        : !seenInts.Add(p.Name) ? $"integer key {Name(p)} appears twice"
                        : seen.Contains(p.Name) ? $"key {Name(p)} is held both as a string and as a number"
                        : null;
                    if (problem is null)
                    {
                        if (Fits(p, null)) ints.Add(new(p.Name, v));
                    }
                    else if (!newer) return Damaged(problem);
                }
            }
            foreach (var p in root.EnumerateObject())
                if (p.Name is not ("version" or "strings" or "ints"))
                {
                    if (!CanWriteName(p.Name)) return Damaged($"the section name {Name(p)} cannot be written back");
                    sections.Add(new(p.Name, p.Value.GetRawText()));
                }
            string? summary = leftOut is null ? null : leftOutCount == 1 ? leftOut : $"{leftOut}, and {leftOutCount - 1} more left out";
            return new(version, strings, ints, null, sections, summary);
        }
        catch (JsonException e)
        {
            return Damaged($"not valid JSON: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            // Text the reader accepts but cannot turn into a string (a lone surrogate escape).
            return Damaged($"unreadable text: {e.Message}");
        }
    }

    private static bool CanWriteName(string name)
    {
        try
        {
            using var w = new Utf8JsonWriter(Stream.Null);
            w.WriteStartObject();
            w.WritePropertyName(name);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string Name(JsonProperty p) => $"\"{LogText.Clip(p.Name, 80)}\"";
    private static string Value(JsonProperty p) => LogText.Clip(p.Value.GetRawText(), 80);

    private static string? Repeated(JsonElement obj)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
            if (!names.Add(p.Name)) return p.Name;
        return null;
    }
}
