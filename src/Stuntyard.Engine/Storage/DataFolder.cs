namespace Stuntyard.Engine.Storage;

/// <summary>Where the game keeps a player's files.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "STUNTYARD_DATA_DIR";

    /// <summary>
    /// The explicit folder if given, else $STUNTYARD_DATA_DIR, else $XDG_DATA_HOME/stuntyard,
    /// else ~/.local/share/stuntyard. Always an absolute path.
    /// </summary>
    public static string Resolve(string? explicitFolder = null) => Resolve(explicitFolder, out _);

    /// <summary>
    /// As <see cref="Resolve(string?)"/>; <paramref name="caution"/> is a sentence to show the player when
    /// there is no usable home folder (a system user's HOME=/nonexistent) and a folder under the system's
    /// temporary folder is used instead, which may be emptied at a restart. Null otherwise.
    /// </summary>
    public static string Resolve(string? explicitFolder, out string? caution)
    {
        caution = null;
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "stuntyard");

        // Without DoNotVerify a missing home gives "", and the folder would land in the working directory.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home) && Directory.Exists(home))
            return Path.Combine(home, ".local", "share", "stuntyard");

        var fallback = Path.Combine(Path.GetTempPath(), $"stuntyard-{Environment.UserName}");
        caution = $"The home folder '{home}' does not exist, so the game keeps its files in '{fallback}', "
            + $"which the system may empty; set {EnvironmentVariable} or pass --data-dir to choose a lasting folder.";
        return fallback;
    }

    public const string PreferencesFile = "preferences.json";
    public const string LogFile = "stuntyard.log";
    public const string SettingsFile = "settings.json";
}
