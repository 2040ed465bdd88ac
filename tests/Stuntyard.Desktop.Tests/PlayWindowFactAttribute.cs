namespace Stuntyard.Desktop.Tests;

/// <summary>A window test that types into the game: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class PlayWindowFactAttribute : FactAttribute
{
    public PlayWindowFactAttribute()
    {
        if (Xdotool.WhyNot() is string reason) Skip = reason;
    }
}
