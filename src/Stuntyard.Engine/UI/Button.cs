using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// Makes its element clickable. Its whole rectangle catches the pointer (graphics of children that
/// catch it press this button too). A click is a press and a release over the same button while it
/// is shown and interactable. <see cref="OnPress"/>/<see cref="OnRelease"/> and <see cref="IsHeld"/>
/// serve hold controls such as pedals: the hold lasts until the finger lifts, wherever it slides.
/// The colour states are multiplied into the target image's colour when drawn.
/// </summary>
public sealed class Button : Component
{
    private Image? _targetImage;

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();
    public UiEvent OnPress { get; } = new();
    public UiEvent OnRelease { get; } = new();

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The image the colour states tint; the image on the same object unless set.</summary>
    public Image? TargetImage
    {
        get => _targetImage ?? Object?.GetComponent<Image>();
        set
        {
            if (_targetImage is not null && _targetImage.TintedBy == this) _targetImage.TintedBy = null;
            _targetImage = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    /// <summary>Held by at least one finger (or the mouse) that pressed it, while live and interactable.</summary>
    public bool IsHeld => HoldCount > 0 && IsLive && Interactable;

    /// <summary>
    /// The finger holding it (the latest to press, while several do; 0 is also the mouse), or −1.
    /// Read its position with <see cref="UiSystem.TryGetPointerPosition"/>, e.g. for a steering wheel.
    /// </summary>
    public int HeldByFinger => IsHeld ? HolderFinger : -1;

    /// <summary>The mouse is over it (and it is the top-most element there).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Clicks delivered so far.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>The tint for the current state: disabled, pressed, highlighted or normal.</summary>
    public Color CurrentTint =>
        !Interactable ? DisabledColor : IsHeld ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Fingers holding it now.</summary>
    internal int HoldCount { get; set; }
    internal int HolderFinger { get; set; } = -1;
}
