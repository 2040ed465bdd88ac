namespace Stuntyard.Autopilot;

/// <summary>Which vehicle the autopilot takes to each level: one a player who plays in order can own by then.</summary>
public static class AutopilotPlan
{
    public static int VehicleFor(int level) => level switch
    {
        // The rough ground of 16 suits the monster truck, as the game says. On the pool tables its high
        // body squeezes balls out from under it; they come back onto the cloth, so it clears 8 and 15,
        // but later than these cars, and 22 not in time, so the tables go to cars owned by then.
        16 => 3,
        15 => 6,
        22 => 7,
        _ => 1,
    };
}
