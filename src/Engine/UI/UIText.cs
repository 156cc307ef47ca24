namespace Engine;

/// <summary>
/// A text label. Sizes are canvas units. Labels do not catch presses unless asked to, so a score over the track
/// never swallows a swerve.
/// </summary>
public sealed class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; } = true;

    /// <summary>Extra space between lines, as a factor of the font size (1 = normal).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits its rectangle.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 20f;

    /// <summary>An outline drawn around the glyphs when its alpha is above zero.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>A soft drop shadow under the glyphs when its alpha is above zero.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
}
