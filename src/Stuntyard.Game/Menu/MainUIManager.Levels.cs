/*
 * Unlocks level buttons and lights their stars from stored preferences, and pays out gold for a
 * rewarded video. Picking a level only keeps its number in lvl and swaps the challenge panel for
 * the vehicle one. Asking for a video grants nothing by itself: the gold is added in
 * RewardedOrNotCoroutine, which is handed the outcome.
 */
using System.Collections;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Menu;

/// <summary>Level selection with its stars, and free gold for a rewarded video.</summary>
public sealed partial class MainUIManager
{
    public const string NoVideoText = "VIDEO IS NOT AVAILABLE. TRY AGAIN";

    /// <summary>
    /// A stored level of 3 opens the buttons at indexes 0 to 2; nothing here locks a button again.
    /// </summary>
    public void SetLevels()
    {
        // The stored level is read again before every pass; a list shorter than it is a set-up fault.
        for (int i = 0; i < Prefs.GetInt(PrefKeys.Level) && i < LevelsBtns.Count; i++)
        {
            LevelsBtns[i].Interactable = true;
            LevelsBtns[i].Object.FindChild("Lock")?.SetActive(false);
        }
    }

    private void ShowStars()
    {
        for (int n = 1; n <= LevelsBtns.Count; n++)
        {
            string key = PrefKeys.LevelStars(n);
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
            int stars = Prefs.GetInt(key);
            // Zero, which a level without a key has just been given, leaves the stars' colours
            // untouched, as does a value above 3.
            if (stars is < 1 or > 3) continue;
            var button = LevelsBtns[n - 1].Object;
            for (int s = 1; s <= stars; s++)
                if (button.FindChild("Star" + s)?.GetComponent<Image>() is { } star) star.Color = Color.White;
            if (stars == 3) Runtime.Log.Info($"3 stars on the button of level {n}.");
        }
    }

    public void LoadLevel(int Level)
    {
        Click();
        VehicleSelectionPanel?.SetActive(true);
        ChallengePanel?.SetActive(false);
        lvl = Level;
    }

    // ---- free gold ----

    public void RewardedAdForFreeCoins()
    {
        Click();
        AdsManager.Instance.ShowRewardedVideoAd();
    }

    private IEnumerator RewardedOrNotCoroutine(bool IsRewarded)
    {
        if (IsRewarded)
        {
            SoundManager.Instance.PlaySfx("Upgrade");
            if (RewardedOrNotText is not null) RewardedOrNotText.Value = Gold(GoldBricksToRewardOnRewardedAd) + " GOLD BRICKS REWARDED";
            int total = GameManager.AddGold(Prefs.GetInt(PrefKeys.TotalGold), GoldBricksToRewardOnRewardedAd);
            Prefs.SetInt(PrefKeys.TotalGold, total);
            ShowGold(total);
            GameManager.AdWatched++;
            // The count is raised first, so the button goes once it reaches 3.
            if (GameManager.AdWatched > 2) RewardedAdBtn?.SetActive(false);
        }
        else if (RewardedOrNotText is not null)
        {
            RewardedOrNotText.Value = NoVideoText;
        }
        RewardedOrNotPanel?.SetActive(true);
        // The gold is already stored by now, so a coroutine stopped during the wait only leaves
        // the panel open.
        yield return new WaitForRealSeconds(ResultSeconds);
        RewardedOrNotPanel?.SetActive(false);
    }
}
