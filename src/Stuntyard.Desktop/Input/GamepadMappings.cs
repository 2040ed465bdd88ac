using System.Text;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Files;
using Stuntyard.Engine.Storage;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// The controller mappings handed to the window library, which only reads a pad's buttons in the
/// common layout once it knows the pad: the community database shipped beside the game, then the
/// player's own <see cref="FileName"/> in the data folder, then the SDL_GAMECONTROLLERCONFIG
/// variable, a later line for the same pad (the same GUID and platform) winning. A line that is not
/// a mapping is named in the log (source and line) and left out; the rest are still used.
/// </summary>
internal sealed class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";
    /// <summary>Largest mappings file read: the whole community database is under 1 MiB.</summary>
    public const long MaxFileBytes = 4 << 20;

    // GUID + platform → the line, in the order first seen.
    private readonly Dictionary<string, int> _index = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _lines = new();

    /// <summary>How many mappings each source gave, in the order read ("the shipped database", a path, the variable).</summary>
    public List<(string Source, int Count)> Sources { get; } = new();

    public int Count => _lines.Count;

    /// <summary>Every mapping, one a line, in the SDL format the window library reads.</summary>
    public string Text()
    {
        var sb = new StringBuilder();
        foreach (var l in _lines) sb.Append(l).Append('\n');
        return sb.ToString();
    }

    /// <summary>The mapping for a pad's GUID on this platform (or one with no platform), or null.</summary>
    public string? Find(string guid, string platform)
    {
        if (_index.TryGetValue(Key(guid, platform), out int i) || _index.TryGetValue(Key(guid, ""), out i)) return _lines[i];
        return null;
    }

    /// <summary>The name a mapping gives its pad ("Xbox 360 Controller").</summary>
    public static string NameOf(string mapping) => mapping.Split(',', 3) is [_, var name, ..] ? name : "";

    /// <summary>Reads the three sources; the log says how many came from each and what was left out.</summary>
    public static GamepadMappings Load(string? shippedPath, string? dataDir, string? variable, GameLog log)
    {
        var m = new GamepadMappings();
        if (shippedPath is not null) m.AddFile(shippedPath, "the shipped database", log, missingIsNews: true);
        if (dataDir is not null) m.AddFile(Path.Combine(dataDir, FileName), null, log, missingIsNews: false);
        if (!string.IsNullOrWhiteSpace(variable)) m.Add(variable, EnvironmentVariable, log);
        string from = m.Sources.Count == 0 ? "none read" : string.Join(", ", m.Sources.Select(s => $"{s.Count} from {s.Source}"));
        log.Info($"Gamepad mappings: {m.Count} ({from}).");
        return m;
    }

    private void AddFile(string path, string? name, GameLog log, bool missingIsNews)
    {
        string source = name ?? $"'{path}'";
        byte[]? bytes;
        string? refused;
        try { (bytes, refused) = PlainFile.Read(path, MaxFileBytes); }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Gamepad mappings: '{path}' cannot be read ({e.Message}); going on without it.");
            return;
        }
        if (refused is not null)
        {
            log.Error($"Gamepad mappings: '{path}' is not read: it {refused}.");
            return;
        }
        if (bytes is null)
        {
            if (missingIsNews) log.Error($"Gamepad mappings: {source} '{path}' is missing; only the pads the window library knows by itself read in the common layout.");
            return;
        }
        Add(Encoding.UTF8.GetString(AtomicFile.WithoutByteOrderMark(bytes).Span), source, log);
    }

    /// <summary>Adds the mappings of one text (lines of "GUID,name,mapping...,platform:NAME,"); returns how many.</summary>
    public int Add(string text, string source, GameLog log)
    {
        int added = 0, bad = 0, lineNo = 0;
        string? firstBad = null;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (Problem(line) is { } problem)
            {
                if (bad++ == 0) firstBad = $"line {lineNo}: {problem}";
                continue;
            }
            var key = Key(line[..line.IndexOf(',')], PlatformOf(line));
            if (_index.TryGetValue(key, out int at)) _lines[at] = line;
            else
            {
                _index[key] = _lines.Count;
                _lines.Add(line);
            }
            added++;
        }
        if (bad > 0) log.Error($"Gamepad mappings: {bad} line{(bad == 1 ? "" : "s")} of {source} left out, the first at {firstBad}.");
        Sources.Add((source, added));
        return added;
    }

    /// <summary>Why a line is not a mapping, or null.</summary>
    internal static string? Problem(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3) return "a mapping is \"GUID,name,a:b0,b:b1,...\" and this has fewer than three fields";
        var guid = fields[0];
        // SDL's own placeholder for XInput pads is a GUID in name only.
        if (!(guid.Length == 32 && guid.All(Uri.IsHexDigit)) && !guid.Equals("xinput", StringComparison.OrdinalIgnoreCase))
            return $"\"{(guid.Length <= 40 ? guid : guid[..37] + "...")}\" is not a GUID of 32 hex digits";
        if (fields[1].Trim().Length == 0) return "the pad has no name";
        for (int i = 2; i < fields.Length; i++)
            if (fields[i].Length > 0 && !fields[i].Contains(':'))
                return $"\"{(fields[i].Length <= 40 ? fields[i] : fields[i][..37] + "...")}\" is not an \"element:input\" pair";
        return null;
    }

    private static string PlatformOf(string line)
    {
        int at = line.IndexOf("platform:", StringComparison.OrdinalIgnoreCase);
        if (at < 0) return "";
        int end = line.IndexOf(',', at);
        return line[(at + "platform:".Length)..(end < 0 ? line.Length : end)].Trim();
    }

    private static string Key(string guid, string platform) => guid.ToLowerInvariant() + "|" + platform;

    /// <summary>The platform name the database uses for this machine.</summary>
    public static string ThisPlatform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : OperatingSystem.IsLinux() ? "Linux" : "";
}
