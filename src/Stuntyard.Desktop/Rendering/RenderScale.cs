namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// How sharp the 3D view is drawn: a share of the window's resolution from <see cref="Min"/> to 1.
/// A software renderer spends most of a frame filling pixels, so there the game keeps the view
/// within a pixel budget that holds 60 frames a second; on a graphics card it draws at full size.
/// </summary>
public static class RenderScale
{
    public const float Min = 0.5f, Max = 1f;
    /// <summary>3D pixels per frame a software renderer fills with room to spare at 60 frames a second (measured: a 1280x720 playground frame takes about 7 ms).</summary>
    public const float SoftwarePixelBudget = 1280 * 720;

    /// <summary>True for the GL renderer strings of CPU rasterisers (Mesa's llvmpipe, softpipe, swrast).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The scale to draw at: the one asked for (flag, else settings; 0 means choose) or, when
    /// choosing, full size on hardware and the pixel budget's share on a software renderer.
    /// </summary>
    public static float Choose(float asked, bool software, int width, int height)
    {
        if (asked > 0f) return Math.Clamp(asked, Min, Max);
        if (!software || width <= 0 || height <= 0) return Max;
        float fit = MathF.Sqrt(SoftwarePixelBudget / ((float)width * height));
        // Whole twentieths, so a window dragged a pixel wider does not remake the target.
        return Math.Clamp(MathF.Floor(fit * 20f) / 20f, Min, Max);
    }
}
