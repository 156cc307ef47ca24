using System.Numerics;
using Engine;

namespace Scripts.Content.UI;

/// <summary>
/// Small builders for the UI elements of the game's screens. Positions and sizes are canvas units of the 1080 × 1920
/// reference; an element is placed by an anchor point of its parent (which is also its pivot) and an offset from it.
/// </summary>
public static class UiFactory
{
    public static readonly Color Ink = Color.FromHex("#2A1F33");
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.35f);

    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, offset, size);
        return rt;
    }

    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    public static UIImage Image(RectTransform rt, Color color, float cornerRadius = 0f, bool catchesPresses = false, Texture? sprite = null)
    {
        var image = rt.SceneObject.AddComponent(new UIImage
        {
            Color = color,
            CornerRadius = cornerRadius,
            RaycastTarget = catchesPresses,
            Sprite = sprite,
            PreserveAspect = sprite != null,
        });
        return image;
    }

    public static UIImage Icon(string name, Transform parent, Texture sprite, Vector2 anchor, Vector2 offset, float size, Color? tint = null) =>
        Image(Node(name, parent, anchor, offset, new Vector2(size)), tint ?? Color.White, 0f, false, sprite);

    public static UIText Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = true)
    {
        var rt = Node(name, parent, anchor, offset, size);
        return rt.SceneObject.AddComponent(new UIText
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Color.White,
            Alignment = alignment,
            Wrap = false,
            BestFit = true,
            MinFontSize = MathF.Min(fontSize, 40f),
            OutlineColor = outline ? Ink.WithAlpha(0.85f) : Color.Clear,
            OutlineWidth = MathF.Max(3f, fontSize * 0.07f),
            ShadowColor = outline ? TextShadow : Color.Clear,
        });
    }

    /// <summary>A rounded, coloured button with a darker lip under it, so it reads as something to press.</summary>
    public static UIButton Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float cornerRadius)
    {
        var rt = Node(name, parent, anchor, offset, size);
        // Drawn in order: the lip, the face, then whatever the caller adds (labels, icons) on top.
        var lip = Fill("Lip", rt.Transform);
        lip.AnchoredPosition = new Vector2(0f, -10f);
        Image(lip, Darker(color, 0.72f), cornerRadius);
        var face = Image(Fill("Face", rt.Transform), color, cornerRadius, catchesPresses: true);
        var button = rt.SceneObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        return button;
    }

    public static UIText ButtonLabel(UIButton button, string text, float fontSize, Vector2? offset = null, Vector2? size = null)
    {
        var rt = button.GetComponent<RectTransform>()!;
        return Label("Label", button.Transform, text, fontSize, new Vector2(0.5f), offset ?? Vector2.Zero, size ?? rt.SizeDelta - new Vector2(40f, 20f));
    }

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
