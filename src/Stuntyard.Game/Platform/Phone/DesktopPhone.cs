/*
 * Lets share code written against Android classes run on a desktop by answering its by-name calls
 * with small nested classes. A caller gets the intent class from FindClass, reads the action and
 * extra names as static fields, builds an intent and fills it through Call. It then takes the
 * activity from the player class and calls startActivity on it, which lands in StartActivity,
 * where the intent is recorded and a plain-text send is carried out. Unknown names, wrong argument
 * counts and non-string values throw.
 */
using Stuntyard.Engine;

namespace Stuntyard.Game.Platform.Phone;

/// <summary>
/// The phone's share interfaces on the desktop: the intent class with its send action and extras,
/// and an activity that, asked to start a plain-text send, puts the text on the clipboard and says
/// so in a short toast. Every started intent is kept in <see cref="Started"/>.
/// </summary>
public sealed class DesktopPhone : IPhone
{
    public const string IntentClass = "android.content.Intent";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraTitle = "android.intent.extra.TITLE";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ToastText = "Share text copied to the clipboard";

    private readonly Runtime _runtime;
    private readonly IClipboard _clipboard;

    public DesktopPhone(Runtime runtime, IClipboard clipboard)
    {
        _runtime = runtime;
        _clipboard = clipboard;
    }

    public List<SharedIntent> Started { get; } = new();

    public JavaClass FindClass(string name) => name switch
    {
        IntentClass => new IntentType(),
        PhoneBridge.PlayerClass => new PlayerType(this),
        _ => throw new InvalidOperationException($"The phone has no class '{name}'."),
    };

    /// <summary>
    /// The type test accepts only the private Intent built here, so another JavaObject is refused
    /// even if it reports the same class name.
    /// </summary>
    private void StartActivity(object? arg)
    {
        if (arg is not Intent intent) throw new ArgumentException($"startActivity needs an {IntentClass} object, got '{arg}'.");
        // ToList copies the extras, so a later putExtra on the same intent leaves this record
        // unchanged.
        var started = new SharedIntent(intent.Action, intent.Type, intent.Extras.ToList());
        Started.Add(started);
        // An intent that fails this test stays recorded but copies nothing and shows no toast. If
        // the text extra was put twice, the first value is copied, because Extra returns the first
        // match.
        if (started.Action == ActionSend && started.Type == "text/plain" && started.Extra(ExtraText) is string text)
        {
            _clipboard.SetText(text);
            ShareToast.Show(_runtime, ToastText);
        }
    }

    private sealed class IntentType() : JavaClass(IntentClass)
    {
        public override object? GetStatic(string field) => field switch
        {
            "ACTION_SEND" => ActionSend,
            "EXTRA_SUBJECT" => ExtraSubject,
            "EXTRA_TITLE" => ExtraTitle,
            "EXTRA_TEXT" => ExtraText,
            _ => throw new InvalidOperationException($"'{IntentClass}' has no static field '{field}'."),
        };

        public override JavaObject New(params object?[] args) =>
            args.Length == 0 ? new Intent() : throw new ArgumentException($"This phone builds '{IntentClass}' with no arguments only.");
    }

    private sealed class Intent() : JavaObject(IntentClass)
    {
        public string? Action;
        public string? Type;
        public readonly List<KeyValuePair<string, string>> Extras = new();

        /// <summary>
        /// The argument count is part of the match, so putExtra with one argument throws. Returning
        /// the intent itself lets calls be chained, as with Android's own setters.
        /// </summary>
        public override object? Call(string method, params object?[] args)
        {
            switch (method, args.Length)
            {
                case ("setAction", 1): Action = Text(args[0]); break;
                case ("setType", 1): Type = Text(args[0]); break;
                case ("putExtra", 2): Extras.Add(new(Text(args[0]), Text(args[1]))); break;
                default: throw new InvalidOperationException($"'{IntentClass}' has no method '{method}' taking {args.Length} arguments.");
            }
            return this;
        }

        /// <summary>
        /// Null is refused too, since the cast yields null both for a missing value and for another
        /// type.
        /// </summary>
        private static string Text(object? value) => value as string ?? throw new ArgumentException($"Expected a string, got '{value}'.");
    }

    private sealed class PlayerType(DesktopPhone phone) : JavaClass(PhoneBridge.PlayerClass)
    {
        /// <summary>
        /// Each read builds a new activity, but they share one phone, so their intents end up in
        /// the same Started list.
        /// </summary>
        public override object? GetStatic(string field) => field == PhoneBridge.CurrentActivityField
            ? new Activity(phone)
            : throw new InvalidOperationException($"'{Name}' has no static field '{field}'.");

        public override JavaObject New(params object?[] args) => throw new InvalidOperationException($"'{Name}' cannot be built.");
    }

    private sealed class Activity(DesktopPhone phone) : JavaObject("android.app.Activity")
    {
        public override object? Call(string method, params object?[] args)
        {
            if (method != "startActivity" || args.Length != 1)
                throw new InvalidOperationException($"The activity has no method '{method}' taking {args.Length} arguments.");
            phone.StartActivity(args[0]);
            return null;
        }
    }
}
