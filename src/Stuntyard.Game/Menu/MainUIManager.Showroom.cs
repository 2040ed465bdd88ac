/*
 * Steps through twelve vehicles, sells locked ones for gold, recolours them, and starts the chosen
 * level. VehicleShowing is the shared state: SetShowroomStart sets it from the saved vehicle,
 * LeftRight moves it, and purchase and colour changes act on it. The saved current vehicle follows
 * only unlocked ones, so browsing a locked vehicle does not select it. Timed steps run as
 * coroutines on real seconds, started by method name.
 */
using System.Collections;
using Stuntyard.Engine;
using Stuntyard.Engine.Timing;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Menu;

/// <summary>The showroom: stepping through the vehicles, gold unlocks, colours, and leaving for a level.</summary>
public sealed partial class MainUIManager
{
    public const float ResultSeconds = 2f;

    /// <summary>Vehicle 1 is always available; any other counts as locked only when its flag reads "No".</summary>
    private static bool IsLocked(int n) => n != 1 && Prefs.GetString(PrefKeys.PurchasedOrNot(n)) == PrefKeys.No;

    /// <summary>
    /// Sets the arrows for the saved vehicle. A value outside 1–12 matches no branch, so
    /// VehicleShowing keeps its initial 1 and the arrows their scene state.
    /// </summary>
    private void SetShowroomStart()
    {
        int current = Prefs.GetInt(PrefKeys.CurrentV);
        if (current == 1)
        {
            LeftBtn?.SetActive(false);
            VehicleShowing = 1;
        }
        else if (current is >= 2 and <= 11)
        {
            LeftBtn?.SetActive(true);
            RightBtn?.SetActive(true);
            VehicleShowing = current;
        }
        else if (current == 12)
        {
            LeftBtn?.SetActive(true);
            RightBtn?.SetActive(false);
            VehicleShowing = 12;
        }
    }

    /// <summary>
    /// The argument is a step, not a vehicle number: +1 from vehicle 4 shows 5. Steps must be of
    /// one, since ShowingVehicle switches off only the direct neighbours of the new vehicle.
    /// </summary>
    public void LeftRight(int vehicle)
    {
        Click();
        int n = VehicleShowing + vehicle;
        VehicleShowing = n;
        if (n is < 1 or > 12) return;
        // At an end only the outward arrow is hidden; the other is already visible from the
        // vehicle before it.
        if (n == 1) LeftBtn?.SetActive(false);
        else if (n == 12) RightBtn?.SetActive(false);
        else
        {
            LeftBtn?.SetActive(true);
            RightBtn?.SetActive(true);
        }
        colorhandler?.SetColorText(n);
        activevehicle?.ShowingVehicle(n);
        if (!IsLocked(n))
        {
            SelectVehicleBtn?.SetActive(true);
            PurchaseVehicleBtn?.SetActive(false);
            Prefs.SetInt(PrefKeys.CurrentV, n);
        }
        else
        {
            SelectVehicleBtn?.SetActive(false);
            PurchaseVehicleBtn?.SetActive(true);
            // Prices are indexed from 0, so vehicle 2 reads VehicleUnlockPrice[1].
            if (VehiclePurchasedAmountText is not null)
                VehiclePurchasedAmountText.Value = "UNLOCK VEHICLE\n" + Gold(VehicleUnlockPrice[n - 1]) + " GOLD BRICKS";
        }
    }

    public void PurchaseVehicle()
    {
        Click();
        // Only a step past the ends (which the hidden arrows rule out) leaves no vehicle on show.
        if (VehicleShowing < 1 || VehicleShowing > VehicleUnlockPrice.Length) return;
        int price = VehicleUnlockPrice[VehicleShowing - 1];
        int total = Prefs.GetInt(PrefKeys.TotalGold);
        // Exact gold is enough: 500 held against a price of 500 buys the vehicle and leaves 0.
        if (total < price)
        {
            StartCoroutine(nameof(VehiclePurchasedOrNotResult), (object)false);
            return;
        }
        // Ownership, selection and gold are all written before the result coroutine starts, so the
        // purchase does not depend on its wait finishing.
        Prefs.SetString(PrefKeys.PurchasedOrNot(VehicleShowing), PrefKeys.Yes);
        Prefs.SetInt(PrefKeys.CurrentV, VehicleShowing);
        Prefs.SetInt(PrefKeys.TotalGold, total - price);
        ShowGold(total - price);
        StartCoroutine(nameof(VehiclePurchasedOrNotResult), (object)true);
    }

    private IEnumerator VehiclePurchasedOrNotResult(bool unlockedornot)
    {
        if (!unlockedornot)
        {
            // This pop-up has no timer here, unlike the success panel, which closes after
            // ResultSeconds.
            NotEnoughGoldPopUp?.SetActive(true);
            yield break;
        }
        SoundManager.Instance.PlaySfx("Upgrade");
        if (VehiclePurchasedOrNotText is not null) VehiclePurchasedOrNotText.Value = "VEHICLE IS UNLOCKED";
        SelectVehicleBtn?.SetActive(true);
        PurchaseVehicleBtn?.SetActive(false);
        VehiclePurchasedOrNotPanel?.SetActive(true);
        yield return new WaitForRealSeconds(ResultSeconds);
        VehiclePurchasedOrNotPanel?.SetActive(false);
    }

    // ---- leaving for a level ----

    public void OnVehicleSelected()
    {
        Click();
        VehicleSelectionPanel?.SetActive(false);
        Loading?.SetActive(true);
        // Hands the picked level on before Load switches scenes; lvl is 1 until LoadLevel sets it.
        GameManager.Level = lvl;
        StartCoroutine(nameof(Load));
    }

    /// <summary>
    /// Takes about 2.5 real seconds in all: half a second before the interstitial is requested and
    /// two more before the scene changes.
    /// </summary>
    private IEnumerator Load()
    {
        yield return new WaitForRealSeconds(0.5f);
        AdsManager.Instance.HideBanner();
        AdsManager.Instance.ShowInterstitial();
        yield return new WaitForRealSeconds(2f);
        SoundManager.Instance.Volume(0.1f);
        Runtime.Scenes.Load("Play");
    }

    // ---- colour ----

    public void ChangeVehicleColor()
    {
        Click();
        ShowColorAdCounter++;
        // Presses one and two recolour at once; the third goes through the ad and resets the
        // count, so the fourth is immediate again.
        if (ShowColorAdCounter <= 2)
        {
            ChangeColor();
            return;
        }
        StartCoroutine(nameof(ShowChangeColorAd));
        ShowColorAdCounter = 0;
    }

    public void ChangeColor()
    {
        if (VehicleShowing is >= 1 and <= 12) colorhandler?.ChangeColor(VehicleShowing);
    }

    private IEnumerator ShowChangeColorAd()
    {
        Loading?.SetActive(true);
        yield return new WaitForRealSeconds(0.5f);
        AdsManager.Instance.ShowInterstitial();
        yield return new WaitForRealSeconds(0.5f);
        Loading?.SetActive(false);
        // Runs after the fixed waits without checking whether an ad appeared, and recolours the
        // vehicle on show at that moment.
        ChangeColor();
    }
}
