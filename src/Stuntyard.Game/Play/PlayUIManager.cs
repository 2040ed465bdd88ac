using System.Collections;
using System.Globalization;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Props;
using Stuntyard.Game.Share;

namespace Stuntyard.Game.Play;

/// <summary>
/// The controller of the "Play" scene: it switches on the chosen level's layout (and its gold bricks
/// on the highest unlocked level), runs the level clock, pauses and resumes, changes the camera and
/// leaves the scene. The outcome of a challenge, the gold count and the pool table are its other parts.
/// </summary>
public sealed partial class PlayUIManager : Behaviour, ILevelClock, IRewardedOutcomeReceiver
{
    public const string TimerName = "Timer";
    public const string OpenPauseName = "OpenPause";

    /// <summary>Rewarded-video outcomes reach this controller while "Play" is active.</summary>
    public string HearsIn => RewardedOutcome.PlayScene;

    /// <summary>The levels played on the pool table.</summary>
    public static bool IsPoolLevel(int level) => level is 8 or 15 or 22;

    public SceneObject? ChooseVehicleWiselyHolder;
    /// <summary>The level layouts, element i for level i + 1; a missing one is skipped with an error line.</summary>
    public SceneObject?[] ChallengesLevels = new SceneObject?[PrefKeys.LevelCount];
    public SceneObject? PlayPanel;
    public SceneObject? PausePanel;
    public SceneObject? ChallengeCompletePanel;
    public SceneObject? ChallengeFailPanel;
    public SceneObject? NextBtn;
    public SceneObject? LoadingPanel;
    public SceneObject? GoldBrickStatsHolder;
    public SceneObject? PlayGoldHolder;
    public Text? SecondsText;
    public Text? MinsText;
    public Text? GoldBricksPickedPlayText;
    public Text? GoldBricksPickedGameCompleteText;
    public Text? GoldBricksPreviousText;
    public Text? GoldBricksTotalText;
    public AudioSource? TicTocSfx;
    public AudioSource? GameOverSfx;
    public SceneObject? EightPoolHolderImage;
    public SceneObject?[] EightPoolBallsImages = new SceneObject?[15];
    public SceneObject? RewardedOrNotPanel;
    public SceneObject? DoubleGoldAdBtn;
    public Text? RewardedOrNotText;
    /// <summary>The fail panel's line that says why the challenge failed.</summary>
    public Text? FailCauseText;
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;
    public int BallsPocketed;
    public int LevelTime = 150;
    public int GoldBricksPicked;
    public int starsawarded;
    /// <summary>The run against the level's best (timing, splits, ghost), or null when the scene keeps none.</summary>
    public PlayRecords? Records;
    /// <summary>
    /// The interface trees that go on under the pause (the play canvas, its focus frame); the
    /// controller's own object and the services that outlive the scene go on too.
    /// </summary>
    public List<SceneObject> PauseKeepsRunning = new();

    // Held from the pause button to resume: the level's world stands still behind the cover and the panel.
    private SuspendHold? _pauseHold;

    // The clock's waits are all one real second; one shared wait object keeps the clock free of garbage.
    private static readonly WaitForRealSeconds s_oneSecond = new(1f);
    private static readonly WaitForRealSeconds s_halfSecond = new(0.5f);
    private static readonly string[] s_twoDigits = Enumerable.Range(0, 100).Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The level layout now in play, or null when the chosen level has none.</summary>
    public SceneObject? ActiveLayout { get; private set; }

    protected override void DeclareNames(BehaviourNames names)
        => names.Sequence<PlayUIManager, bool>(RewardedOutcome.SequenceName, static (p, rewarded) => p.RewardedOrNotCoroutine(rewarded));

    protected override void Awake()
    {
        int level = GameManager.Level;
        ActiveLayout = level >= 1 && level <= ChallengesLevels.Length ? ChallengesLevels[level - 1] : null;
        if (ActiveLayout is null) Runtime.Log.Error($"Play: level {level} has no layout; nothing to drive.");
        else ActiveLayout.SetActive(true);

        if (level == Prefs.GetInt(PrefKeys.Level))
        {
            var container = ActiveLayout?.FindChild(GoldBricksContainerName);
            if (container is not null) container.SetActive(true);
            else if (ActiveLayout is not null) Runtime.Log.Error($"Play: the layout of level {level} has no \"{GoldBricksContainerName}\"; no gold bricks to collect.");
            PlayGoldHolder?.SetActive(true);
            WriteGoldCount();
        }

        Time.TimeScale = 1f;
        AdsManager.Instance.HideBanner();
    }

