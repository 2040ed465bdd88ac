namespace Stuntyard.Game.Play;

/// <summary>Why a challenge failed, and the line the fail panel gives for it.</summary>
public sealed record FailCause(FailKind Kind, string? Hazard = null)
{
    public static readonly FailCause TimeUp = new(FailKind.TimeUp);
    public static readonly FailCause LeftCourse = new(FailKind.LeftCourse);
    public static readonly FailCause Pocket = new(FailKind.Pocket);

    /// <summary>Knocked off the course by <paramref name="hazard"/>, as the fail panel names it ("a swinging pendulum").</summary>
    public static FailCause KnockedOffBy(string hazard) => new(FailKind.KnockedOff, hazard);

    /// <summary>The fail panel's line.</summary>
    public string Line => Kind switch
    {
        FailKind.TimeUp => "Time ran out.",
        FailKind.LeftCourse => "You left the course.",
        FailKind.KnockedOff => $"Knocked off the course by {Hazard ?? "a hazard"}.",
        FailKind.Pocket => "Your car fell into a pocket.",
        _ => "",
    };
}
