using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Props;

/// <summary>
/// Slides an interface element towards <see cref="EndPosition"/>, closing the fraction
/// <see cref="ReachInTime"/> of the distance left every frame (so it runs on under a pause), and
/// puts it back where it started when switched off, so the slide plays again next time.
/// </summary>
public sealed class Lerp : Behaviour
{
    public Vector2 EndPosition;
    #pragma warning disable IDE1006 // the game's own name
    private Vector2 StartPos;
    #pragma warning restore IDE1006
    public float ReachInTime;
    #pragma warning disable IDE1006 // the game's own name
    private RectLayout? rectTransform;
    #pragma warning restore IDE1006

    protected override void Start()
    {
        rectTransform = GetComponent<RectLayout>();
        if (rectTransform is not null) StartPos = rectTransform.AnchoredPosition;
    }

    protected override void Update()
    {
        if (rectTransform is null) return;
        rectTransform.AnchoredPosition = Vector2.Lerp(rectTransform.AnchoredPosition, EndPosition, Math.Clamp(ReachInTime, 0f, 1f));
    }

    // Switched off before its first frame it has no start recorded yet, and leaves the element alone.
    protected override void OnDisable()
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = StartPos;
    }
}
