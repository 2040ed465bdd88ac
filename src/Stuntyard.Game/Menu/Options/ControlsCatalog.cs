namespace Stuntyard.Game.Menu.Options;

/// <summary>
/// How the controls page names and groups the actions, and which of them are read at the same time
/// (so one key cannot work two of them). Actions this table does not know still show, under MORE,
/// by their own names.
/// </summary>
public static class ControlsCatalog
{
    /// <summary>One action as the page shows it: its name, label, tab, and when it is read.</summary>
    public sealed record Entry(string Action, string Label, string Tab, string Context);

    public const string Driving = "DRIVING", MenuTab = "MENU", Playground = "PLAYGROUND", More = "MORE";

    // Contexts: "drive" while driving, "menu" in the menus, "move" the props' keyboard mover,
    // "playground" the playground's own keys (read while driving there), "host" always.
    public static IReadOnlyList<Entry> Entries { get; } =
    [
        new("throttle", "THROTTLE", Driving, "drive"),
        new("brake", "BRAKE / REVERSE", Driving, "drive"),
        new("steer-left", "STEER LEFT", Driving, "drive"),
        new("steer-right", "STEER RIGHT", Driving, "drive"),
        new("handbrake", "HANDBRAKE", Driving, "drive"),
        new("camera", "CAMERA VIEW", Driving, "drive"),
        new("pause", "PAUSE", Driving, "drive"),
        new("restart", "RESTART", Driving, "drive"),
        new("restart-now", "RESTART AT ONCE", Driving, "drive"),
        new("confirm", "CONFIRM", MenuTab, "menu"),
        new("back", "BACK", MenuTab, "menu"),
        new("focus-up", "FOCUS UP", MenuTab, "menu"),
        new("focus-down", "FOCUS DOWN", MenuTab, "menu"),
        new("focus-left", "FOCUS LEFT", MenuTab, "menu"),
        new("focus-right", "FOCUS RIGHT", MenuTab, "menu"),
        new("focus-next", "NEXT BUTTON", MenuTab, "menu"),
        new("next-vehicle", "NEXT VEHICLE", Playground, "playground"),
        new("previous-vehicle", "PREVIOUS VEHICLE", Playground, "playground"),
        new("next-controls", "ON-SCREEN CONTROLS", Playground, "playground"),
        new("handling-custom", "HANDLING: DEFAULT", Playground, "playground"),
        new("handling-racing", "HANDLING: RACING", Playground, "playground"),
        new("handling-simulator", "HANDLING: SIMULATOR", Playground, "playground"),
        new("handling-semi-arcade", "HANDLING: SEMI-ARCADE", Playground, "playground"),
        new("move-forward", "MOVE FORWARD", More, "move"),
        new("move-back", "MOVE BACK", More, "move"),
        new("move-left", "MOVE LEFT", More, "move"),
        new("move-right", "MOVE RIGHT", More, "move"),
        new("frame-times", "FRAME TIMES", More, "host"),
        new("fullscreen", "FULLSCREEN", More, "host"),
        new("screenshot", "SCREENSHOT", More, "host"),
    ];

    public static IReadOnlyList<string> Tabs { get; } = [Driving, MenuTab, Playground, More];

    public static Entry? Find(string action) =>
        Entries.FirstOrDefault(e => string.Equals(e.Action, action, StringComparison.OrdinalIgnoreCase));

    /// <summary>The label shown for an action: the table's, else its own name in capitals.</summary>
    public static string LabelOf(string action) => Find(action)?.Label ?? action.Replace('-', ' ').ToUpperInvariant();

    /// <summary>
    /// Whether two actions are read at the same time: the same context, driving and the playground's
    /// keys, or either is the host's. An action this table does not know clashes with none.
    /// </summary>
    public static bool SameContext(string a, string b)
    {
        var (ca, cb) = (Find(a)?.Context, Find(b)?.Context);
        if (ca is null || cb is null) return false;
        if (ca == cb || ca == "host" || cb == "host") return true;
        return (ca, cb) is ("drive", "playground") or ("playground", "drive");
    }

    /// <summary>The defined actions on one tab, in the table's order (MORE ends with those it does not know).</summary>
    public static IReadOnlyList<string> OnTab(string tab, IEnumerable<string> defined)
    {
        var names = defined.ToList();
        var list = Entries.Where(e => e.Tab == tab && names.Contains(e.Action, StringComparer.OrdinalIgnoreCase)).Select(e => e.Action).ToList();
        if (tab == More) list.AddRange(names.Where(n => Find(n) is null));
        return list;
    }
}
