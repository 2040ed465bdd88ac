using Stuntyard.Engine;

namespace Stuntyard.Game.Play;

/// <summary>The play controller's counters: gold bricks collected in the run, and balls potted on the pool table.</summary>
public sealed partial class PlayUIManager
{
    /// <summary>Credits <paramref name="goldpicked"/> bricks to this run and shows the new count, while the challenge runs.</summary>
    public void UpdateGoldBrick(int goldpicked)
    {
        // The run's gold was banked (or lost) when the challenge ended; a brick the car rolls into
        // afterwards must not show up in a later doubling.
        if (_outcome != Outcome.None) return;
        GoldBricksPicked += goldpicked;
        WriteGoldCount();
    }

    private void WriteGoldCount()
    {
        if (GoldBricksPickedPlayText is not null) GoldBricksPickedPlayText.Value = TwoDigits(GoldBricksPicked);
    }

    /// <summary>
    /// Counts one potted ball, whatever its name; a ball named "1" to "15" also leaves the tray. The
    /// fifteenth counted ball completes the challenge in slow motion.
    /// </summary>
    public void Handle8PoolBalls(string ballno)
    {
        BallsPocketed++;
        int n = BallNumber(ballno);
        if (n > 0 && n <= EightPoolBallsImages.Length) EightPoolBallsImages[n - 1]?.SetActive(false);
        if (BallsPocketed != 15) return;
        PlayPanel?.SetActive(false);
        Time.TimeScale = 0.1f;
        OnChallengeComplete();
    }

    /// <summary>1 to 15 for exactly those names (no signs, spaces or leading zeros), else 0.</summary>
    public static int BallNumber(string? name)
    {
        for (int n = 1; n <= 15; n++)
            if (string.Equals(name, s_ballNames[n], StringComparison.Ordinal)) return n;
        return 0;
    }

    private static readonly string[] s_ballNames = Enumerable.Range(0, 16).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
