using System.Text;

namespace Stuntyard.Engine.Diagnostics;

/// <summary>
/// Text from outside the game (an address, a file name, a value read from a file) made fit for one
/// log line: line breaks and other control characters escaped, so no text can forge a line of its
/// own, and very long values cut, so a 10 MB value cannot flood the log.
/// </summary>
public static class LogText
{
    /// <summary>Longest value kept in full; longer ones are cut and say by how much.</summary>
    public const int MaxValueLength = 300;

    /// <summary>The text escaped and cut to <paramref name="maxLength"/> characters.</summary>
    public static string Clip(string? text, int maxLength = MaxValueLength)
    {
        if (text is null) return "(none)";
        int keep = Math.Min(text.Length, Math.Max(maxLength, 1));
        if (keep > 0 && keep < text.Length && char.IsHighSurrogate(text[keep - 1])) keep--;
        bool clean = keep == text.Length;
        for (int i = 0; clean && i < keep; i++) clean = !NeedsEscape(text[i]);
        if (clean) return text;

        var sb = new StringBuilder(keep + 32);
        for (int i = 0; i < keep; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("x4"));
                    else sb.Append(c);
                    break;
            }
        }
        if (keep < text.Length) sb.Append($"… ({text.Length - keep} more characters)");
        return sb.ToString();
    }

    /// <summary>The text clipped and in single quotes, as log lines show values.</summary>
    public static string Quote(string? text, int maxLength = MaxValueLength) => $"'{Clip(text, maxLength)}'";

    // Control characters, and the Unicode line and paragraph separators some viewers break lines at.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085';
}
