using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>Turns its object about an axis and optionally bobs it up and down: gold bricks, hazards.</summary>
internal sealed class Spin : Behaviour
{
    private Vector3 _home;

    public Vector3 DegreesPerSecond { get; set; } = new(0, 90, 0);
    public float BobHeight { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        Transform.Rotate(DegreesPerSecond * Runtime.Time.DeltaTime, worldSpace: true);
        if (BobHeight > 0f)
            Transform.LocalPosition = _home + new Vector3(0, MathF.Sin(Runtime.Time.TimeSinceStart * 2f) * BobHeight, 0);
    }
}
