namespace Stuntyard.Bench;

/// <summary>Reads "--name value" options of a benchmark; a bad number is named.</summary>
internal static class Options
{
    public static int Int(string[] args, string name, int fallback)
    {
        var text = Text(args, name);
        if (text is null) return fallback;
        return int.TryParse(text, out int v) && v >= 0 ? v : throw new ArgumentException($"{name} needs a whole number, got '{text}'.");
    }

    public static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
