using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Records;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Play;

/// <summary>
/// The run against the level's best: it times the run from the clock's first start, notes a split
/// at each checkpoint and shows it for a moment against the best run's (green ahead, red behind),
/// lets the best run's ghost drive alongside, and at completion offers the run to the records and
/// fills in the complete panel's times. A failed run is dropped and never written.
/// </summary>
public sealed class PlayRecords : Behaviour
{
    /// <summary>Seconds a split stays on screen.</summary>
    public const float SplitShowSeconds = 2.5f;
    public const string NewBestText = "NEW BEST";
    public static readonly Color Ahead = Color.FromHex("#3DDC84");
    public static readonly Color Behind = Color.FromHex("#FF5A5A");

    public RunRecorder? Recorder;
    public SceneObject? SplitHolder;
    public Text? SplitText;
    public SceneObject? RunTimesHolder;
    public Text? RunTimeText;
    public Text? BestTimeText;
    public SceneObject? NewBestBadge;

    private int _level;
    private int _splitCount;
    private bool _started;
    private bool _over;
    private float _splitLeft;
    private GhostRunner? _ghost;

    /// <summary>The level's best run when the level started (what splits and the ghost compare with), or null.</summary>
    public LevelRecord? Best { get; private set; }
    /// <summary>The run just finished, once the level is complete.</summary>
    public LevelRecord? Finished { get; private set; }
    public bool IsNewBest { get; private set; }
    /// <summary>The split last shown, in seconds against the best (negative ahead), or NaN before any.</summary>
    public double LastSplit { get; private set; } = double.NaN;
    public GhostRunner? Ghost => _ghost;

    protected override void Start()
    {
        _level = GameManager.Level;
        var points = FindObjectOfType<PointsHandler>();
        _splitCount = LevelRecord.SplitsFor(points?.Points.Length ?? 0);
        var bests = PersonalBests.Of(Runtime);
        Best = bests.Store?.Best(_level, _splitCount, Runtime.Log);
        if (Best is not null && bests.GhostsOn && Best.Track.Count > 0)
        {
            var model = GhostModel.Build(Runtime, Best);
            _ghost = model.AddComponent(new GhostRunner { Track = Best.Track });
            var (position, rotation) = Best.Track.Sample(0f);
            model.Transform.Position = position;
            model.Transform.Rotation = rotation;
        }
    }

    /// <summary>The level's clock started; only its first start starts the run.</summary>
    public void ClockStarted(int seconds)
    {
        if (_started || Recorder is null) return;
        _started = true;
        Recorder.Vehicle = FindObjectOfType<PlayerCamera>()?.PlayerVehicle?.Object;
        Recorder.Begin(seconds);
        _ghost?.Begin();
    }

    /// <summary>A checkpoint was passed: note the split and show it against the best run's.</summary>
    public void Checkpoint()
    {
        if (Recorder is not { Running: true }) return;
        Recorder.Split();
        int index = Recorder.Splits.Count - 1;
        if (Best is null || index >= Best.SplitSteps.Count) return;
        LastSplit = (Recorder.Splits[index] - Best.SplitSteps[index]) * (double)Recorder.StepSeconds;
        if (SplitText is not null)
        {
            SplitText.Value = LevelRecord.FormatSplit(LastSplit);
            SplitText.Color = LastSplit < 0 ? Ahead : Behind;
        }
        SplitHolder?.SetActive(true);
        _splitLeft = SplitShowSeconds;
    }

    /// <summary>The challenge really completed: finish the run, offer it to the records, fill in the times.</summary>
    public void Completed()
    {
        if (_over || Recorder is null) return;
        _over = true;
        _ghost?.Stop();
        int vehicle = Prefs.GetInt(PrefKeys.CurrentV);
        var run = Recorder.Finish(_level, vehicle, Prefs.GetInt(PrefKeys.Color(vehicle)));
        if (run is null) return;
        Finished = run;
        if (run.SplitSteps.Count != _splitCount)
            Runtime.Log.Error($"Play: the run of level {_level} has {run.SplitSteps.Count} splits for {_splitCount} expected; it is not kept.");
        else
            IsNewBest = PersonalBests.Of(Runtime).Store?.Offer(run, Runtime.Log) ?? run.Beats(Best);
        var best = IsNewBest || Best is null ? run : Best;
        if (RunTimeText is not null) RunTimeText.Value = "TIME " + LevelRecord.Format(run.Seconds);
        if (BestTimeText is not null) BestTimeText.Value = "BEST " + LevelRecord.Format(best.Seconds);
        NewBestBadge?.SetActive(IsNewBest);
        RunTimesHolder?.SetActive(true);
    }

    /// <summary>The challenge failed: the run is dropped.</summary>
    public void Failed()
    {
        if (_over) return;
        _over = true;
        Recorder?.Abandon();
    }

    protected override void Update()
    {
        if (_splitLeft <= 0f) return;
        _splitLeft -= Runtime.Time.UnscaledDeltaTime;
        if (_splitLeft <= 0f) SplitHolder?.SetActive(false);
    }
}
