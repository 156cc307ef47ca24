namespace Engine;

/// <summary>
/// A coloured, optionally textured and rounded rectangle, optionally filled only in part. A whole sprite is drawn turned
/// about its pivot by its own transform's z rotation (a needle, a spinning glow); its children and press area stay upright.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture drawn, tinted by <see cref="UIGraphic.Color"/>; none draws a plain colour.</summary>
    public Texture? Sprite { get; set; }

    /// <summary>Corner radius in canvas units (clamped to half the shorter side when drawn).</summary>
    public float CornerRadius { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share of the image shown when filled, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
