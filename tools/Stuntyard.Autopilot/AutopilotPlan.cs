namespace Stuntyard.Autopilot;

/// <summary>Which vehicle the autopilot takes to each level: one a player who plays in order can own by then.</summary>
public static class AutopilotPlan
{
    public static int VehicleFor(int level) => level switch
    {
        // The monster truck, the one the game recommends for level 8, also plays the pool table of level 15;
        // the championship table (22) goes to the first car, which the pool runs across vehicles favour there.
        8 or 15 or 16 => 3,
        _ => 1,
    };
}
