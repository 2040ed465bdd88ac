using System.Text.Json;
using Stuntyard.Engine.Files;

namespace Stuntyard.Game.Levels;

/// <summary>
/// Reads a level file and checks it. A file that cannot be read, is not valid JSON, holds a field we do
/// not know or breaks a rule of the course gives no level and a list of problems naming the file, the
/// field path and what is wrong; it never throws for bad content.
/// </summary>
public static class LevelReader
{
    /// <summary>The largest level file read (the largest shipped one is about 19 KiB); a longer one is refused unread.</summary>
    public const int MaxFileBytes = 512 * 1024;

    public static (LevelFile? Level, LevelProblems Problems) ReadFile(string path, int expectedLevel)
    {
        var problems = new LevelProblems(Path.GetFileName(path));
        byte[]? bytes;
        try
        {
            (bytes, string? refused) = PlainFile.Read(path, MaxFileBytes);
            if (bytes is null)
            {
                problems.Add("(file)", refused ?? "cannot be read: there is no such file");
                return (null, problems);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add("(file)", $"cannot be read: {e.Message}");
            return (null, problems);
        }
        return Read(bytes, problems.FileName, expectedLevel);
    }

    public static (LevelFile? Level, LevelProblems Problems) Read(ReadOnlySpan<byte> json, string fileName, int expectedLevel)
    {
        var problems = new LevelProblems(fileName);
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize(json, LevelJsonContext.Default.LevelFile);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) ? "(file)" : e.Path.TrimStart('$', '.');
            string line = e.LineNumber is long n ? $" (line {n + 1})" : "";
            problems.Add(where.Length == 0 ? "(file)" : where, $"is not valid{line}: {FirstSentence(e.Message)}");
            return (null, problems);
        }
        if (level is null)
        {
            problems.Add("(file)", "holds no level (null)");
            return (null, problems);
        }
        LevelRules.Check(level, expectedLevel, problems);
        return problems.Any ? (null, problems) : (level, problems);
    }

    // System.Text.Json appends the path and position to its message; we give those ourselves.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).Trim();
    }
}
