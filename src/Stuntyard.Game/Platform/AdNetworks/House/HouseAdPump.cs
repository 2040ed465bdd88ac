using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>Runs the house networks' callback clock once a frame, from a persistent object.</summary>
public sealed class HouseAdPump : Behaviour
{
    public HouseAdClock? Clock { get; set; }

    protected override void Update() => Clock?.Pump();
}
