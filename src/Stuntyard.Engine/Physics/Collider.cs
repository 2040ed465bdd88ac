using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Physics;

/// <summary>A collision shape on a scene object. (Being filled in.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
