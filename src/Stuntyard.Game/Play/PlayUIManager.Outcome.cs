using System.Collections;
using System.Globalization;
using Stuntyard.Engine;
using Stuntyard.Engine.Timing;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Play;

/// <summary>
/// The outcome half of the play controller: completion (stars, gold banked, the next level unlocked,
/// then the complete panel), failure (the failure sound, then the fail panel), and doubling the gold
/// of the run for a rewarded video.
/// </summary>
public sealed partial class PlayUIManager
{
    public const string CompleteName = "Complete";
    public const string FailName = "Fail";
    public const string DoubledText = "COLLECTED GOLD BRICKS DOUBLED";
    public const string NotAvailableText = "VIDEO IS NOT AVAILABLE. TRY AGAIN";

    private static readonly WaitForRealSeconds s_popupTime = new(2f);

    private enum Outcome { None, Completed, Failed }

    // Which outcome was reported first. The panels only show three seconds later, so without this a
    // failure followed by a last checkpoint inside those seconds would bank gold and show both panels.
    private Outcome _outcome;

    /// <summary>The challenge was completed (the first outcome reported).</summary>
    public bool IsCompleted => _outcome == Outcome.Completed;

    /// <summary>The challenge was failed (the first outcome reported).</summary>
    public bool IsFailed => _outcome == Outcome.Failed;

    /// <summary>Stars for the seconds left: 10 or more 3, 5 to 9 2, else 1.</summary>
    public static int StarsFor(int secondsLeft) => secondsLeft >= 10 ? 3 : secondsLeft >= 5 ? 2 : 1;

    public void OnChallengeComplete()
    {
        if (ChallengeFailPanel is { ActiveInHierarchy: true } || _outcome == Outcome.Failed) return;
        _outcome = Outcome.Completed;
        if (TicTocSfx is { IsPlaying: true }) TicTocSfx.Stop();
        StopCoroutine(TimerName);

        int level = GameManager.Level;
        if (level == Prefs.GetInt(PrefKeys.Level))
        {
            int stored = Prefs.GetInt(PrefKeys.TotalGold);
            GoldBrickStatsHolder?.SetActive(true);
            SetText(GoldBricksPickedGameCompleteText, Plain(GoldBricksPicked));
            SetText(GoldBricksPreviousText, Plain(stored));
            SetText(GoldBricksTotalText, Plain(GameManager.AddGold(stored, GoldBricksPicked)));
            Prefs.SetInt(PrefKeys.TotalGold, GameManager.AddGold(stored, GoldBricksPicked));
            AwardStars(level);
            if (level == PrefKeys.LevelCount) NextBtn?.SetActive(false);
            else Prefs.SetInt(PrefKeys.Level, level + 1);
        }
        else AwardStars(level);

        // The run's progress reaches the disk now, then its best time: a game killed at any moment after
        // keeps both or the progress alone, never a best time whose gold and unlock were lost.
        Runtime.Prefs.FlushIfDirty(Runtime.Log);
        Records?.Completed();
        StartCoroutine(CompleteName, Complete());
    }

    private void AwardStars(int level)
    {
        starsawarded = StarsFor(LevelTime);
        Prefs.SetInt(PrefKeys.LevelStars(level), starsawarded);
    }

    private IEnumerator Complete()
    {
        yield return s_oneSecond;
        LoadingPanel?.SetActive(true);
        yield return s_oneSecond;
        AdsManager.Instance.ShowBanner();
        AdsManager.Instance.ShowVideoNetAd();
        yield return s_oneSecond;
        LoadingPanel?.SetActive(false);
        // What the panel shows is on the disk first (the record's write takes milliseconds; this waits only on a slow disk).
        Stuntyard.Game.Records.PersonalBests.Of(Runtime).Store?.Flush();
        ChallengeCompletePanel?.SetActive(true);
        yield return s_halfSecond;
        ShowStar(star1);
        if (starsawarded == 1) yield break;
        yield return s_halfSecond;
        ShowStar(star2);
        if (starsawarded == 2) yield break;
        yield return s_halfSecond;
        ShowStar(star3);
    }

    private static void ShowStar(Engine.Scenes.SceneObject? star)
    {
        star?.SetActive(true);
        SoundManager.Instance.PlaySfx("Upgrade");
    }

    /// <summary>Why the challenge failed (the first cause reported), or null before a failure or when its caller gave none.</summary>
    public FailCause? Cause { get; private set; }

    /// <summary>A failure whose cause is known: the fail panel says it in one line below its title.</summary>
    public void OnChallengeFailed(FailCause cause)
    {
        if (ChallengeCompletePanel is { ActiveInHierarchy: true } || _outcome == Outcome.Completed) return;
        if (Cause is null)
        {
            Cause = cause;
            SetText(FailCauseText, cause.Line);
        }
        OnChallengeFailed();
    }

    public void OnChallengeFailed()
    {
        if (ChallengeCompletePanel is { ActiveInHierarchy: true } || _outcome == Outcome.Completed) return;
        _outcome = Outcome.Failed;
        StopCoroutine(TimerName);
        Records?.Failed();
        GameOverSfx?.Play();
        if (GameManager.Level is 8 or 16 && Prefs.GetInt(PrefKeys.CurrentV) != 3) ChooseVehicleWiselyHolder?.SetActive(true);
        StartCoroutine(FailName, Fail());
    }

    private IEnumerator Fail()
    {
        yield return s_oneSecond;
        LoadingPanel?.SetActive(true);
        yield return s_oneSecond;
        AdsManager.Instance.ShowBanner();
        AdsManager.Instance.ShowInterstitial();
        yield return s_oneSecond;
        LoadingPanel?.SetActive(false);
        ChallengeFailPanel?.SetActive(true);
    }

    // ---- doubling the gold ----

    public void DoubleTheGoldBricks()
    {
        Click();
        AdsManager.Instance.ShowRewardedVideoAd();
    }

    /// <summary>The ad service's report of a rewarded video: credits the run's gold once more when earned.</summary>
    public IEnumerator RewardedOrNotCoroutine(bool IsRewarded)
    {
        if (IsRewarded)
        {
            SoundManager.Instance.PlaySfx("Upgrade");
            SetText(RewardedOrNotText, DoubledText);
            SetText(GoldBricksPickedGameCompleteText, Plain(GoldBricksPicked) + " + " + Plain(GoldBricksPicked));
            int stored = Prefs.GetInt(PrefKeys.TotalGold);
            SetText(GoldBricksTotalText, Plain(GameManager.AddGold(stored, GoldBricksPicked)));
            Prefs.SetInt(PrefKeys.TotalGold, GameManager.AddGold(stored, GoldBricksPicked));
            GameManager.AdWatched++;
            if (GameManager.AdWatched > 2) DoubleGoldAdBtn?.SetActive(false);
        }
        else SetText(RewardedOrNotText, NotAvailableText);

        RewardedOrNotPanel?.SetActive(true);
        yield return s_popupTime;
        RewardedOrNotPanel?.SetActive(false);
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
