namespace Stuntyard.Game.Core;

/// <summary>
/// Every key the game keeps in the preference store, with its first-run value. Flags are the strings
/// "Yes"/"No" and "On"/"Off"; counters and indexes are integers; a key is always read as the kind it
/// was written as.
/// </summary>
public static class PrefKeys
{
    public const string DrivingMode = "DrivingMode";
    public const string DrivingControl = "DrivingControl";
    public const string FirstTime = "FirstTime";
    public const string RateUsPopClicked = "RateUsPopClicked";
    public const string CurrentV = "CurrentV";
    public const string Level = "Level";
    public const string Sound = "Sound";
    public const string TotalGold = "TotalGold";

    public const string Yes = "Yes";
    public const string No = "No";
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>Highest level number; also the count of level buttons.</summary>
    public const int LevelCount = 33;

    /// <summary>"Yes" when vehicle <paramref name="n"/> (1–12) is unlocked.</summary>
    public static string PurchasedOrNot(int n) => "V" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "PurchasedOrNot";

    /// <summary>Body colour index of vehicle <paramref name="n"/> (1–12).</summary>
    public static string Color(int n) => "V" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Color";

    /// <summary>Stars (0–3) earned on level <paramref name="n"/> (1–33).</summary>
    public static string LevelStars(int n) => "Level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Stars";
}
