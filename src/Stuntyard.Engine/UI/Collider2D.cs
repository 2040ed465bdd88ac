using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>A 2D trigger area on an interface element. (Being filled in.)</summary>
public class Collider2D : Component
{
}
