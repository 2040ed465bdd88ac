/*
 * Touch samples that InputState lists, positioned in screen pixels.
 */
using System.Numerics;

namespace Stuntyard.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
