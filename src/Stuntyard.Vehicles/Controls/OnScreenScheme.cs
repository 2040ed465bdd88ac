using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Controls;

/// <summary>One set of on-screen driving controls: the elements it shows and what they ask of the car.</summary>
internal abstract class OnScreenScheme
{
    protected OnScreenScheme(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>Reads the controls for this frame; <paramref name="dt"/> is real seconds.</summary>
    public abstract DrivingInput Read(InputState input, float dt);

    /// <summary>Shows what the car is being asked to do this frame, from every control, on this scheme's elements.</summary>
    public abstract void Show(DrivingInput driven);

    /// <summary>Lets go of anything held, as when the controls are hidden.</summary>
    public virtual void Reset() { }
}
