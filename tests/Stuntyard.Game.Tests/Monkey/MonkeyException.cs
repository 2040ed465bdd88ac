namespace Stuntyard.Game.Tests.Monkey;

/// <summary>A monkey run went wrong; the message names the seed and the last actions.</summary>
internal sealed class MonkeyException(string message, Exception inner) : Exception(message, inner);
