namespace Engine;

/// <summary>
/// How one UI object is drawn, as the painter and anything that predicts the painter's picture both need it: the
/// alpha its canvas groups leave, the selectable whose state tints its target graphic, whether it masks its children,
/// and the frame a child is laid out in (a selectable's pressed scale included).
/// </summary>
public static class UIDrawLook
{
    /// <summary>Below this alpha nothing of an object is drawn.</summary>
    public const float Invisible = 0.002f;

    /// <summary>
    /// Folds the object's own canvas group and selectable into the look inherited from its parent. True when the object
    /// masks its children to its rect.
    /// </summary>
    public static bool Fold(SceneObject obj, ref float alpha, ref UIGraphic? tintTarget, ref Color tint)
    {
        var components = obj.Components;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup g when g.Enabled:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case UISelectable s when s.Enabled:
                    tintTarget = s.TargetGraphic;
                    tint = s.CurrentTint;
                    break;
                case UIRectMask m when m.Enabled:
                    masks = true;
                    break;
            }
        }
        return masks;
    }

    /// <summary>The colour a graphic is drawn in: its own, tinted when it is the selectable's target, times the alpha.</summary>
    public static Color ShownColor(UIGraphic g, float alpha, UIGraphic? tintTarget, Color tint)
    {
        var color = g.Color;
        if (g == tintTarget) color *= tint;
        return color with { A = color.A * alpha };
    }

    /// <summary>The frame a child object is laid out in under <paramref name="frame"/>.</summary>
    public static UIFrame ChildFrame(UIFrame frame, SceneObject child)
    {
        var rt = child.GetComponent<RectTransform>();
        if (rt == null) return frame;
        var sel = child.GetComponent<UISelectable>();
        return frame.Child(rt, sel != null && sel.Enabled ? sel.CurrentScale : 1f);
    }
}
