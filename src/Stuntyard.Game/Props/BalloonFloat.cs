using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// The balloon's animation: with "IsUp" set it drifts gently up from where it was placed and back,
/// otherwise down and back, turning slowly as it goes. Runs on game time, so a pause holds it.
/// </summary>
public sealed class BalloonFloat : Behaviour
{
    /// <summary>How far the drift takes it, in metres.</summary>
    public float Rise = 6f;
    /// <summary>Seconds for one drift out and back.</summary>
    public float Period = 26f;

    private Animator? _animator;
    private Vector3 _home;
    private float _t;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _home = Transform.Position;
        // Each balloon starts its drift at its own point, so a flock does not bob in step.
        _t = Period * ((MathF.Abs(_home.X * 0.37f + _home.Z * 0.61f) % 1f));
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        float sign = _animator?.GetBool(HotAirBalloon.IsUpParameter) == true ? 1f : -1f;
        float drift = 0.5f * (1f - MathF.Cos(2f * MathF.PI * _t / Period));
        Transform.Position = _home + new Vector3(0, sign * Rise * drift, 0);
        Transform.Rotate(new Vector3(0, 3f * Time.DeltaTime, 0));
    }
}
