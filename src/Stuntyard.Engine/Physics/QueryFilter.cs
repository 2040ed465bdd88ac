namespace Stuntyard.Engine.Physics;

/// <summary>Which colliders a ray or sphere cast may hit. The default hits every solid collider.</summary>
public struct QueryFilter
{
    /// <summary>A body to see through, e.g. the car casting its own wheel rays.</summary>
    public Rigidbody? Exclude { get; set; }
    /// <summary>Whether trigger volumes can be hit (they are skipped by default).</summary>
    public bool IncludeTriggers { get; set; }
    /// <summary>Only fixed pieces (static colliders and kinematic bodies): loose props are seen through.</summary>
    public bool FixedOnly { get; set; }

    public static QueryFilter Excluding(Rigidbody? body) => new() { Exclude = body };
}
