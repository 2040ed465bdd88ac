using System.Globalization;

namespace Stuntyard.Game.Levels;

/// <summary>
/// The shipped level files, levels/levelNN.json beside the game. Each is read and checked once on first
/// use; a level whose file is missing or broken has no layout and its problems are kept for the
/// error panel and the log.
/// </summary>
public sealed class LevelCatalog
{
    private readonly LevelFile?[] _levels = new LevelFile?[LevelRules.LevelCount];
    private readonly LevelProblems?[] _problems = new LevelProblems?[LevelRules.LevelCount];
    private readonly bool[] _read = new bool[LevelRules.LevelCount];
    // Tests load levels from many threads at once; a level file is read once whoever asks first.
    private readonly object _lock = new();

    public LevelCatalog(string folder) => Folder = folder;

    /// <summary>The folder the game ships its levels in.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    public string Folder { get; }

    public static string FileName(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Level <paramref name="level"/> (1–33), or null with <see cref="ProblemsOf"/> saying why.</summary>
    public LevelFile? Get(int level)
    {
        if (level < 1 || level > LevelRules.LevelCount) return null;
        int i = level - 1;
        lock (_lock)
        {
            if (_read[i]) return _levels[i];
            var (data, problems) = LevelReader.ReadFile(Path.Combine(Folder, FileName(level)), level);
            _levels[i] = data;
            _problems[i] = problems;
            _read[i] = true;
            return _levels[i];
        }
    }

    public LevelProblems? ProblemsOf(int level)
    {
        if (level < 1 || level > LevelRules.LevelCount) return null;
        Get(level);
        return _problems[level - 1];
    }
}
