namespace Stuntyard.Engine.Storage;

/// <summary>Where the game keeps a player's files.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "STUNTYARD_DATA_DIR";

    /// <summary>
    /// The explicit folder if given, else $STUNTYARD_DATA_DIR, else $XDG_DATA_HOME/stuntyard,
    /// else ~/.local/share/stuntyard.
    /// </summary>
    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "stuntyard");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "stuntyard");
    }

    public const string PreferencesFile = "preferences.json";
    public const string LogFile = "stuntyard.log";
    public const string SettingsFile = "settings.json";
}
