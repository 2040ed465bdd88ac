/*
 * Records lifecycle hooks as "Label.Hook" entries, so that tests can compare the order across
 * several objects given the same journal list. Only the first Update and its LateUpdate are
 * written, which keeps the journal short however many frames run.
 */
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests;

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "probe";
    public int Updates { get; private set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void Update() { Updates++; if (Updates == 1) Journal.Add($"{Label}.Update"); }
    /// <summary>
    /// Relies on Update having run earlier in the frame: with Updates at 0, or at 2 and above,
    /// nothing is written.
    /// </summary>
    protected internal override void LateUpdate() { if (Updates == 1) Journal.Add($"{Label}.LateUpdate"); }
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
