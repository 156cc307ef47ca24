using System.Numerics;

namespace Engine;

/// <summary>
/// Where a UI element sits on the screen: its pivot in screen pixels (origin bottom-left, y up), its accumulated
/// scale (canvas scale times every local scale above it), its size in its own units and its pivot.
/// Children are placed in the element's local space: origin at the pivot, before the element's scale.
/// </summary>
public readonly struct UIFrame(Vector2 pivotPosition, Vector2 scale, Vector2 size, Vector2 pivot)
{
    public Vector2 PivotPosition { get; } = pivotPosition;
    public Vector2 Scale { get; } = scale;
    public Vector2 Size { get; } = size;
    public Vector2 Pivot { get; } = pivot;

    /// <summary>The element's rectangle in screen pixels.</summary>
    public RectF Rect
    {
        get
        {
            var a = PivotPosition - Pivot * Size * Scale;
            var b = a + Size * Scale;
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>A point of the element's local space in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => PivotPosition + local * Scale;

    /// <summary>The frame of a child placed by its rect transform; <paramref name="extraScale"/> is a look-only scale (pressed buttons).</summary>
    public UIFrame Child(RectTransform rt, float extraScale = 1f)
    {
        var aMin = (rt.AnchorMin - Pivot) * Size;
        var aMax = (rt.AnchorMax - Pivot) * Size;
        var size = aMax - aMin + rt.SizeDelta;
        var local = aMin + (aMax - aMin) * rt.Pivot + rt.AnchoredPosition;
        var ls = rt.Transform.LocalScale;
        return new UIFrame(LocalToScreen(local), Scale * new Vector2(ls.X, ls.Y) * extraScale, size, rt.Pivot);
    }

    /// <summary>The whole screen, one unit a pixel: the parent of a rect transform outside any canvas.</summary>
    public static UIFrame ScreenFrame =>
        new(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f), Vector2.One, new Vector2(Screen.Width, Screen.Height), new Vector2(0.5f));
}
