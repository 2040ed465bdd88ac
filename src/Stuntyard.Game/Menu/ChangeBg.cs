using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Menu;

/// <summary>Switches the showroom's backdrop when the scene set-up tells it to.</summary>
public sealed class ChangeBg : Behaviour
{
    public ActiveVehicles? av;

    public void ChangeBgNow() => av?.Fading();
}
