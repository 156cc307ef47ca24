using System.Numerics;

namespace Engine;

/// <summary>
/// The base of components that place the children of a UI element. Each layout pass calls, in this order,
/// <see cref="CalculateLayoutInputHorizontal"/> (which collects the children), <see cref="CalculateLayoutInputVertical"/>,
/// <see cref="SetLayoutHorizontal"/> and <see cref="SetLayoutVertical"/>. Children are placed from the top-left
/// corner inward: positions along x from the left edge, along y from the top edge.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _rectChildren = new();
    private RectTransform? _rect;

    public RectOffset Padding { get; set; } = new();
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>The active children with a rect transform that do not ignore layout, in sibling order.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = child.GetComponent<LayoutElement>();
            if (le != null && le.Enabled && le.IgnoreLayout) continue;
            _rectChildren.Add(rt);
        }
    }

    public virtual void CalculateLayoutInputVertical() { }
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>Runs one full layout pass of this group.</summary>
    public void LayoutNow()
    {
        CalculateLayoutInputHorizontal();
        CalculateLayoutInputVertical();
        SetLayoutHorizontal();
        SetLayoutVertical();
    }

    /// <summary>Places a child along one axis (0 = x from the left edge, 1 = y from the top edge) with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child along one axis keeping its current size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxis(rect, axis, pos, axis == 0 ? rect.Size.X : rect.Size.Y);

    /// <summary>The element's own size in its units.</summary>
    protected Vector2 OwnSize => RectTransform.Size;

    /// <summary>Where content of the given size starts along an axis, honouring padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var size = axis == 0 ? OwnSize.X : OwnSize.Y;
        var available = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var surplus = available - requiredSpaceWithoutPadding;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>0 = start (left/top), 0.5 = centre, 1 = end (right/bottom).</summary>
    protected float AlignmentOnAxis(int axis)
    {
        var a = (int)ChildAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }
}
