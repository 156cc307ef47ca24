using System.Numerics;
using Engine;

namespace Scripts.Skins;

/// <summary>One page of skin buttons; its buttons go under <see cref="ButtonParent"/>, whose grid places them.</summary>
public sealed class ShopPage : Component
{
    public RectTransform? rectTransform;
    public Transform? buttonParent;

    public Transform? ButtonParent => buttonParent;

    /// <summary>The page row places its pages side by side; a page set by hand goes to this screen point (pixels).</summary>
    public void SetPosition(Vector3 target)
    {
        if (rectTransform != null) rectTransform.Position = new Vector2(target.X, target.Y);
    }

    public void SetSize(float width, float height)
    {
        if (rectTransform == null) return;
        rectTransform.SetSizeWithCurrentAnchors(0, width);
        rectTransform.SetSizeWithCurrentAnchors(1, height);
    }
}
