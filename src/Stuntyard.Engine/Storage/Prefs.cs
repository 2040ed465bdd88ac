/*
 * Forwards each call to the preference store of Runtime.Current, looked up anew every time, so
 * nothing is cached here and a change of current runtime takes effect on the next call.
 */
namespace Stuntyard.Engine;

/// <summary>The current runtime's preference store, as the game reads it.</summary>
public static class Prefs
{
    private static Storage.PreferenceStore Store => Runtime.Current.Prefs;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
}
