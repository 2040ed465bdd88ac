using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// A decorative balloon: when it is made it takes a random height from −100 to 199 and, unless
/// <see cref="IsStill"/>, a random choice of its animation's "IsUp" flag.
/// </summary>
public sealed class HotAirBalloon : Behaviour
{
    public const string IsUpParameter = "IsUp";

    public bool IsStill = false;

    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(p.X, Rand.Range(-100, 200), p.Z);
        if (IsStill) return;
        float r = Rand.Range(0f, 1f);
        GetComponent<Animator>()?.SetBool(IsUpParameter, r > 0.5f);
    }
}