    protected override void Start()
    {
        SoundManager.Instance.Volume(0.1f);
        if (IsPoolLevel(GameManager.Level)) EightPoolHolderImage?.SetActive(true);
        if (GameManager.AdWatched > 2) DoubleGoldAdBtn?.SetActive(false);
    }

    /// <summary>The name of a layout's child that holds its gold bricks.</summary>
    public const string GoldBricksContainerName = "GoldBricksContainer";

    // ---- the clock ----

    /// <summary>Sets the clock to <paramref name="_LevelTime"/> seconds and starts counting down; a running count goes on as well.</summary>
    public void StartTimer(int _LevelTime)
    {
        LevelTime = _LevelTime;
        Records?.ClockStarted(_LevelTime);
        WriteClock();
        StartCoroutine(TimerName, Timer());
    }

    private IEnumerator Timer()
    {
        while (true)
        {
            if (LevelTime <= 0)
            {
                TicTocSfx?.Stop();
                PlayPanel?.SetActive(false);
                OnChallengeFailed(FailCause.TimeUp);
                yield break;
            }
            yield return s_oneSecond;
            LevelTime--;
            WriteClock();
            if (LevelTime == 10) TicTocSfx?.Play();
        }
    }

    /// <summary>The clock's colour in its last ten seconds, while the tick plays.</summary>
    public static readonly Engine.Rendering.Color HurryColor = Engine.Rendering.Color.FromHex("#FF9A3C");

    private void WriteClock()
    {
        var colour = LevelTime <= 10 ? HurryColor : Engine.Rendering.Color.White;
        if (SecondsText is not null)
        {
            SecondsText.Value = TwoDigits(LevelTime % 60);
            SecondsText.Color = colour;
        }
        if (MinsText is not null)
        {
            MinsText.Value = TwoDigits(LevelTime / 60 % 60);
            MinsText.Color = colour;
        }
    }

    /// <summary>At least two digits, zero-padded ("07", "120").</summary>
    public static string TwoDigits(int value) =>
        value >= 0 && value < s_twoDigits.Length ? s_twoDigits[value] : value.ToString("00", CultureInfo.InvariantCulture);

    // ---- pause ----

    public void OnPause()
    {
        Click();
        HoldTheWorld();
        StopCoroutine(TimerName);
        PlayPanel?.SetActive(false);
        StartCoroutine(OpenPauseName, OpenPause());
    }

    private IEnumerator OpenPause()
    {
        LoadingPanel?.SetActive(true);
        AdsManager.Instance.ShowBanner();
        yield return s_halfSecond;
        AdsManager.Instance.ShowInterstitialLoading();
        yield return s_oneSecond;
        LoadingPanel?.SetActive(false);
        PausePanel?.SetActive(true);
    }

    public void OnResume()
    {
        // Let go first, so the click is heard.
        ReleaseTheWorld();
        Click();
        Time.TimeScale = 1f;
        // A fresh count: the part of a second run before the pause is lost.
        StartCoroutine(TimerName, Timer());
        PlayPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        AdsManager.Instance.HideBanner();
    }

    private bool IsWorldHeld => _pauseHold is { IsReleased: false };

    // Nothing the player cannot see or act on may cost them time: while paused, the car, the props,
    // the physics and the sounds stand where they were, and go on from there on resume. The panel,
    // its cover and the ads shown on the way keep running (on the wall clock), and read the keys.
    private void HoldTheWorld()
    {
        if (IsWorldHeld) return;
        var trees = new List<SceneObject> { Object };
        foreach (var tree in PauseKeepsRunning)
            if (tree is { IsDestroyed: false }) trees.Add(tree);
        foreach (var obj in Runtime.Objects.All)
            if (obj is { Parent: null, Persistent: true, IsDestroyed: false }) trees.Add(obj);
        _pauseHold = Runtime.Suspension.Suspend(trees, "the pause", takesKeys: false);
    }

    private void ReleaseTheWorld()
    {
        _pauseHold?.Dispose();
        _pauseHold = null;
    }

    // Restart and the menu leave the scene from the pause: its world goes with it.
    protected override void OnDestroy() => ReleaseTheWorld();

    // ---- camera and leaving ----

    public void ChangeCamera()
    {
        Click();
        FindObjectOfType<PlayerCameraHandler>()?.ChangeCamera();
    }

    public void OnRestart()
    {
        Click();
        Runtime.Scenes.Load("Play");
    }

    public void OnMainAndNext()
    {
        Click();
        Runtime.Scenes.Load("Loading");
    }

    public void RateUs()
    {
        Click();
        FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();
    }

    public void MoreGames()
    {
        Click();
        FeedbackMoreGamesGenericShareManager.Instance.OpenMoreGames();
    }

    private static void Click() => SoundManager.Instance.PlaySfx("Btn");
}
