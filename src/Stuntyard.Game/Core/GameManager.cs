using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Core;

/// <summary>
/// The persistent service that owns what outlives a scene: a few fields for this run (the level chosen
/// for play, rewarded videos paid out, two first-pass flags) and, on its first creation, the first-run
/// defaults of every key the game stores. It also keeps the screen awake.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string CreatedLogLine = "Instance is null new added";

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

    public static GameManager Instance => ServiceSlot<GameManager>.Get(CreatedLogLine);

    protected override void Awake()
    {
        // Every manager keeps the screen awake, the duplicate that is about to remove itself included.
        App.SleepTimeout = Stuntyard.Engine.Platform.AppServices.NeverSleep;
        if (!ServiceSlot<GameManager>.Claim(this)) return;
        WriteFirstRunDefaults();
    }

    /// <summary>Writes each key's first-run value where the store lacks it; an existing key is left as it is.</summary>
    private static void WriteFirstRunDefaults()
    {
        DefaultString(PrefKeys.DrivingMode, "Default");
        DefaultString(PrefKeys.DrivingControl, "Arrows");
        DefaultString(PrefKeys.FirstTime, PrefKeys.Yes);
        DefaultString(PrefKeys.RateUsPopClicked, PrefKeys.No);
        for (int n = 1; n <= TotalVahicles; n++)
            DefaultString(PrefKeys.PurchasedOrNot(n), n == 1 ? PrefKeys.Yes : PrefKeys.No);
        DefaultInt(PrefKeys.CurrentV, 1);
        for (int n = 1; n <= TotalVahicles; n++)
            DefaultInt(PrefKeys.Color(n), n - 1);
        DefaultInt(PrefKeys.Level, 1);
        DefaultString(PrefKeys.Sound, PrefKeys.On);
        DefaultInt(PrefKeys.TotalGold, 10);
    }

    private static void DefaultString(string key, string value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetString(key, value);
    }

    private static void DefaultInt(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }
}
