using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Storage;

namespace Stuntyard.Engine;

public sealed class RuntimeOptions
{
    public PreferenceStore? Prefs { get; init; }
    public int? Seed { get; init; }
    public string? LogFilePath { get; init; }
    public bool EchoLogToConsole { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    /// <summary>Single-threaded, repeatable physics (tests, replays).</summary>
    public bool DeterministicPhysics { get; init; } = true;
    /// <summary>What a fault in game code does; unset, the host decides (a game keeps going, a test fails).</summary>
    public FaultPolicy? FaultPolicy { get; init; }
}
