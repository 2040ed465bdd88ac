using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Play;

/// <summary>
/// Keeps a full-screen panel's card, and what hangs over its top edge, in the part of the window
/// below the banner's strip: centred there, and scaled down where the window is too short or too
/// narrow for it at the usual size. The card is anchored at the middle of its canvas.
/// </summary>
public sealed class CardFit : Behaviour
{
    public RectLayout? Card;
    public Canvas? Canvas;

    /// <summary>Reference units at the top of the canvas that the banner covers.</summary>
    public float BannerHeight;

    /// <summary>How far above the card's top edge its content reaches (reference units, unscaled).</summary>
    public float Above;

    /// <summary>Room kept free around the card and between it and the banner.</summary>
    public float Margin = 16f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Card is null || Canvas is null) return;
        var area = Canvas.Size;
        var size = Card.SizeDelta;
        float tall = size.Y + Above;
        float scale = MathF.Min(1f, MathF.Min((area.Y - BannerHeight - 2f * Margin) / tall, (area.X - 2f * Margin) / size.X));
        scale = MathF.Max(scale, 0.1f);
        // The middle of the free area lies half the banner below the canvas's middle; the card's
        // middle sits below the middle of its content by half of what hangs above it.
        Card.AnchoredPosition = new Vector2(0f, -BannerHeight / 2f - Above / 2f * scale);
        Card.Object.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
