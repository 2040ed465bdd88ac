namespace Stuntyard.Engine.Diagnostics;

/// <summary>
/// Game code failed during a frame under <see cref="FaultPolicy.Fail"/>. Thrown once the frame has done
/// its work; the first fault is the inner exception.
/// </summary>
public sealed class FrameFaultException(string message, Exception first) : Exception(message, first);
