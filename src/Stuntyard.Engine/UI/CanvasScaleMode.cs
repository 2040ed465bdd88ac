namespace Stuntyard.Engine.UI;

/// <summary>How a canvas maps its reference units to screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One reference unit is one pixel, whatever the window.</summary>
    ConstantPixelSize,
    /// <summary>Scaled so the reference resolution fits the window, blending width and height.</summary>
    ScaleWithScreenSize,
}
