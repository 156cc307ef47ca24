namespace Engine;

/// <summary>
/// A text label. Sizes are canvas units. Labels do not catch presses unless asked to, so a score over the track
/// never swallows a swerve.
/// </summary>
public sealed class UIText : UIGraphic
{
    public UIText() => RaycastTarget = false;

    private string? _text = "";
    private char[] _chars = [];
    private int _charCount;

    /// <summary>The label's text. After <see cref="SetText"/> it is made into a string only when read.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            if (ReferenceEquals(_text, value)) return;
            _text = value ?? "";
            TextChanges++;
        }
    }

    /// <summary>The text as characters, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

    /// <summary>Counts the texts given to the label (a new text each time, even one that reads the same), so an
    /// effect can react to new text without comparing strings.</summary>
    public int TextChanges { get; private set; }

    /// <summary>Gives the label a new text from characters: a counter that changes every frame (money arriving)
    /// allocates nothing once its buffer is big enough.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _text = null;
        TextChanges++;
    }

    public float FontSize { get; set; } = 48f;

    /// <summary>
    /// The smallest text drawn, in window pixels, whatever the window's size and the font size asked for: 12 px reads
    /// on a phone held at arm's length. The smallest window (360 × 640) draws 36 reference pixels at this height.
    /// </summary>
    public const float MinReadablePixels = 12f;

    /// <summary>The font size, in canvas units, that text asked at <paramref name="asked"/> is drawn at where one canvas
    /// unit covers <paramref name="windowPixelsPerUnit"/> window pixels: never below <see cref="MinReadablePixels"/>.</summary>
    public static float ReadableSize(float asked, float windowPixelsPerUnit) =>
        windowPixelsPerUnit > 1e-4f ? MathF.Max(asked, MinReadablePixels / windowPixelsPerUnit) : asked;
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
