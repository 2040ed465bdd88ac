namespace Stuntyard.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text in its element's rectangle. Texts do not catch the
/// pointer unless <see cref="Graphic.RaycastTarget"/> is set, so a label never blocks its button.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";

    public string Value { get => _value; set => _value = value ?? ""; }
    /// <summary>Font size in reference units (pixels at the reference resolution).</summary>
    public float Size { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;
    public bool Bold { get; set; }

    public override string ToString() => $"Text '{_value}'";
}
