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
