using System.Numerics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>One shown element as laid out this pass, in draw order.</summary>
internal readonly struct UiNode(SceneObject obj, Canvas canvas, UiRect rect, Vector2 scale, Button? button, bool hitTarget)
{
    public readonly SceneObject Object = obj;
    public readonly Canvas Canvas = canvas;
    public readonly UiRect Rect = rect;
    public readonly Vector2 Scale = scale;
    /// <summary>The nearest enabled button on this object or above it: what a press here presses.</summary>
    public readonly Button? Button = button;
    /// <summary>Catches the pointer: an enabled button or a raycast-target graphic.</summary>
    public readonly bool HitTarget = hitTarget;
}
