namespace Stuntyard.Engine.Hosting;

/// <summary>The test driver was asked to do something a player could not do.</summary>
public sealed class UiDriverException(string message) : InvalidOperationException(message);
