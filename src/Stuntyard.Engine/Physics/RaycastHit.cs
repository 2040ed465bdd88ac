using System.Numerics;

namespace Stuntyard.Engine.Physics;

/// <summary>What a ray or sphere cast touched first.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The touched point on the surface, in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>The surface normal at the hit, facing the caster; zero when the cast starts inside.</summary>
    public Vector3 Normal { get; }
    /// <summary>How far along the cast direction the hit lies (0 when the cast starts inside).</summary>
    public float Distance { get; }
    public Collider Collider { get; }
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
