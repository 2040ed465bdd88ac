/*
 * Builds the playground scene in a headless host and hands tests its director and a driver. The
 * constructor's order matters: the ad networks are installed first because the scene builder
 * receives them, and the scene is registered before it is loaded. Disposing the rig disposes the
 * host.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Dev.Playground;

namespace Stuntyard.Game.Tests.Playground;

/// <summary>The playground scene in a headless host at 60 frames a second, with repeatable physics and ads.</summary>
internal sealed class PlaygroundRig : IDisposable
{
    public PlaygroundRig(PlaygroundOptions? options = null, AdSettings? ads = null, Action<PlaygroundChoices>? remember = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = 5 });
        House = HouseAdNetworks.Install(Runtime, ads ?? AdSettings.Default, new Random(5));
        var o = options ?? new PlaygroundOptions();
        Runtime.Scenes.Register(PlaygroundGame.SceneName, rt => PlaygroundScene.Build(rt, o, House, remember));
        Runtime.Scenes.LoadNow(PlaygroundGame.SceneName);
        // Tests begin one frame into the scene, and the director is looked up after that frame.
        Host.Step();
        Director = Runtime.Objects.FindObjectOfType<PlaygroundDirector>()!;
        Driver = new TestDriver(Host);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public HouseAdNetworks House { get; }
    public PlaygroundDirector Director { get; }
    public TestDriver Driver { get; }

    public void Dispose() => Host.Dispose();
}
