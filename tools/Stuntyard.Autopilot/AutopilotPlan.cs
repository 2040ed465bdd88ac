namespace Stuntyard.Autopilot;

/// <summary>Which vehicle the autopilot takes to each level: one a player who plays in order can own by then.</summary>
public static class AutopilotPlan
{
    public static int VehicleFor(int level) => level switch
    {
        8 or 16 => 3,
        _ => 1,
    };
}
