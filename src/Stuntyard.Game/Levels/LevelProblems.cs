using System.Globalization;

namespace Stuntyard.Game.Levels;

/// <summary>
/// What is wrong with a level file, each problem naming the file, the field path and the fault, e.g.
/// "level07.json: checkpoints[2].at: needs 3 numbers, has 2".
/// </summary>
public sealed class LevelProblems
{
    private readonly List<string> _lines = new();

    public LevelProblems(string fileName) => FileName = fileName;

    public string FileName { get; }
    public IReadOnlyList<string> Lines => _lines;
    public bool Any => _lines.Count > 0;

    public void Add(string path, string message) => _lines.Add($"{FileName}: {path}: {message}");

    public override string ToString() => string.Join(Environment.NewLine, _lines);

    // ---- checks that read as the rules they state ----

    /// <summary>Three finite numbers; false (and a problem) otherwise.</summary>
    public bool Point(string path, float[]? value)
    {
        if (value is null) { Add(path, "is missing"); return false; }
        if (value.Length != 3) { Add(path, $"needs 3 numbers, has {value.Length}"); return false; }
        foreach (var v in value)
            if (!float.IsFinite(v)) { Add(path, "holds a number that is not finite"); return false; }
        return true;
    }

    /// <summary>Three numbers, each above zero.</summary>
    public bool Extent(string path, float[]? value)
    {
        if (!Point(path, value)) return false;
        foreach (var v in value!)
            if (v <= 0f) { Add(path, $"every size must be above 0, got {Text(v)}"); return false; }
        return true;
    }

    public bool Range(string path, float value, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return true;
        Add(path, $"must be from {Text(min)} to {Text(max)}, got {Text(value)}");
        return false;
    }

    public bool Range(string path, float? value, float min, float max) => value is not float v || Range(path, v, min, max);

    private static string Text(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
