using System.Numerics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// The drawn wheel: <see cref="Pivot"/> moves with the suspension and turns with the steering,
/// <see cref="Spin"/> below it rolls about the axle.
/// </summary>
public sealed class WheelRig
{
    internal WheelRig(Transform pivot, Transform spin, Vector3 mount)
    {
        Pivot = pivot;
        Spin = spin;
        Mount = mount;
    }

    /// <summary>Where the drawn wheel's centre sits at full compression, in the vehicle's frame.</summary>
    public Vector3 Mount { get; }

    public Transform Pivot { get; }
    public Transform Spin { get; }
}
