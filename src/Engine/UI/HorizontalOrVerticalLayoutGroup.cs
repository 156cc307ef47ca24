/*
 * Places the collected children one after another along MainAxis, which subclasses supply, and
 * aligns each separately on the other axis. Lay runs once per axis: on the main axis it first sums
 * sizes and flexible weights, then walks the children again, handing out leftover space.
 * CalculateLayoutInputHorizontal must have filled RectChildren beforehand.
 */
namespace Engine;

/// <summary>Lines children up along one axis with spacing; optionally sizes and stretches them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    protected abstract int MainAxis { get; }

    public override void SetLayoutHorizontal() => Lay(0);
    public override void SetLayoutVertical() => Lay(1);

    private void Lay(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (n == 0) return;
        var own = axis == 0 ? OwnSize.X : OwnSize.Y;
        var inner = own - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

        // Across the line children don't share space, so flexible weights play no part, and expand
        // matters only when the group controls the size.
        if (axis != MainAxis)
        {
            for (var i = 0; i < n; i++)
            {
                var c = children[i];
                var size = control ? (expand ? inner : Preferred(c, axis)) : Current(c, axis);
                var start = GetStartOffset(axis, size);
                SetChildAlongAxis(c, axis, start, size);
            }
            return;
        }

        var total = Spacing * (n - 1);
        var flexTotal = 0f;
        for (var i = 0; i < n; i++)
        {
            total += control ? Preferred(children[i], axis) : Current(children[i], axis);
            flexTotal += Flexible(children[i], axis, expand);
        }
        // Shares follow the weights: inner 300, two children of 100 and spacing 10 leave 90, so
        // weights 1 and 2 get 30 and 60. Clamping at zero keeps overflowing children at their base
        // size instead of shrinking them.
        var surplus = MathF.Max(0f, inner - total);
        // With stretching children the surplus goes into them; otherwise alignment places the row.
        var pos = flexTotal > 0f ? (axis == 0 ? Padding.Left : Padding.Top) : GetStartOffset(axis, total);
        for (var i = 0; i < n; i++)
        {
            var c = children[i];
            var baseSize = control ? Preferred(c, axis) : Current(c, axis);
            var share = flexTotal > 0f ? surplus * Flexible(c, axis, expand) / flexTotal : 0f;
            if (control)
            {
                SetChildAlongAxis(c, axis, pos, baseSize + share);
            }
            else
            {
                // The child keeps its size and sits in its widened slot by the alignment.
                SetChildAlongAxis(c, axis, pos + share * AlignmentOnAxis(axis), baseSize);
            }
            // Advances by the whole slot, even when an uncontrolled child fills only part of it.
            pos += baseSize + share + Spacing;
        }
    }

    private static float Current(RectTransform c, int axis) => axis == 0 ? c.Size.X : c.Size.Y;

    /// <summary>
    /// Falls back to the current size when the LayoutElement is missing, disabled or negative; an
    /// explicit 0 counts as set.
    /// </summary>
    private static float Preferred(RectTransform c, int axis)
    {
        var le = c.GetComponent<LayoutElement>();
        var p = le == null || !le.Enabled ? -1f : axis == 0 ? le.PreferredWidth : le.PreferredHeight;
        return p >= 0f ? p : Current(c, axis);
    }

    /// <summary>
    /// An explicit weight wins over expand, so 0 keeps one child from stretching while its siblings
    /// do.
    /// </summary>
    private static float Flexible(RectTransform c, int axis, bool expand)
    {
        var le = c.GetComponent<LayoutElement>();
        var f = le == null || !le.Enabled ? -1f : axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
        if (f >= 0f) return f;
        return expand ? 1f : 0f;
    }
}
