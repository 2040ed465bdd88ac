namespace Stuntyard.Desktop.Tests;

/// <summary>A test that opens the game's window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow() is string reason) Skip = reason;
    }
}

/// <summary>A table of window runs; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WhyNoWindow() is string reason) Skip = reason;
    }
}
