using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The real program on an X server of its own, driven from outside as a player would: mouse clicks
/// and key presses go in through the X server (xdotool), and each screen is read back from the
/// program's --report-ui file. Every wait fails at once, with the game's log, if the program exits.
/// Screenshots (F12) are copied with the report of the same frame into <see cref="Artefacts"/>.
/// </summary>
public sealed class EndToEndSession : IDisposable
{
    /// <summary>Generous: the machine may be busy with other window tests and builds.</summary>
    public static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(30);

    private readonly VirtualDisplay _display;
    private readonly Process _game = null!;
    private readonly ConcurrentQueue<string> _stderr = new();
    private readonly string _reportPath;
    private readonly string _window = "";
    private readonly List<EndToEndReport> _seen = new();
    private readonly Thread _watcher;
    private volatile bool _stop;
    private Exception? _readFault;
    private int _shots;

    public EndToEndSession(string dataDir, string artefacts, params string[] extraArgs)
    {
        DataDir = dataDir;
        Artefacts = artefacts;
        _reportPath = Path.Combine(Path.GetDirectoryName(dataDir)!, "ui-report.json");
        _display = StartDisplay();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])[GameProcess.ProgramPath, "--data-dir", dataDir, "--report-ui", _reportPath, .. extraArgs]) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display.Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        _watcher = new Thread(Watch) { IsBackground = true, Name = "UI report watcher" };
        try
        {
            _game = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the program.");
            // Drained as it comes, so a chatty sound library can never fill the pipe and stall the game.
            _game.ErrorDataReceived += (_, e) => { if (e.Data is not null) _stderr.Enqueue(e.Data); };
            _game.OutputDataReceived += (_, _) => { };
            _game.BeginErrorReadLine();
            _game.BeginOutputReadLine();
            _watcher.Start();
            _window = Xdotool.WaitForWindow(_display, "Stuntyard", TimeSpan.FromSeconds(90), _game);
            Xdotool.Run(_display, "windowfocus", _window);
        }
        catch (Exception e) when (_game is { HasExited: true })
        {
            var failure = Failure($"the program exited with code {_game.ExitCode} before its window appeared ({e.Message})");
            Dispose();
            throw failure;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    // Xvfb picks a free display number itself, but two servers starting at the same moment (other
    // test runs on this machine) can pick the same one, and the loser exits at once: try again.
    private static VirtualDisplay StartDisplay()
    {
        for (int attempt = 1; ; attempt++)
        {
            try { return VirtualDisplay.Start(); }
            catch (InvalidOperationException) when (attempt < 3) { Thread.Sleep(500 * attempt); }
        }
    }

    public string DataDir { get; }
    public string Artefacts { get; }

    /// <summary>Every distinct report read so far, oldest first (a copy).</summary>
    public List<EndToEndReport> Seen
    {
        get { lock (_seen) return new List<EndToEndReport>(_seen); }
    }

    public bool HasExited => _game.HasExited;

    /// <summary>Screenshots kept so far.</summary>
    public int Shots => _shots;

    /// <summary>The newest report, or null while there is none yet.</summary>
    public EndToEndReport? Latest()
    {
        lock (_seen)
        {
            if (_readFault is not null) throw Failure("the UI report could not be read: " + _readFault.Message);
            return _seen.Count == 0 ? null : _seen[^1];
        }
    }

    // Read from the start on a thread of its own, far more often than the game writes, so no
    // report is missed however slow the steps of the test are (the loading screen lasts two seconds).
    private void Watch()
    {
        string? last = null;
        while (!_stop)
        {
            try
            {
                if (File.Exists(_reportPath) && File.ReadAllText(_reportPath) is var json && json != last)
                {
                    last = json;
                    var report = EndToEndReport.Parse(json);   // written whole by a rename, so a parse error is a real fault
                    lock (_seen) _seen.Add(report);
                }
            }
            catch (IOException) { }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                lock (_seen) _readFault = e;
                return;
            }
            Thread.Sleep(40);
        }
    }

    /// <summary>Waits for a report that satisfies <paramref name="condition"/>; fails with what was last shown.</summary>
    public EndToEndReport WaitFor(string what, Func<EndToEndReport, bool> condition, TimeSpan? limit = null)
    {
        var max = limit ?? StepLimit;
        return TryWaitFor(what, condition, max)
            ?? throw Failure($"no report showed {what} within {max.TotalSeconds} s; last: {Latest()?.ToString() ?? "(none)"}");
    }

    /// <summary>As <see cref="WaitFor"/>, but null when time runs out; still fails at once if the program exits.</summary>
    private EndToEndReport? TryWaitFor(string what, Func<EndToEndReport, bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var report = Latest();
            if (report is not null && condition(report)) return report;
            if (_game.HasExited) throw Failure($"the program exited with code {_game.ExitCode} while waiting for {what}");
            if (watch.Elapsed > limit) return null;
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Clicks a button and waits for what the click leads to. A click a busy machine lost (the button
    /// still there and clickable in a report written well after it) is made again, twice at most.
    /// </summary>
    public EndToEndReport ClickUntil(string button, string what, Func<EndToEndReport, bool> condition, TimeSpan? limit = null)
    {
        var max = limit ?? StepLimit;
        for (int attempt = 1; ; attempt++)
        {
            int clickedAt = Click(button);
            if (TryWaitFor(what, condition, max / 3) is { } done) return done;
            var now = Latest()!;
            bool lost = now.Frame > clickedAt && now.CanClick(button);
            if (!lost || attempt == 3)
                throw Failure($"clicking '{button}' ({attempt} times) never led to {what}; last: {now}");
        }
    }

    /// <summary>Clicks a button where the game reports it, once it is clickable, with a real mouse press and release; returns the frame the click went in after.</summary>
    public int Click(string button)
    {
        var report = WaitFor($"a clickable '{button}'", r => r.CanClick(button));
        var b = report.Button(button)!;
        Xdotool.Run(_display, "mousemove", "--window", _window, b.X.ToString(), b.Y.ToString());
        Thread.Sleep(200);
        Xdotool.Run(_display, "mousedown", "1");
        Thread.Sleep(120);
        Xdotool.Run(_display, "mouseup", "1");
        // The next report after this one is written at least a second later, after the click was taken.
        return Latest()!.Frame;
    }

    /// <summary>A key pressed and held long enough for a slow frame to see it.</summary>
    public void Tap(string key, int holdMs = 150)
    {
        Xdotool.Run(_display, "keydown", key);
        Thread.Sleep(holdMs);
        Xdotool.Run(_display, "keyup", key);
    }

    public void KeyDown(string key) => Xdotool.Run(_display, "keydown", key);
    public void KeyUp(string key) => Xdotool.Run(_display, "keyup", key);

    /// <summary>Saves the screen (F12) as "NN-step.png" in the artefacts with the report of that frame beside it; returns the report.</summary>
    public EndToEndReport Screenshot(string step)
    {
        var folder = Path.Combine(DataDir, "screenshots");
        int before = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
        Tap("F12", 200);
        var watch = Stopwatch.StartNew();
        string? shot = null;
        while (shot is null)
        {
            if (_game.HasExited) throw Failure($"the program exited while saving the screenshot '{step}'");
            if (watch.Elapsed > StepLimit) throw Failure($"the screenshot '{step}' was never saved");
            Thread.Sleep(100);
            if (!Directory.Exists(folder)) continue;
            var files = Directory.GetFiles(folder, "*.png");
            if (files.Length > before) shot = files.OrderBy(File.GetLastWriteTimeUtc).Last();
        }
        // The report of the screenshot's frame is written in that same frame, before the image is.
        var report = Latest()!;
        string stem = $"{++_shots:00}-{step}";
        Directory.CreateDirectory(Artefacts);
        Thread.Sleep(150);   // the PNG's writer may still be closing it
        File.Copy(shot, Path.Combine(Artefacts, stem + ".png"), overwrite: true);
        File.WriteAllText(Path.Combine(Artefacts, stem + ".json"), report.Json);
        return report;
    }

    /// <summary>Waits for the program to end by itself and returns its exit code.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_game.WaitForExit(limit)) throw Failure($"the program did not end within {limit.TotalSeconds} s");
        _game.WaitForExit();
        return _game.ExitCode;
    }

    /// <summary>Asks the program to close as a desktop session ending would (SIGTERM), and waits for it.</summary>
    public int Terminate(TimeSpan limit)
    {
        using (var kill = Process.Start("kill", ["-TERM", _game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        return WaitForExit(limit);
    }

    public string Log()
    {
        var path = Path.Combine(DataDir, "stuntyard.log");
        try { return File.Exists(path) ? File.ReadAllText(path) : "(no log)"; }
        catch (IOException e) { return $"(log unreadable: {e.Message})"; }
    }

    /// <summary>A value from the stored preferences ("ints" or "strings"), or null when absent or mid-replace.</summary>
    public JsonElement? Stored(string section, string key)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "preferences.json")));
            return doc.RootElement.TryGetProperty(section, out var s) && s.TryGetProperty(key, out var v) ? v.Clone() : null;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    public Exception Failure(string message)
    {
        string stderr = string.Join('\n', _stderr.TakeLast(20));
        return new Xunit.Sdk.XunitException($"{message}.\n--- game log ---\n{Log()}\n--- stderr (last lines) ---\n{stderr}");
    }

    public void Dispose()
    {
        _stop = true;
        if (_watcher.IsAlive) _watcher.Join(2000);
        try
        {
            if (_game is { HasExited: false }) _game.Kill(entireProcessTree: true);
            _game?.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _game?.Dispose();
        _display.Dispose();
    }
}
