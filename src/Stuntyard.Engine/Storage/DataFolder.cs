using Stuntyard.Engine.Files;
namespace Stuntyard.Engine.Storage;

/// <summary>The systems whose own place for a program's data the game follows.</summary>
public enum DataPlatform { Linux, Windows, MacOS }

/// <summary>What the data folder is worked out from: the system, its environment and the user's home and temporary folders.</summary>
public sealed record DataFolderInputs(
    DataPlatform Platform,
    Func<string, string?> Environment,
    string? Home,
    Func<string, bool> FolderExists,
    string TempFolder,
    string UserName)
{
    /// <summary>This process's system and environment.</summary>
    public static DataFolderInputs Current() => new(
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux,
        System.Environment.GetEnvironmentVariable,
        // Without DoNotVerify a missing home gives "", and the folder would land in the working directory.
        System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile, System.Environment.SpecialFolderOption.DoNotVerify),
        Directory.Exists,
        Path.GetTempPath(),
        System.Environment.UserName);
}

/// <summary>Where the game keeps a player's files.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "STUNTYARD_DATA_DIR";

    /// <summary>As <see cref="Resolve(string?, DataFolderInputs, out string?)"/> for this process, without the caution.</summary>
    public static string Resolve(string? explicitFolder = null) => Resolve(explicitFolder, out _);

    /// <summary>As <see cref="Resolve(string?, DataFolderInputs, out string?)"/> for this process.</summary>
    public static string Resolve(string? explicitFolder, out string? caution) => Resolve(explicitFolder, DataFolderInputs.Current(), out caution);

    /// <summary>
    /// The explicit folder if given, else $STUNTYARD_DATA_DIR, else the system's own place for a
    /// program's data: on Linux $XDG_DATA_HOME/stuntyard or ~/.local/share/stuntyard, on Windows
    /// %LOCALAPPDATA%\Stuntyard (XDG variables passed through by a compatibility layer are not Windows
    /// paths and are ignored), on macOS ~/Library/Application Support/Stuntyard. Always absolute.
    /// <paramref name="caution"/> is a sentence to show the player when there is no usable home folder
    /// (a system user's HOME=/nonexistent) and a folder under the system's temporary folder is used
    /// instead, which may be emptied at a restart. Null otherwise.
    /// </summary>
    public static string Resolve(string? explicitFolder, DataFolderInputs inputs, out string? caution)
    {
        caution = null;
        var platform = inputs.Platform;
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Full(explicitFolder, platform);
        var env = inputs.Environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Full(env, platform);

        var home = inputs.Home;
        bool homeUsable = !string.IsNullOrWhiteSpace(home) && IsRooted(home, platform) && inputs.FolderExists(home);
        switch (platform)
        {
            case DataPlatform.Windows:
                var local = inputs.Environment("LOCALAPPDATA");
                if (!string.IsNullOrWhiteSpace(local) && IsRooted(local, platform)) return Join(platform, local, "Stuntyard");
                if (homeUsable) return Join(platform, home!, "AppData", "Local", "Stuntyard");
                break;
            case DataPlatform.MacOS:
                if (homeUsable) return Join(platform, home!, "Library", "Application Support", "Stuntyard");
                break;
            default:
                var xdg = inputs.Environment("XDG_DATA_HOME");
                if (!string.IsNullOrWhiteSpace(xdg) && IsRooted(xdg, platform)) return Join(platform, xdg, "stuntyard");
                if (homeUsable) return Join(platform, home!, ".local", "share", "stuntyard");
                break;
        }

        var fallback = Join(platform, inputs.TempFolder, $"stuntyard-{inputs.UserName}");
        caution = $"The home folder '{home}' does not exist, so the game keeps its files in '{fallback}', "
            + $"which the system may empty; set {EnvironmentVariable} or pass --data-dir to choose a lasting folder.";
        return fallback;
    }

    /// <summary>
    /// Creates the folder if needed; the reason it cannot be used, or null. A folder under the shared
    /// temporary folder (<paramref name="shared"/>) is created for this user alone, and one that is
    /// there already must be a real folder of this user's: anyone could have made it first, or put a
    /// link there to have the game write where they choose.
    /// </summary>
    public static string? Prepare(string folder, bool shared)
    {
        try
        {
            if (!shared)
            {
                Directory.CreateDirectory(folder);
                return null;
            }
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
                return null;
            }
            var kind = PlainFile.KindOf(folder, followLinks: false);
            if (kind == PathKind.Missing)
                Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            else if (kind != PathKind.Folder)
                return $"'{folder}' is {PlainFile.Describe(kind)}, not a folder of this user's";
            if (PlainFile.OwnerOf(folder) is uint owner && owner != PlainFile.CurrentUser)
                return $"'{folder}' belongs to another user (id {owner})";
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static string Full(string path, DataPlatform platform) =>
        platform == Current ? Path.GetFullPath(path) : path;

    private static DataPlatform Current =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux;

    private static bool IsRooted(string path, DataPlatform platform) => platform == DataPlatform.Windows
        ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    private static string Join(DataPlatform platform, string first, params string[] rest)
    {
        char sep = platform == DataPlatform.Windows ? '\\' : '/';
        var path = first.TrimEnd('/', sep);
        foreach (var part in rest) path += sep + part;
        return path;
    }

    public const string PreferencesFile = "preferences.json";
    public const string LogFile = "stuntyard.log";
    public const string SettingsFile = "settings.json";
}
