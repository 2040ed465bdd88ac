/*
 * Runs the main menu by switching scene objects on and off and keeping their labels in line with
 * saved preferences. Awake restores settings, showroom, levels, gold and stars, then decides
 * whether to ask for feedback; after that the public handlers respond to button presses.
 * Coroutines are started by name, so DeclareNames has to list each one. The class is partial, and
 * its parts share the panel, button and colour fields declared here.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Share;

namespace Stuntyard.Game.Menu;

/// <summary>
/// The menu's controller: its panels and pop-ups, the showroom with gold unlocks and colours, level
/// selection with stars, the driving settings and free gold. Created with the "Main" scene on every
/// entry. The handlers are bound to the menu's buttons by the scene set-up; this file holds the
/// fields, the creation hook, panel navigation and the outward buttons.
/// </summary>
public sealed partial class MainUIManager : Behaviour, IRewardedOutcomeReceiver
{
    /// <summary>Rewarded-video outcomes reach this controller in every scene but "Play".</summary>
    public string HearsIn => "";

    /// <summary>
    /// Scene references may be left unset: the panel handlers below skip a null panel instead of
    /// failing.
    /// </summary>
    public SceneObject? MainPanel;
    public SceneObject? VehicleSelectionPanel;
    public SceneObject? ChallengePanel;
    public SceneObject? Loading;
    public SceneObject? SettingPanel;
    public SceneObject? NotEnoughGoldPopUp;
    public SceneObject? GiveFeedbackPopUp;
    public SceneObject? LeftBtn, RightBtn;
    public SceneObject? SelectVehicleBtn, PurchaseVehicleBtn;
    public SceneObject? VehiclePurchasedOrNotPanel;
    public Text? VehiclePurchasedOrNotText, VehiclePurchasedAmountText;
    public ColorHandler? colorhandler;
    public ActiveVehicles? activevehicle;
    public SceneObject? DefaultMode, RacingMode, SemiArcadeMode, SimulationMode;
    public Button? AccelerationBtn, SteeringBtn, ArrowsBtn;
    public SceneObject? SoundOn, SoundOff;
    public List<Button> LevelsBtns = new();
    public SceneObject? RewardedOrNotPanel, RewardedAdBtn;
    public Text? TotalGoldBricksText;
    public Text? TotalGoldBricksTextInVehiclePanel;
    public Text? RewardedOrNotText;
    public int GoldBricksToRewardOnRewardedAd;
    public int[] VehicleUnlockPrice = new int[GameManager.TotalVahicles];
    #pragma warning disable IDE1006 // the game's own name
    /// <summary>
    /// Counts from 1, not 0, so it needs one taken off before it can index an array.
    /// </summary>
    private int VehicleShowing = 1;
    #pragma warning restore IDE1006
    #pragma warning disable IDE1006 // the game's own name
    private int ShowColorAdCounter;
    #pragma warning restore IDE1006
    #pragma warning disable IDE1006 // the game's own name
    private int lvl = 1;
    #pragma warning restore IDE1006
    /// <summary>
    /// Shared by the mode, control and sound buttons; the text pair applies where Paint recolours a
    /// label, which the control buttons do not use.
    /// </summary>
    public Color ActiveBtnColor, NotActiveBtnColor, ActiveTextColor, NotActiveTextColor;

    /// <summary>The privacy policy page, opened directly by <see cref="Privacy"/>.</summary>
    public string PrivacyPolicyLink = "";

    /// <summary>The vehicle on show in the showroom (1–12).</summary>
    public int ShownVehicle => VehicleShowing;

    /// <summary>The level picked last on the level-selection panel.</summary>
    public int PickedLevel => lvl;

    /// <summary>
    /// Ties each name to the method that makes its sequence. The lambdas are static and receive the
    /// instance, so they capture nothing. The last entry uses RewardedOutcome.SequenceName instead
    /// of the method's own name, so that shared constant is what starts RewardedOrNotCoroutine.
    /// </summary>
    protected override void DeclareNames(BehaviourNames names)
    {
        names.Sequence<MainUIManager>(nameof(Load), static m => m.Load());
        names.Sequence<MainUIManager>(nameof(ShowChangeColorAd), static m => m.ShowChangeColorAd());
        names.Sequence<MainUIManager, bool>(nameof(VehiclePurchasedOrNotResult), static (m, unlocked) => m.VehiclePurchasedOrNotResult(unlocked));
        names.Sequence<MainUIManager, bool>(RewardedOutcome.SequenceName, static (m, rewarded) => m.RewardedOrNotCoroutine(rewarded));
    }

    protected override void Awake()
    {
        // Restores normal speed on entry, whatever time scale was in force before.
        Time.TimeScale = 1f;
        ApplyStoredDrivingMode();
        ApplyStoredDrivingControl();
        SetShowroomStart();
        ApplyStoredSound();
        SetLevels();
        // The rewarded-ad button stays for counts up to 2 and is hidden from 3 on.
        if (GameManager.AdWatched > 2) RewardedAdBtn?.SetActive(false);
        ShowGold(Prefs.GetInt(PrefKeys.TotalGold));
        ShowStars();
        DecideFirstEntryPopUp();
    }

    /// <summary>
    /// Asks for feedback at most once for each time InMainFirstTime is set to Yes, because the flag
    /// is cleared before anything else is decided. If FirstTime is also Yes, this entry only turns
    /// it to No and shows nothing; a later entry with the flag set again can then reach the pop-up.
    /// </summary>
    private void DecideFirstEntryPopUp()
    {
        if (GameManager.InMainFirstTime != PrefKeys.Yes) return;
        GameManager.InMainFirstTime = PrefKeys.No;
        if (Prefs.GetString(PrefKeys.FirstTime) == PrefKeys.Yes)
        {
            Prefs.SetString(PrefKeys.FirstTime, PrefKeys.No);
            return;
        }
        // Only a stored No opens the pop-up. GiveFeedback stores Yes, which stops it from then on.
        if (Prefs.GetString(PrefKeys.RateUsPopClicked) == PrefKeys.No) GiveFeedbackPopUp?.SetActive(true);
    }

    /// <summary>Gold counts and prices show at least two digits: 7 as "07", 120 as "120".</summary>
    public static string Gold(int amount) => amount.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the same total to the home and showroom labels so the two cannot disagree; it only
    /// displays the amount and does not save it.
    /// </summary>
    private void ShowGold(int total)
    {
        if (TotalGoldBricksText is not null) TotalGoldBricksText.Value = Gold(total);
        if (TotalGoldBricksTextInVehiclePanel is not null) TotalGoldBricksTextInVehiclePanel.Value = Gold(total);
    }

    private static void Click() => SoundManager.Instance.PlaySfx("Btn");

    // ---- panels ----

    public void OnPlayPressed()
    {
        Click();
        ChallengePanel?.SetActive(true);
        MainPanel?.SetActive(false);
    }

    /// <summary>
    /// The home panel stays active underneath, unlike in OnPlayPressed, which swaps panels.
    /// MenuFocus.Back therefore tests the settings panel before the home panel.
    /// </summary>
    public void OnSetting()
    {
        SettingPanel?.SetActive(true);
        Click();
    }

    /// <summary>
    /// "Main" closes both the level panel and the settings, so one argument serves the way back
    /// from either. "CSelection" leaves the showroom for level selection. Any other text only
    /// clicks.
    /// </summary>
    public void BackTo(string bto)
    {
        if (bto == "Main")
        {
            MainPanel?.SetActive(true);
            ChallengePanel?.SetActive(false);
            SettingPanel?.SetActive(false);
        }
        else if (bto == "CSelection")
        {
            VehicleSelectionPanel?.SetActive(false);
            ChallengePanel?.SetActive(true);
        }
        Click();
    }

    /// <summary>
    /// Needs a real object, as there is no null check, and makes no click. MenuFocus.Back also
    /// closes the top pop-up through here.
    /// </summary>
    public void ClosePanel(SceneObject CloseThisPanel) => CloseThisPanel.SetActive(false);

    // ---- outward ----

    public void RateUs()
    {
        Click();
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
    }

    /// <summary>
    /// Records the answer before opening the feedback page, so DecideFirstEntryPopUp stops asking.
    /// RateUs opens the same page without recording anything, and neither closes the pop-up.
    /// </summary>
    public void GiveFeedback()
    {
        Click();
        Prefs.SetString(PrefKeys.RateUsPopClicked, PrefKeys.Yes);
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
    }

    public void MoreGames()
    {
        Click();
        FeedbackMoreGamesGenericShareManager.Instance.OpenMoreGames();
    }

    public void Privacy()
    {
        Click();
        App.OpenUrl(PrivacyPolicyLink);
    }

    public void QuitGame()
    {
        // Mutes the sound before asking the application to quit; for the same reason this handler
        // plays no click.
        SoundManager.Instance.Volume(0f);
        App.Quit();
    }
}
