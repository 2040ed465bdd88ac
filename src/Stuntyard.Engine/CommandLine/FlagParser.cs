using System.Text;

namespace Stuntyard.Engine.CommandLine;

/// <summary>
/// One table of command-line flags, filled by each part of the program that has some (the host, the
/// playground, the ad simulation), read in one pass. Values come as "--flag value" or "--flag=value";
/// a value flag followed by another "--" flag has no value, and says so. Every error names the flag
/// and what it expected. The help text is built from the same table, so it cannot miss a flag.
/// </summary>
/// <remarks>
/// Hand-made rather than a library: a general parser costs about 15 ms of JIT time at start-up,
/// which the cold-start budget cannot spare for a dozen flags.
/// </remarks>
public sealed class FlagParser
{
    private readonly List<Flag> _flags = new();
    private readonly List<HelpBlock> _sections = new();

    public FlagParser(string usageLine) => _sections.Add(new HelpBlock(usageLine));

    /// <summary>Starts a new block of the help text; flags added from now on are listed under it.</summary>
    public FlagParser Section(string title)
    {
        _sections.Add(new HelpBlock(title));
        return this;
    }

    /// <summary>A free line of the help text, after the flags of the current block.</summary>
    public FlagParser Note(string line)
    {
        _sections[^1].Notes.Add(line);
        return this;
    }

    /// <summary>A flag without a value.</summary>
    public FlagParser Switch(string name, string help, Action set, params string[] aliases) =>
        Add(new Flag(name, aliases, null, null, help, _ => { set(); return true; }));

    /// <summary>
    /// A flag with a value. <paramref name="apply"/> takes the value and returns false when it is
    /// not <paramref name="expected"/> (or throws <see cref="FormatException"/> with its own message).
    /// </summary>
    public FlagParser Value(string name, string valueName, string expected, string help, Func<string, bool> apply) =>
        Add(new Flag(name, [], valueName, expected, help, apply));

    public bool Knows(string name) => Find(name) is not null;

    /// <summary>Applies every flag in order; null when all were good, else the first problem.</summary>
    public string? Parse(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            int eq = arg.IndexOf('=');
            bool hasInline = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2;
            string name = hasInline ? arg[..eq] : arg;
            string? inline = hasInline ? arg[(eq + 1)..] : null;

            var flag = Find(name);
            if (flag is null)
            {
                return arg.StartsWith('-')
                    ? $"Unknown option '{arg}'. Run with --help for the list."
                    : $"Unexpected argument '{arg}'. Run with --help for the list.";
            }
            if (flag.ValueName is null)
            {
                if (inline is not null) return $"{flag.Name} takes no value, got '{inline}'.";
                flag.Apply("");
                continue;
            }

            string? value = inline;
            if (value is null)
            {
                // "--data-dir --frames 5" is a forgotten folder, not a folder called "--frames".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return $"{flag.Name} needs a value: {flag.Expected}.";
                value = args[++i];
            }
            try
            {
                if (!flag.Apply(value)) return $"{flag.Name} needs {flag.Expected}; got '{value}'.";
            }
            catch (FormatException e)
            {
                return e.Message;
            }
        }
        return null;
    }

    /// <summary>The --help text: every flag with its value and what it does, block by block.</summary>
    public string Help()
    {
        var b = new StringBuilder();
        foreach (var section in _sections)
        {
            if (b.Length > 0) b.AppendLine();
            b.AppendLine(section.Title);
            int width = section.Flags.Count == 0 ? 0 : section.Flags.Max(f => Left(f).Length) + 3;
            foreach (var f in section.Flags) b.Append("  ").Append(Left(f).PadRight(width)).AppendLine(f.Help);
            foreach (var line in section.Notes) b.AppendLine(line.Length == 0 ? "" : "  " + line);
        }
        return b.ToString().TrimEnd();
    }

    private static string Left(Flag f)
    {
        string names = string.Join(", ", f.Aliases.Prepend(f.Name));
        return f.ValueName is null ? names : $"{names} {f.ValueName}";
    }

    private FlagParser Add(Flag flag)
    {
        if (Find(flag.Name) is not null) throw new ArgumentException($"The flag '{flag.Name}' is already in the table.", nameof(flag));
        foreach (var alias in flag.Aliases)
            if (Find(alias) is not null) throw new ArgumentException($"The flag '{alias}' is already in the table.", nameof(flag));
        _flags.Add(flag);
        _sections[^1].Flags.Add(flag);
        return this;
    }

    private Flag? Find(string name)
    {
        foreach (var f in _flags)
        {
            if (f.Name == name) return f;
            foreach (var alias in f.Aliases)
                if (alias == name) return f;
        }
        return null;
    }

    private sealed record Flag(string Name, string[] Aliases, string? ValueName, string? Expected, string Help, Func<string, bool> Apply);

    private sealed record HelpBlock(string Title)
    {
        public List<Flag> Flags { get; } = new();
        public List<string> Notes { get; } = new();
    }
}
