namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// One frame split where the driver takes over: milliseconds from the frame's start until the last
/// draw command was handed over (input, update, culling, draw submission), and milliseconds spent in
/// the buffer swap, which on a software renderer is mostly waiting for the rasteriser. Of the CPU
/// part, <see cref="UpdateMs"/> is the game's update (input, behaviours, physics); the rest is drawing.
/// <see cref="ThreadMs"/>, <see cref="ThreadUpdateMs"/> and <see cref="ThreadInterfaceMs"/> are the
/// main thread's own CPU time (see <see cref="ThreadClock"/>) over the whole frame, swap included,
/// over the update, and over drawing the interface (and the overlay) on top of the world.
/// </summary>
internal readonly record struct FrameTiming(double CpuMs, double SwapMs, double UpdateMs, double ThreadMs, double ThreadUpdateMs, double ThreadInterfaceMs)
{
    /// <summary>From the end of the update to the last draw command handed over: the drawing layers' own CPU time.</summary>
    public double DrawMs => CpuMs - UpdateMs;
}
