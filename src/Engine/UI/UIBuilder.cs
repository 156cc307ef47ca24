using System.Numerics;

namespace Engine;

/// <summary>
/// Shorthands for building screens in code. Every element is anchored at one point of its parent (anchors and
/// pivot both at <c>anchor</c>), moved by <c>offset</c> and sized in canvas units.
/// </summary>
public static class UIBuilder
{
    public static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, offset, size);
        return rt;
    }

    /// <summary>An element covering its parent, inset by a margin on every side.</summary>
    public static RectTransform Stretched(Transform parent, string name, float margin = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch(margin, margin, margin, margin);
        return rt;
    }

    public static UIImage Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size, float cornerRadius = 0f)
    {
        var image = Panel(parent, name, anchor, offset, size).SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A full-screen (or full-parent) image, for backdrops and faders.</summary>
    public static UIImage Backdrop(Transform parent, string name, Color color)
    {
        var image = Stretched(parent, name).SceneObject.AddComponent<UIImage>();
        image.Color = color;
        return image;
    }

    public static UIText Text(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null)
    {
        var label = Panel(parent, name, anchor, offset, size).SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A rounded button with a centred label (its first child); the label is reached by <c>GetComponentInChildren&lt;UIText&gt;()</c>.</summary>
    public static UIButton Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 offset, Vector2 size,
        float cornerRadius = 32f, float fontSize = 56f)
    {
        var image = Image(parent, name, color, anchor, offset, size, cornerRadius);
        var text = Stretched(image.Transform, "Label", 8f).SceneObject.AddComponent<UIText>();
        text.Text = label;
        text.FontSize = fontSize;
        text.BestFit = true;
        text.Wrap = false;
        return image.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>A toggle: a background image with a check graphic (its child) shown while on.</summary>
    public static UIToggle Toggle(Transform parent, string name, Color background, Color check, Vector2 anchor, Vector2 offset, Vector2 size,
        UIToggleGroup? group = null, bool isOn = false)
    {
        var bg = Image(parent, name, background, anchor, offset, size, MathF.Min(size.X, size.Y) * 0.5f);
        var mark = Image(bg.Transform, "Check", check, new Vector2(0.5f), Vector2.Zero, size * 0.6f, MathF.Min(size.X, size.Y) * 0.3f);
        var toggle = bg.SceneObject.AddComponent<UIToggle>();
        toggle.Graphic = mark;
        toggle.Group = group;
        toggle.IsOn = isOn;
        mark.Enabled = isOn;
        return toggle;
    }
}
