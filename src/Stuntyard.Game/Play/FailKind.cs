namespace Stuntyard.Game.Play;

/// <summary>The ways a challenge can fail.</summary>
public enum FailKind
{
    /// <summary>The clock reached 0.</summary>
    TimeUp,
    /// <summary>The vehicle entered a fail zone on its own.</summary>
    LeftCourse,
    /// <summary>The vehicle entered a fail zone shortly after a hazard struck it.</summary>
    KnockedOff,
    /// <summary>The vehicle fell into a pocket of the pool table.</summary>
    Pocket,
}
