using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// The drawn wheel: <see cref="Pivot"/> moves with the suspension and turns with the steering,
/// <see cref="Spin"/> below it rolls about the axle.
/// </summary>
public sealed class WheelRig
{
    internal WheelRig(Transform pivot, Transform spin)
    {
        Pivot = pivot;
        Spin = spin;
    }

    public Transform Pivot { get; }
    public Transform Spin { get; }
}
