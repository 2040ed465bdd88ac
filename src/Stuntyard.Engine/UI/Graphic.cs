using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>Something an interface element draws: an image or a text, in its element's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer: it can be clicked and it blocks what lies below.</summary>
    public bool RaycastTarget { get; set; }
}
