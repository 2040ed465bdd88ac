using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// Keeps trigger volumes out of contact solving: any pair with a trigger body is dropped before the
/// narrow phase. Triggers are detected by our own overlap pass instead. Pure reads, so it is safe
/// on the solver's worker threads.
/// </summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && a.RigidBody.Tag is BodyLink { IsTrigger: true }) return false;
        if (proxyB is RigidBodyShape b && b.RigidBody.Tag is BodyLink { IsTrigger: true }) return false;
        return true;
    }
}
