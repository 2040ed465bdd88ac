using System.Globalization;

namespace Stuntyard.Game.Levels;

/// <summary>
/// What is wrong with a level file, each problem naming the file, the field path and the fault, e.g.
/// "level07.json: checkpoints[2].at: needs 3 numbers, has 2". A file full of faults lists the first
/// <see cref="MaxLines"/> and counts the rest in one last line, so the log stays readable.
/// </summary>
public sealed class LevelProblems
{
    /// <summary>Problems listed one by one; the rest of a file's are counted in one last line.</summary>
    public const int MaxLines = 30;

    /// <summary>How far from the middle of the world, on any axis, anything of a level may lie.</summary>
    public const float WorldHalfExtent = 2000f;

    /// <summary>The smallest and largest size of a box (a piece, a zone, the pool table) on any axis.</summary>
    public const float MinSize = 0.01f, MaxSize = 2 * WorldHalfExtent;

    private static readonly string[] s_axes = ["x", "y", "z"];

    private readonly List<string> _lines = new();
    private int _unlisted;

    public LevelProblems(string fileName) => FileName = fileName;

    public string FileName { get; }

    public IReadOnlyList<string> Lines =>
        _unlisted == 0 ? _lines : [.. _lines, $"{FileName}: and {_unlisted} more problems"];

    public bool Any => _lines.Count > 0;

    /// <summary>Every problem found, listed or not.</summary>
    public int Count => _lines.Count + _unlisted;

    public void Add(string path, string message)
    {
        if (_lines.Count < MaxLines) _lines.Add($"{FileName}: {path}: {message}");
        else _unlisted++;
    }

    public override string ToString() => string.Join(Environment.NewLine, Lines);

    // ---- checks that read as the rules they state ----

    /// <summary>A position: three finite numbers within the world's bounds; false (and a problem) otherwise.</summary>
    public bool Point(string path, float[]? value)
    {
        if (!Numbers(path, value)) return false;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(value![i]) <= WorldHalfExtent) continue;
            Add(path, $"{s_axes[i]} must be from {Text(-WorldHalfExtent)} to {Text(WorldHalfExtent)}, got {Text(value[i])}");
            return false;
        }
        return true;
    }

    /// <summary>A size: three numbers, each above zero and no larger than the world.</summary>
    public bool Extent(string path, float[]? value)
    {
        if (!Numbers(path, value)) return false;
        foreach (var v in value!)
        {
            if (v <= 0f) { Add(path, $"every size must be above 0, got {Text(v)}"); return false; }
            if (v < MinSize || v > MaxSize) { Add(path, $"every size must be from {Text(MinSize)} to {Text(MaxSize)}, got {Text(v)}"); return false; }
        }
        return true;
    }

    public bool Range(string path, float value, float min, float max)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return true;
        Add(path, $"must be from {Text(min)} to {Text(max)}, got {Text(value)}");
        return false;
    }

    public bool Range(string path, float? value, float min, float max) => value is not float v || Range(path, v, min, max);

    /// <summary>A list no longer than <paramref name="max"/>; its entries are not worth checking one by one when it is.</summary>
    public bool AtMost<T>(string path, IReadOnlyCollection<T>? list, int max)
    {
        if (list is null || list.Count <= max) return true;
        Add(path, $"holds {list.Count}, at most {max}");
        return false;
    }

    private bool Numbers(string path, float[]? value)
    {
        if (value is null) { Add(path, "is missing"); return false; }
        if (value.Length != 3) { Add(path, $"needs 3 numbers, has {value.Length}"); return false; }
        foreach (var v in value)
            if (!float.IsFinite(v)) { Add(path, "holds a number that is not finite"); return false; }
        return true;
    }

    /// <summary>A number as a player wrote it: plain, or in powers of ten when it is far beyond any level's.</summary>
    public static string Text(float v) =>
        v.ToString(MathF.Abs(v) >= 1e10f ? "0.###E+0" : "0.###", CultureInfo.InvariantCulture);
}
