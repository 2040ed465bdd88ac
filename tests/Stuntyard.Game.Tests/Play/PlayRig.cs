using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Ads;
using PlayUIManager = Stuntyard.Game.Play.PlayUIManager;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Play;

/// <summary>
/// A headless run of the real "Play" scene over recording ad networks (nothing covers the screen), with
/// a stand-in "Loading" scene to leave to. Arrange the store and the level, enter, then play: touch
/// triggers with the vehicle as the physics would report them, click buttons with the driver.
/// Disposing fails the test if the run logged an error line it did not expect.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    private readonly List<string> _expectedErrors = new();
    private readonly List<Action<PlayUIManager>> _setUp = new();

    public PlayRig(int level = 1, int highest = 1, int gold = 10, int vehicle = 1, Engine.Storage.PreferenceStore? prefs = null)
    {
        Host = new HeadlessHost(prefs is null ? null : new Engine.RuntimeOptions { Prefs = prefs });
        AdNetworks.Install(Runtime, Networks.Set);
        // The real scene, with a test's own touches to its set-up applied before the creation hooks run.
        Runtime.Scenes.Register(PlaySceneSetup.SceneName, rt =>
        {
            var controller = PlaySceneSetup.Build(rt);
            foreach (var step in _setUp) step(controller);
        });
        Runtime.Scenes.Register("Loading", rt => new SceneObject(rt, "Loading stand-in"));
        // The tests count gold brick by brick: every brick is worth one unless a test says otherwise.
        SetUp(ui =>
        {
            foreach (var layout in ui.ChallengesLevels) OneGoldEach(layout);
        });
        Runtime.Prefs.SetInt(PrefKeys.Level, highest);
        Runtime.Prefs.SetInt(PrefKeys.TotalGold, gold);
        Runtime.Prefs.SetInt(PrefKeys.CurrentV, vehicle);
        GameManager.Level = level;
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public RecordingNetworks Networks { get; } = new();
    public TestDriver Driver => _driver ??= new TestDriver(Host);
    private TestDriver? _driver;

    public PlayUIManager Ui => Runtime.Objects.FindObjectOfType<PlayUIManager>() ?? throw new InvalidOperationException("No play controller is loaded.");
    public PlayerCamera Camera => Runtime.Objects.FindObjectOfType<PlayerCamera>(includeInactive: true)!;
    public VehicleController Vehicle => Camera.PlayerVehicle ?? throw new InvalidOperationException("No vehicle is driven.");
    public SceneObject Layout => Ui.ActiveLayout ?? throw new InvalidOperationException("No layout is active.");
    public PointsHandler Points => Layout.GetComponent<PointsHandler>()!;
    public List<GoldBrick> Bricks => Layout.GetComponentsInChildren<GoldBrick>(includeInactive: true);

    /// <summary>Loads "Play" and runs until its first-frame hooks have run.</summary>
    public PlayRig Enter()
    {
        Runtime.Scenes.LoadNow(PlaySceneSetup.SceneName);
        Host.RunFrames(2);
        return this;
    }

    /// <summary>A change to the scene's set-up, made every time "Play" is built (restarts too).</summary>
    public PlayRig SetUp(Action<PlayUIManager> step)
    {
        _setUp.Add(step);
        return this;
    }

    /// <summary>Plays level <paramref name="to"/> on the layout (and start) of level <paramref name="from"/>.</summary>
    public PlayRig UseLayoutOf(int from, int to) => SetUp(ui =>
    {
        // The scene lays out only the level being played; lay out the other one here.
        var built = LevelLayouts.BuildOne(ui.Runtime, from, chime: null, LevelLayouts.Shipped, out _)!;
        ui.ChallengesLevels[to - 1] = built.Root;
        OneGoldEach(built.Root);
        var starts = ui.Runtime.Objects.FindObjectOfType<Player>(includeInactive: true)!.PlayerLevelPosition;
        starts[to - 1] = LevelLayouts.StartOf(ui.Runtime, built);
    });

    private static void OneGoldEach(SceneObject? layout)
    {
        foreach (var brick in layout?.GetComponentsInChildren<GoldBrick>(includeInactive: true) ?? []) brick.GoldBrickAward = 1;
    }

    /// <summary>The clock source of the layout of <paramref name="level"/> gets <paramref name="seconds"/>.</summary>
    public PlayRig WithTime(int level, float seconds) =>
        SetUp(ui => ui.ChallengesLevels[level - 1]!.GetComponent<MyTime>()!.ChallengeTime = seconds);

    public void ExpectError(string part) => _expectedErrors.Add(part);

    /// <summary>
    /// Plays the rig's level from a folder of its own that holds only this file for it (removed with the
    /// rig), a file the level's reader refuses: the errors its refusal logs are expected.
    /// </summary>
    public PlayRig WithBrokenLevelFile(string json)
    {
        int level = GameManager.Level;
        _levelFolder = Directory.CreateTempSubdirectory("stuntyard-levels-");
        File.WriteAllText(Path.Combine(_levelFolder.FullName, LevelCatalog.FileName(level)), json);
        Runtime.Statics<LevelSource>().Catalog = new LevelCatalog(_levelFolder.FullName);
        ExpectError($"level {level} has no layout");
        ExpectError($"level {level} has no start pose");
        ExpectError($"Level {level} cannot be played: {LevelCatalog.FileName(level)}: ");
        return this;
    }

    private DirectoryInfo? _levelFolder;

    /// <summary>Puts the vehicle at <paramref name="at"/> and runs a few physics steps so the triggers there report it.</summary>
    public void DriveTo(Vector3 at, int frames = 3)
    {
        Vehicle.PlaceAt(at, Quaternion.Identity);
        Host.RunFrames(frames);
    }

    // A little above the trigger's middle: high in a gate, clear of the bricks on the road under it.
    public void DriveInto(SceneObject trigger) => DriveTo(trigger.Transform.Position + new Vector3(0f, 0.3f, 0f));

    /// <summary>Drives through the layout's checkpoints in order; the last completes the challenge.</summary>
    public void PassAllCheckpoints()
    {
        foreach (var point in Points.Points) DriveInto(point!);
    }

    /// <summary>Drives into the layout's fail zone.</summary>
    public void FallIntoFailZone() => DriveInto(Layout.FindChild("Fail zone")!);

    /// <summary>How many of the complete panel's stars are shown.</summary>
    public int StarsShown => new[] { Ui.star1, Ui.star2, Ui.star3 }.Count(s => s!.ActiveInHierarchy);

    /// <summary>Runs frames while the clock ticks, until it shows <paramref name="secondsLeft"/>.</summary>
    public void RunClockTo(int secondsLeft)
    {
        if (!Host.RunUntil(() => Ui.LevelTime <= secondsLeft, maxSeconds: 400f))
            throw new InvalidOperationException($"The clock never came down to {secondsLeft} (it shows {Ui.LevelTime}).");
    }

    public void Dispose()
    {
        var unexpected = Runtime.Log.Lines
            .Where(l => l.Level == LogLevel.Error && !_expectedErrors.Any(e => l.Message.Contains(e, StringComparison.Ordinal)))
            .Select(l => l.Message)
            .ToList();
        Host.Dispose();
        _levelFolder?.Delete(recursive: true);
        Assert.True(unexpected.Count == 0, "The run logged errors: " + string.Join(" | ", unexpected));
    }
}
