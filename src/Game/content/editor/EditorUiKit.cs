/*
 * Builds the editor's widgets in layers: Button is made from Panel and Text, and both of those
 * start from Box, which sets the anchors, position and size. A call creates a new object under the
 * given parent and returns its component, so the caller can go on adjusting it. Nothing is
 * remembered between calls; only the read-only colours and sizes are shared.
 */
using System.Numerics;
using Engine;
using Scripts.Content.UI;

namespace Scripts.Content.Editor;

/// <summary>The editor's look: dark panels, plain white text large enough for a phone, and flat buttons.
/// Positions are pixels of the 1080 × 1920 reference from the bottom-left corner of the parent.</summary>
public static class EditorUiKit
{
    public static readonly Color PanelColor = Color.FromHex("#221B2B");
    public static readonly Color RowColor = Color.FromHex("#322841");
    public static readonly Color ChosenColor = Color.FromHex("#5A3F8C");
    public static readonly Color TextColor = Color.FromHex("#F5F1FA");
    public static readonly Color QuietText = Color.FromHex("#B9AECB");
    public static readonly Color Accent = Palette.Gold;
    public static readonly Color ErrorText = Color.FromHex("#FF8A8F");

    public const float BodySize = 34f, SmallSize = 28f;

    public static readonly Vector2 BottomLeft = Vector2.Zero;

    /// <summary>A rectangle at (x, y) from the parent's bottom-left, of a size.</summary>
    public static RectTransform Box(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        // With both anchors and the pivot on one corner, SizeDelta is the box's full size and does
        // not stretch with the parent.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = BottomLeft;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    public static UIImage Panel(string name, Transform parent, float x, float y, float width, float height, Color color, bool catches = true, float corner = 0f)
    {
        var image = Box(name, parent, x, y, width, height).SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.RaycastTarget = catches;
        image.CornerRadius = corner;
        return image;
    }

    public static UIText Text(string name, Transform parent, string text, float x, float y, float width, float height, float size = BodySize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        // BestFit may shrink the text to fit its box, but not below 22, or below the requested
        // size if that is smaller: 34 gives a floor of 22, 18 a floor of 18.
        var label = Box(name, parent, x, y, width, height).SceneObject.AddComponent(new UIText
        {
            Text = text,
            FontSize = size,
            Color = color ?? TextColor,
            Alignment = alignment,
            Wrap = wrap,
            BestFit = true,
            MinFontSize = MathF.Min(size, 22f),
        });
        return label;
    }

    public static UIButton Button(string name, Transform parent, string label, float x, float y, float width, float height, Color color,
        float size = BodySize)
    {
        var face = Panel(name, parent, x, y, width, height, color, catches: true, corner: 14f);
        // Placed relative to the face, 6 in from either side: a 400 wide button gets a 388 wide
        // label.
        var text = Text("Label", face.Transform, label, 6f, 0f, width - 12f, height, size, TextColor, TextAnchor.MiddleCenter);
        // The label covers the face, so it must let presses through to the graphic the button
        // uses.
        text.RaycastTarget = false;
        var button = face.SceneObject.AddComponent<UIButton>();
        button.TargetGraphic = face;
        return button;
    }
}
