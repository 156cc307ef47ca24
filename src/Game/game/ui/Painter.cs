using Engine;

namespace Scripts.Managers;

/// <summary>
/// The card that is painted: the picture of its paintable texture, shown on the paint screen and, through
/// <see cref="Material"/>, on every cup's name card. The screen painter paints into it while enabled.
/// </summary>
public class Painter : Component
{
    public UIRawImage? cardImage;
    public ScreenPainter? hitScreen;
    public PaintableTexture? paintableTexture;

    /// <summary>The surface's material: a copy of the blank card's material whose "_BaseMap" is the painted picture.</summary>
    public Material? Material { get; private set; }

    /// <summary>Dresses the surface with a copy of <paramref name="cardMaterial"/> showing the painted picture.</summary>
    public void SetSurface(Material cardMaterial)
    {
        if (paintableTexture == null) return;
        Material = new Material(cardMaterial) { Name = "PaintedNameCard" };
        Material.SetTexture(PaintNameManager.BaseMap, paintableTexture.Picture);
    }

    /// <summary>Makes <paramref name="picture"/> the painted picture (clear to it), then leaves the source unset.</summary>
    public void ResetTo(Texture picture)
    {
        if (paintableTexture == null) return;
        paintableTexture.Source = picture;
        paintableTexture.Clear();
        paintableTexture.Source = null;
    }
}
