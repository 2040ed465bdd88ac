namespace Stuntyard.Engine.UI;

/// <summary>What an <see cref="Image"/> draws in its rectangle.</summary>
public enum ImageShape
{
    Rectangle,
    /// <summary>Corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>The largest circle (ellipse when stretched) inside the rectangle.</summary>
    Circle,
    /// <summary>A five-pointed star, point up.</summary>
    Star,
    Padlock,
    /// <summary>A named pictogram, see <see cref="Image.Icon"/>.</summary>
    Icon,
}
