using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// Marks a prop that can knock the player's vehicle off the course, with what the fail panel calls it
/// when it did ("a swinging pendulum").
/// </summary>
public sealed class Hazard : Component
{
    public string What = "a hazard";
}
