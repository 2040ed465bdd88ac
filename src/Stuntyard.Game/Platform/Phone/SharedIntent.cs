namespace Stuntyard.Game.Platform.Phone;

/// <summary>An intent as it was started: its action, its type and its extras in the order they were put.</summary>
public sealed record SharedIntent(string? Action, string? Type, IReadOnlyList<KeyValuePair<string, string>> Extras)
{
    public string? Extra(string key)
    {
        foreach (var (k, v) in Extras)
            if (k == key) return v;
        return null;
    }
}
