namespace Stuntyard.Autopilot;

/// <summary>Which vehicle the autopilot takes to each level: one a player who plays in order can own by then.</summary>
public static class AutopilotPlan
{
    public static int VehicleFor(int level) => level switch
    {
        // The rough ground of 16 suits the monster truck, as the game says. On the pool tables its high
        // body sometimes squeezes a ball under it and throws it off, and its runs there do not repeat
        // exactly, so the tables go to cars owned by then whose runs finish every time.
        16 => 3,
        15 => 6,
        22 => 7,
        _ => 1,
    };
}
