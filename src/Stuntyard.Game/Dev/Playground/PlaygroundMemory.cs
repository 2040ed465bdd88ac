using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// Hands the playground's choices to whoever keeps them (the desktop's settings file) whenever they
/// change, however they were changed: the keys, the flags at start, a button. Compared once a frame.
/// </summary>
public sealed class PlaygroundMemory : Behaviour
{
    private PlaygroundChoices? _last;

    public PlaygroundDirector Director { get; set; } = null!;
    public Action<PlaygroundChoices> Remember { get; set; } = null!;

    protected override void LateUpdate()
    {
        if (Director.Vehicle is null) return;
        var now = PlaygroundChoices.Of(Director);
        if (_last == now) return;
        _last = now;
        Remember(now);
    }
}
