using System.Numerics;

namespace Engine;

/// <summary>
/// The placement of a UI element inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of its own size), the pivot's offset from the anchor point and the size beyond the anchors' span.
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its children about the pivot;
/// its local position is not used. Units are canvas units (the 1080 × 1920 reference), positions on screen are
/// pixels with the origin at the bottom-left and y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Set on the rect transform of a root canvas: the canvas places it over the whole screen.</summary>
    internal UICanvas? DrivingCanvas { get; set; }

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public UICanvas? Canvas
    {
        get
        {
            UICanvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<UICanvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Where the element is on screen now (walks up to the canvas).</summary>
    public UIFrame Frame
    {
        get
        {
            if (DrivingCanvas != null) return DrivingCanvas.RootFrame;
            var parent = ParentRect;
            var parentFrame = parent != null ? parent.Frame : UIFrame.ScreenFrame;
            return parentFrame.Child(this);
        }
    }

    /// <summary>The rectangle in the element's own units, relative to its pivot.</summary>
    public RectF Rect
    {
        get
        {
            var f = Frame;
            return new RectF(-f.Pivot.X * f.Size.X, -f.Pivot.Y * f.Size.Y, f.Size.X, f.Size.Y);
        }
    }

    /// <summary>Width and height in the element's own units.</summary>
    public Vector2 Size => Frame.Size;

    /// <summary>The rectangle on screen, in pixels.</summary>
    public RectF ScreenRect => Frame.Rect;

    /// <summary>The rectangle in the root canvas's units (origin bottom-left of the screen).</summary>
    public RectF CanvasRect
    {
        get
        {
            var r = ScreenRect;
            var s = Canvas?.ScaleFactor ?? 1f;
            return new RectF(r.X / s, r.Y / s, r.Width / s, r.Height / s);
        }
    }

    /// <summary>The pivot's position on screen in pixels. Setting it moves the element by changing <see cref="AnchoredPosition"/>.</summary>
    public Vector2 Position
    {
        get => Frame.PivotPosition;
        set
        {
            if (DrivingCanvas != null) return;
            var parent = ParentRect;
            var pf = parent != null ? parent.Frame : UIFrame.ScreenFrame;
            var current = pf.Child(this).PivotPosition;
            var scale = new Vector2(SafeInverse(pf.Scale.X), SafeInverse(pf.Scale.Y));
            AnchoredPosition += (value - current) * scale;
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Gives the element this size along one axis (0 = x, 1 = y), keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var d = SizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (AnchorMax.X - AnchorMin.X);
        else d.Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> units in from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var pivot = axis == 0 ? Pivot.X : Pivot.Y;
        var pos = end ? -inset - size * (1f - pivot) : inset + size * pivot;
        if (axis == 0)
        {
            AnchorMin = AnchorMin with { X = anchor };
            AnchorMax = AnchorMax with { X = anchor };
            SizeDelta = SizeDelta with { X = size };
            AnchoredPosition = AnchoredPosition with { X = pos };
        }
        else
        {
            AnchorMin = AnchorMin with { Y = anchor };
            AnchorMax = AnchorMax with { Y = anchor };
            SizeDelta = SizeDelta with { Y = size };
            AnchoredPosition = AnchoredPosition with { Y = pos };
        }
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        // With the pivot anywhere, the centre of the inset rectangle must land on the pivot's anchor point.
        AnchoredPosition = new Vector2(left - (left + right) * Pivot.X, bottom - (bottom + top) * Pivot.Y);
    }

    /// <summary>Anchors the element at one point of its parent (all anchors and the pivot there), offset and sized.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
    }

    /// <summary>Creates a UI element: a scene object under <paramref name="parent"/> with a rect transform.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        return parent != null ? parent.Frame.Size : new Vector2(Screen.Width, Screen.Height);
    }

    private static float SafeInverse(float v) => MathF.Abs(v) < 1e-8f ? 0f : 1f / v;
}
