using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Platform.Phone;

namespace Stuntyard.Game.Tests.Monkey;

/// <summary>
/// A player who knows nothing: from the game's own entry point, with the house ads drawn on screen,
/// it presses whatever button is shown and reachable (the ads' close and skip buttons too), holds
/// random driving and game keys, and waits random spells. A quit starts the game again on the same
/// store, as a player relaunching it would. Everything it does follows from its seed.
/// </summary>
internal sealed class Monkey : IDisposable
{
    /// <summary>How long a scene may show no button a player could press before the game counts as stuck.</summary>
    public const float StuckAfterSeconds = 60f;

    private static readonly Key[] s_drivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.W, Key.A, Key.S, Key.D];
    // Window sizes a player might run at, from a small window to a wide screen; the window may change mid-run.
    private static readonly System.Numerics.Vector2[] s_screens = [new(1280, 720), new(800, 600), new(1920, 1080), new(1024, 768), new(2560, 1080)];
    private static readonly Key[] s_gameKeys = [Key.C, Key.P, Key.Escape, Key.R, Key.Enter, Key.Tab, Key.Backspace];

    // Buttons on the way into a level ("LeftBtn" browses the showroom back toward the first vehicle, always unlocked). Pressed uniformly, the menus' dozens of buttons (and "QUIT")
    // would keep the monkey out of the levels most of the time.
    private static readonly string[] s_towardPlay = ["PlayBtn", "Level ", "SelectVehicleBtn", "LeftBtn", "NextBtn", "RestartBtn", "ResumeBtn", "HouseAdClose", "HouseAdSkip", "LaterBtn"];
    // And the way out, so a run does not spend its whole time in the first level it reaches.
    private static readonly string[] s_towardMenu = ["PauseBtn", "MainMenuBtn", "HouseAdClose", "HouseAdSkip"];

    private readonly Random _rng;
    private readonly float _frameSeconds;
    private readonly Queue<string> _trail = new();
    private readonly List<(Button Button, Vector2 At)> _reachable = new();
    private float _sinceLastButton;

    public Monkey(int seed, float frameSeconds, MemoryPreferenceStore? store = null)
    {
        Seed = seed;
        _rng = new Random(seed);
        _frameSeconds = frameSeconds;
        Store = store ?? new MemoryPreferenceStore();
        Launch();
    }

    public int Seed { get; }
    public MemoryPreferenceStore Store { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public TestDriver Driver { get; private set; } = null!;
    public Runtime Runtime => Host.Runtime;
    public string Scene => Runtime.Scenes.ActiveName;

    /// <summary>Simulated seconds played so far, over every launch.</summary>
    public double Played { get; private set; }
    public int Launches { get; private set; }
    public int Presses { get; private set; }
    public HashSet<string> ScenesSeen => [.. SceneSeconds.Keys];
    /// <summary>Simulated seconds spent in each scene.</summary>
    public Dictionary<string, double> SceneSeconds { get; } = new();
    /// <summary>Names of the buttons pressed at least once.</summary>
    public HashSet<string> Pressed { get; } = new();
    /// <summary>How often each button was pressed, by "scene/name".</summary>
    public Dictionary<string, int> PressCounts { get; } = new();
    /// <summary>Error lines of every launch's log.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Plays for <paramref name="seconds"/> of simulated time; <paramref name="check"/> runs after
    /// every action. A fault, a broken check or a stuck screen throws, naming the seed and the last actions.
    /// </summary>
    public void Play(double seconds, Action<Monkey>? check = null)
    {
        double end = Played + seconds;
        try
        {
            while (Played < end)
            {
                Act();
                check?.Invoke(this);
                if (Runtime.App.QuitRequested) Relaunch();
            }
        }
        catch (Exception e)
        {
            throw new MonkeyException($"The monkey with seed {Seed} failed after {Played:0.0} simulated seconds in '{Scene}' (rerun with STUNTYARD_MONKEY_SEED={Seed} and --filter MonkeyReplay). Last actions:\n  {string.Join("\n  ", _trail)}\n{e.Message}", e);
        }
    }

    private void Act()
    {
        FindReachableButtons();
        bool inPlay = Scene == "Play";
        if (_reachable.Count == 0 && !Runtime.Scenes.IsLoading && _sinceLastButton > StuckAfterSeconds)
            throw new InvalidOperationException($"Stuck: '{Scene}' has shown no button a player could press for {_sinceLastButton:0} s.");

        // In a level the monkey mostly drives; on the menus it mostly presses.
        double pressShare = _reachable.Count == 0 ? 0 : inPlay ? 0.2 : 0.8;
        double roll = _rng.NextDouble();
        if (roll < 0.01) ResizeOrLoseFocus();
        else if (roll < pressShare) PressRandomButton();
        else if (roll < pressShare + (1 - pressShare) * 0.85) HoldRandomKeys(s_drivingKeys, maxKeys: 3, maxSeconds: 4f);
        else HoldRandomKeys(s_gameKeys, maxKeys: 1, maxSeconds: 0.3f);
        Wait(RandomSeconds(0.05f, inPlay ? 1.5f : 0.8f));
    }

    private void PressRandomButton()
    {
        var (button, at) = _reachable[PickButton()];
        string name = button.Object.Name;
        Note($"press '{name}' in '{Scene}'");
        Presses++;
        Pressed.Add(name);
        PressCounts[Scene + "/" + name] = PressCounts.GetValueOrDefault(Scene + "/" + name) + 1;
        // Most presses are taps; some are held, as the on-screen pedals want; some land together with
        // a second finger on another button, as a hurried player's do.
        int hold = _rng.NextDouble() < 0.7 ? 0 : _rng.Next(1, 120);
        int? second = null;
        if (_reachable.Count > 1 && _rng.NextDouble() < 0.1)
        {
            var (other, otherAt) = _reachable[_rng.Next(_reachable.Count)];
            Note($"  with '{other.Object.Name}' under a second finger");
            Pressed.Add(other.Object.Name);
            second = Driver.PressAt(otherAt);
        }
        int finger = Driver.PressAt(at);
        Frames(hold);
        Driver.ReleaseFinger(finger);
        if (second is int f) Driver.ReleaseFinger(f);
        Count(second is null ? 2 : 4);
    }

    /// <summary>Any reachable button; often one toward the menus or the levels, whichever has had less time.</summary>
    private int PickButton()
    {
        double inPlay = SceneSeconds.GetValueOrDefault("Play");
        bool wantPlay = inPlay < Played * 0.5;
        var leaning = Scene == "Play" ? (wantPlay ? null : s_towardMenu) : (wantPlay ? s_towardPlay : null);
        if (leaning is not null && _rng.NextDouble() < 0.6)
        {
            int start = _rng.Next(_reachable.Count);
            for (int k = 0; k < _reachable.Count; k++)
            {
                int i = (start + k) % _reachable.Count;
                string name = _reachable[i].Button.Object.Name;
                if (leaning.Any(t => name.StartsWith(t, StringComparison.Ordinal))) return i;
            }
        }
        return _rng.Next(_reachable.Count);
    }

    private void HoldRandomKeys(Key[] keys, int maxKeys, float maxSeconds)
    {
        int n = _rng.Next(1, maxKeys + 1);
        var held = new Key[n];
        for (int i = 0; i < n; i++) held[i] = keys[_rng.Next(keys.Length)];
        float seconds = RandomSeconds(_frameSeconds, maxSeconds);
        Note($"hold {string.Join("+", held)} for {seconds:0.00} s in '{Scene}'");
        foreach (var k in held) Runtime.Input.SetKey(k, true);
        Wait(seconds);
        foreach (var k in held) Runtime.Input.SetKey(k, false);
    }

    /// <summary>The window changes size, or the player looks away from it for a while.</summary>
    private void ResizeOrLoseFocus()
    {
        if (_rng.NextDouble() < 0.5)
        {
            var size = s_screens[_rng.Next(s_screens.Length)];
            Note($"window {size.X}x{size.Y}");
            Runtime.Ui.ScreenSize = size;
            return;
        }
        float away = RandomSeconds(0.1f, 5f);
        Note($"focus away {away:0.0} s");
        Runtime.Input.HasFocus = false;
        Wait(away);
        Runtime.Input.HasFocus = true;
    }

    private void Wait(float seconds) => Frames(Math.Max(1, (int)MathF.Round(seconds / _frameSeconds)));

    private void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Count(1);
        }
    }

    private void Count(int frames)
    {
        Played += frames * (double)_frameSeconds;
        _sinceLastButton += frames * _frameSeconds;
        SceneSeconds[Scene] = SceneSeconds.GetValueOrDefault(Scene) + frames * (double)_frameSeconds;
    }

    private float RandomSeconds(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    /// <summary>Every button a player could press now: shown, switched on, on screen and not covered.</summary>
    private void FindReachableButtons()
    {
        _reachable.Clear();
        var ui = Runtime.Ui;
        var screen = ui.ScreenSize;
        foreach (var obj in Runtime.Objects.All)
        {
            if (obj.IsDestroyed || obj.GetComponent<Button>() is not { } button) continue;
            if (!button.Enabled || !button.Interactable || !ui.IsShown(obj)) continue;
            if (!ui.TryGetScreenRect(obj, out var rect) || !rect.HasArea) continue;
            var at = rect.Center;
            if (at.X < 0 || at.Y < 0 || at.X >= screen.X || at.Y >= screen.Y || ui.ButtonAt(at) != button) continue;
            _reachable.Add((button, at));
        }
        if (_reachable.Count > 0) _sinceLastButton = 0f;
    }

    private void Note(string action)
    {
        if (_trail.Count == 20) _trail.Dequeue();
        _trail.Enqueue($"{Played,8:0.0} s  {action}");
    }

    private void Launch()
    {
        Launches++;
        Host = new HeadlessHost(new RuntimeOptions { Prefs = Store, UrlOpener = new RecordingUrlOpener(), Seed = Seed + Launches }, _frameSeconds);
        HouseAdNetworks.Install(Runtime, AdSettings.Default, new Random(Seed + Launches));
        string first = GameSetup.Register(Runtime, new MemoryClipboard());
        Runtime.Scenes.LoadNow(first);
        Driver = new TestDriver(Host);
        int launch = Launches;
        // Heard as written: the log keeps only its latest lines.
        Runtime.Log.Written += line =>
        {
            if (line.Level == LogLevel.Error) Errors.Add($"seed {Seed}, launch {launch}: {line.Message}");
        };
        _sinceLastButton = 0f;
        Note($"launch {Launches}");
    }

    private void Relaunch()
    {
        Note("quit");
        CloseHost();
        Launch();
    }

    private void CloseHost()
    {
        foreach (var line in Runtime.Log.Lines)
            if (line.Level == LogLevel.Error) Errors.Add($"seed {Seed}, launch {Launches}: {line.Message}");
        Host.Dispose();
    }

    /// <summary>One line on what the run did, for the test's output.</summary>
    public string Summary() =>
        $"seed {Seed}: {Played:0} s played, {Launches} launches, {Presses} presses of {Pressed.Count} buttons; " +
        string.Join(", ", SceneSeconds.Select(kv => $"{kv.Key} {kv.Value:0} s"));

    public void Dispose() => CloseHost();
}
