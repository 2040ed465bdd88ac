namespace Stuntyard.Game.Course;

/// <summary>What a course's gates and fall zone report to whoever runs the course (the playground, a level).</summary>
public interface ICourseDirector
{
    /// <summary>The player's vehicle drove through the gate of this order along the course.</summary>
    void PassGate(int index);

    /// <summary>The player's vehicle goes back to the start; <paramref name="fell"/> when it fell off the course.</summary>
    void Respawn(bool fell = false);
}
