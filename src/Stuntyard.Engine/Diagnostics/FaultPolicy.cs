namespace Stuntyard.Engine.Diagnostics;

/// <summary>What an exception thrown by game code (a hook, a handler, a callback) does, once it has been logged.</summary>
public enum FaultPolicy
{
    /// <summary>The frame and the run go on: what a player's game does.</summary>
    KeepGoing,
    /// <summary>
    /// The frame still finishes its work (destroys, scene load, saves), then a
    /// <see cref="FrameFaultException"/> is thrown: what tests do, so no fault goes unseen.
    /// </summary>
    Fail,
}
