using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// A 2D trigger box the size of its element's screen rectangle. While two enabled colliders on
/// live objects overlap, the behaviours on both objects hear <c>OnTriggerEnter2D</c> once, and
/// <c>OnTriggerExit2D</c> when they part, or when either collider is switched off, deactivated or
/// destroyed (only live behaviours hear it). A collider not under an enabled canvas touches nothing.
/// </summary>
public sealed class Collider2D : Component
{
    public bool IsTrigger { get; set; } = true;

    /// <summary>The box in screen pixels as of the last layout pass.</summary>
    public UiRect Bounds { get; private set; }

    /// <summary>The layout pass that last placed this collider; older means it is not shown.</summary>
    internal int PlacedInPass { get; private set; }

    /// <summary>A small number naming this collider in the contact table; given when first enabled.</summary>
    internal int TrackerId { get; set; }

    internal void Place(UiRect rect, int pass)
    {
        Bounds = rect;
        PlacedInPass = pass;
    }

    protected internal override void OnEnable() => Runtime.Ui.AddCollider(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveCollider(this);
}
