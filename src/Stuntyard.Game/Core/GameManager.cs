using System.Globalization;
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Core;

/// <summary>
/// The persistent service that owns what outlives a scene: a few fields for this run (the level chosen
/// for play, rewarded videos paid out, two first-pass flags) and, on its first creation, the first-run
/// defaults of every key the game stores. It also keeps the screen awake.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The start of the line an accessor writes when it has to make its service itself.</summary>
    public const string CreatedLogLine = "Instance is null new added";
    private const string CreatedHere = CreatedLogLine + ": the game manager was started on first use, not by the loading screen.";

    /// <summary>Number of vehicles; bounds the per-vehicle keys.</summary>
    public const int TotalVahicles = 12;

    private static GameState State => Runtime.Current.Statics<GameState>();

    /// <summary>"Yes" until the loading screen has been passed once in this run.</summary>
    public static string IsGameLoaded { get => State.IsGameLoaded; set => State.IsGameLoaded = value; }

    /// <summary>"Yes" until the menu has been entered once in this run.</summary>
    public static string InMainFirstTime { get => State.InMainFirstTime; set => State.InMainFirstTime = value; }

    /// <summary>The level chosen for play (1–33); not the stored highest unlocked level.</summary>
    public static int Level { get => State.Level; set => State.Level = value; }

    /// <summary>Rewarded videos that paid out in this run.</summary>
    public static int AdWatched { get => State.AdWatched; set => State.AdWatched = value; }

    /// <summary>A gold total with more added, held at the largest count the store keeps instead of wrapping round to a debt.</summary>
    public static int AddGold(int total, int more) => (int)Math.Clamp((long)total + more, int.MinValue, int.MaxValue);

    public static GameManager Instance => ServiceSlot<GameManager>.Get(CreatedHere);

    protected override void Awake()
    {
        // Every manager keeps the screen awake, the duplicate that is about to remove itself included.
        App.SleepTimeout = Stuntyard.Engine.Platform.AppServices.NeverSleep;
        if (!ServiceSlot<GameManager>.Claim(this)) return;
        WriteFirstRunDefaults();
    }

    /// <summary>
    /// Writes each key's first-run value where the store lacks it; an existing key is left as it is,
    /// except a value no part of the game can use: a key held as the other kind (a hand-edited or
    /// foreign file), no level open, or no vehicle to drive, any of which would leave the player stuck.
    /// Those get the first-run value too, each named in the log, after a copy of the file is kept aside.
    /// </summary>
    private static void WriteFirstRunDefaults()
    {
        var repair = new Repair();
        repair.String(PrefKeys.DrivingMode, "Default");
        repair.String(PrefKeys.DrivingControl, "Arrows");
        repair.String(PrefKeys.FirstTime, PrefKeys.Yes);
        repair.String(PrefKeys.RateUsPopClicked, PrefKeys.No);
        for (int n = 1; n <= TotalVahicles; n++)
            repair.String(PrefKeys.PurchasedOrNot(n), n == 1 ? PrefKeys.Yes : PrefKeys.No);
        repair.Int(PrefKeys.CurrentV, 1, min: 1, max: TotalVahicles);
        for (int n = 1; n <= TotalVahicles; n++)
            repair.Int(PrefKeys.Color(n), n - 1);
        repair.Int(PrefKeys.Level, 1, min: 1);
        // A level's stars are written when it is first completed; a stored count outside 0 to 3 shows as none.
        for (int n = 1; n <= PrefKeys.LevelCount; n++)
            repair.Int(PrefKeys.LevelStars(n), 0, min: 0, max: 3, writeWhenMissing: false);
        repair.String(PrefKeys.Sound, PrefKeys.On);
        repair.Int(PrefKeys.TotalGold, 10);
    }

    private sealed class Repair
    {
        private readonly Engine.Storage.PreferenceStore _store = Runtime.Current.Prefs;
        private bool _copied;

        public void String(string key, string value)
        {
            if (_store.Ints.TryGetValue(key, out int wrong)) Replaced(key, $"the number {wrong} where a text belongs", value);
            else if (_store.HasKey(key)) return;
            _store.SetString(key, value);
        }

        public void Int(string key, int value, int min = int.MinValue, int max = int.MaxValue, bool writeWhenMissing = true)
        {
            if (_store.Strings.TryGetValue(key, out var wrong)) Replaced(key, $"the text {LogText.Quote(wrong)} where a number belongs", value.ToString(CultureInfo.InvariantCulture));
            else if (_store.Ints.TryGetValue(key, out int stored) && (stored < min || stored > max)) Replaced(key, max == int.MaxValue ? $"{stored}, below {min}" : $"{stored}, outside {min} to {max}", value.ToString(CultureInfo.InvariantCulture));
            else if (_store.HasKey(key) || !writeWhenMissing) return;
            _store.SetInt(key, value);
        }

        private void Replaced(string key, string what, string value)
        {
            string copy = "";
            if (!_copied)
            {
                _copied = true;
                copy = _store.KeepCopyAside() is string aside ? $" (the file as it was is kept as '{aside}')" : "";
            }
            Runtime.Current.Log.Error($"Preference \"{key}\" held {what}, which the game cannot use; it starts again at {value}{copy}.");
        }
    }
}
