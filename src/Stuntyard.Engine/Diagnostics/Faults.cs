using System.Reflection;
using System.Runtime.ExceptionServices;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Diagnostics;

/// <summary>
/// Contains exceptions from game code at the hook that ran it. Each fault is logged with the
/// behaviour, the object and the exception that really happened (not the reflection wrapper), at most
/// once a second for the same place, and the frame goes on. Under <see cref="FaultPolicy.Fail"/> the
/// first fault of a frame is thrown again once the frame has finished, or at once outside a frame.
/// </summary>
public sealed class Faults
{
    private const double QuietSeconds = 1.0;

    private readonly Runtime _runtime;
    private readonly Dictionary<(string Site, Type? Source, Type Error), Quiet> _sites = new();
    private Exception? _pending;
    private int _pendingCount;
    private string? _pendingText;

    private struct Quiet
    {
        public double LoggedAt;
        public int Unlogged;
    }

    internal Faults(Runtime runtime, FaultPolicy policy)
    {
        _runtime = runtime;
        Policy = policy;
    }

    public FaultPolicy Policy { get; set; }

    /// <summary>Faults contained so far in this run.</summary>
    public int Count { get; private set; }

    /// <summary>The latest fault's exception, unwrapped.</summary>
    public Exception? Last { get; private set; }

    /// <summary>
    /// Logs a fault of game code and applies the policy. <paramref name="site"/> names the hook or
    /// handler ("Update", "delayed call Open", "click handler"); <paramref name="source"/> is the
    /// component it belongs to, if any.
    /// </summary>
    public void Report(Exception error, string site, Component? source) =>
        Report(error, site, source?.GetType(), source is null || source.Object is null ? null : source.Name);

    /// <summary>Logs a fault of a callback that belongs to no component (a scene builder, a network's callback).</summary>
    public void Report(Exception error, string site, Type? owner, string? objectName)
    {
        // A fault already thrown on by a guard further in is not a new one.
        if (error is FrameFaultException) ExceptionDispatchInfo.Throw(error);
        error = Unwrap(error);
        Count++;
        Last = error;
        Log(error, site, owner, objectName);

        if (Policy != FaultPolicy.Fail) return;
        _pendingCount++;
        if (_pending is null)
        {
            _pending = error;
            _pendingText = Describe(site, owner, objectName);
        }
        if (!_runtime.IsBusy) ThrowPending();
    }

    /// <summary>Runs a callback, containing what it throws. True when it ran to the end.</summary>
    public bool Run(Action callback, string site, Type? owner = null, string? objectName = null)
    {
        try
        {
            callback();
            return true;
        }
        catch (Exception e)
        {
            Report(e, site, owner, objectName);
            return false;
        }
    }

    /// <summary>Runs a callback with an argument, containing what it throws. True when it ran to the end.</summary>
    public bool Run<T>(Action<T> callback, T argument, string site, Type? owner = null, string? objectName = null)
    {
        try
        {
            callback(argument);
            return true;
        }
        catch (Exception e)
        {
            Report(e, site, owner, objectName);
            return false;
        }
    }

    /// <summary>Under <see cref="FaultPolicy.Fail"/>, throws the frame's first fault; called when the frame's work is done.</summary>
    internal void ThrowPending()
    {
        if (_pending is not { } first) return;
        var text = $"{_pendingCount} fault(s) in game code; the first, in {_pendingText}: {first.GetType().Name}: {first.Message}";
        _pending = null;
        _pendingText = null;
        _pendingCount = 0;
        throw new FrameFaultException(text, first);
    }

    private void Log(Exception error, string site, Type? owner, string? objectName)
    {
        double now = _runtime.Time.WallTimeSinceStartDouble;
        var key = (site, owner, error.GetType());
        if (_sites.TryGetValue(key, out var quiet) && now - quiet.LoggedAt < QuietSeconds)
        {
            quiet.Unlogged++;
            _sites[key] = quiet;
            return;
        }
        string more = quiet.Unlogged > 0 ? $" (and {quiet.Unlogged} more time(s) here since the last report)" : "";
        _sites[key] = new Quiet { LoggedAt = now };
        _runtime.Log.Error(
            $"Fault in {Describe(site, owner, objectName)}: {error.GetType().FullName}: {LogText.Clip(error.Message)}{more}; the game goes on.",
            error.StackTrace);
    }

    private static string Describe(string site, Type? owner, string? objectName) =>
        (owner, objectName) switch
        {
            (null, null) => site,
            (null, _) => $"{site} of '{LogText.Clip(objectName, 80)}'",
            (_, null) => $"{site} of {owner.Name}",
            _ => $"{site} of {owner.Name} on '{LogText.Clip(objectName, 80)}'",
        };

    private static Exception Unwrap(Exception e)
    {
        while (true)
        {
            if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
            else if (e is AggregateException { InnerExceptions.Count: 1 } agg) e = agg.InnerExceptions[0];
            else return e;
        }
    }
}
