namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// One frame split where the driver takes over: milliseconds from the frame's start until the last
/// draw command was handed over (input, update, culling, draw submission), and milliseconds spent in
/// the buffer swap, which on a software renderer is mostly waiting for the rasteriser.
/// </summary>
internal readonly record struct FrameTiming(double CpuMs, double SwapMs);
