namespace Stuntyard.Autopilot;

/// <summary>Which vehicle the autopilot takes to each level: one a player who plays in order can own by then.</summary>
public static class AutopilotPlan
{
    public static int VehicleFor(int level) => level switch
    {
        // 8: the monster truck the game recommends there. 22: its high body sometimes throws a ball off the
        // bigger table, so the championship table goes to vehicle 7, the quickest there of those ownable by then.
        8 or 16 => 3,
        22 => 7,
        _ => 1,
    };
}
