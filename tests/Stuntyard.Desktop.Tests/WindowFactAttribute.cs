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

/// <summary>A window test that also needs ALSA's library, whose null device stands in for a sound card.</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow() is string reason) Skip = reason;
        else if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("libasound.so.2", out var handle))
            Skip = "SKIPPED: ALSA (libasound.so.2) is not installed, so no stand-in sound device can be made.";
        else System.Runtime.InteropServices.NativeLibrary.Free(handle);
    }
}

/// <summary>A window test that starts an X server of its own (<see cref="VirtualDisplay"/>); skipped where Xvfb is not installed.</summary>
public sealed class OwnDisplayTheoryAttribute : TheoryAttribute
{
    public OwnDisplayTheoryAttribute()
    {
        if (!VirtualDisplay.CanStart) Skip = "SKIPPED: Xvfb is not installed, so no display of the test's own can be made (install xvfb).";
    }
}

/// <summary>A window test that starts an X server of its own (<see cref="VirtualDisplay"/>); skipped where Xvfb is not installed.</summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public OwnDisplayFactAttribute()
    {
        if (!VirtualDisplay.CanStart) Skip = "SKIPPED: Xvfb is not installed, so no display of the test's own can be made (install xvfb).";
    }

    /// <summary>The test drives the window from outside with xdotool, and is skipped where it is not installed.</summary>
    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && GameProcess.FindOnPath("xdotool") is null)
                Skip = "SKIPPED: xdotool is not installed, so the window cannot be driven from outside (install xdotool).";
        }
    }
}
