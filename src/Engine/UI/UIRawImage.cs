namespace Engine;

/// <summary>Shows a texture as it is (for instance a picture the game renders or paints), with a UV window.</summary>
public sealed class UIRawImage : UIGraphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in UV (0..1, origin bottom-left).</summary>
    public RectF UVRect { get; set; } = new(0, 0, 1, 1);
}
