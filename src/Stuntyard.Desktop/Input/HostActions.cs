using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>The keys the host keeps for itself; they work even while an ad holds the game's input.</summary>
internal static class HostActions
{
    public static readonly InputActionDefinition Overlay = new("frame-times", ignoresCapture: true, "F3");
    public static readonly InputActionDefinition Fullscreen = new("fullscreen", ignoresCapture: true, "F11", "Alt+Enter", "Alt+KeypadEnter");
    public static readonly InputActionDefinition Screenshot = new("screenshot", ignoresCapture: true, "F12");

    public static IReadOnlyList<InputActionDefinition> All { get; } = [Overlay, Fullscreen, Screenshot];
}
