using System.Numerics;

namespace Engine;

/// <summary>
/// Keyboard and gamepad focus among the buttons a finger could press now: interactable, shown, and on top at their
/// centre (a button under a popup or an overlay cannot take the focus). Nothing has the focus until a focus key is
/// pressed; a touch takes it away again. The backend draws a ring around <see cref="Current"/>.
/// </summary>
public static class UIFocus
{
    private static readonly List<UIButton> Found = new();

    public static UIButton? Current { get; private set; }

    /// <summary>The focused button, if it can still be pressed where it is.</summary>
    public static UIButton? Visible => Current != null && IsReachable(Current) ? Current : null;

    public static void Clear() => Current = null;

    /// <summary>Moves the focus for a focus key; the first move lands on the primary button, else the top-left one.</summary>
    public static void Move(GameKey key)
    {
        Collect();
        if (Found.Count == 0)
        {
            Current = null;
            return;
        }
        var current = Visible;
        if (current == null)
        {
            Current = Primary() ?? Found[0];
            return;
        }
        switch (key)
        {
            case GameKey.FocusNext:
            case GameKey.FocusPrevious:
                var at = Found.IndexOf(current);
                var step = key == GameKey.FocusNext ? 1 : -1;
                Current = Found[((at < 0 ? 0 : at + step) % Found.Count + Found.Count) % Found.Count];
                break;
            case GameKey.FocusUp: Current = Nearest(current, Vector2.UnitY) ?? current; break;
            case GameKey.FocusDown: Current = Nearest(current, -Vector2.UnitY) ?? current; break;
            case GameKey.FocusLeft: Current = Nearest(current, -Vector2.UnitX) ?? current; break;
            case GameKey.FocusRight: Current = Nearest(current, Vector2.UnitX) ?? current; break;
        }
    }

    /// <summary>Presses the focused button, else the primary one; false when neither can be pressed.</summary>
    public static bool Press()
    {
        var target = Visible;
        if (target == null)
        {
            Collect();
            target = Primary();
        }
        if (target == null) return false;
        target.Click();
        return true;
    }

    /// <summary>The buttons that can take the focus now, in reading order (top row first, then left to right; a
    /// column of buttons together, see <see cref="UIButton.FocusColumn"/>).</summary>
    public static IReadOnlyList<UIButton> Candidates()
    {
        Collect();
        return Found;
    }

    private static UIButton? Primary()
    {
        for (var i = 0; i < Found.Count; i++) if (Found[i].IsPrimary) return Found[i];
        return null;
    }

    private static UIButton? Nearest(UIButton from, Vector2 direction)
    {
        var origin = from.RectTransform.ScreenRect.Center;
        UIButton? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < Found.Count; i++)
        {
            var b = Found[i];
            if (b == from) continue;
            var d = b.RectTransform.ScreenRect.Center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead wins over a closer button far to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static void Collect()
    {
        Found.Clear();
        UILayout.Rebuild();
        var canvases = UICanvas.RootCanvases;
        for (var i = 0; i < canvases.Count; i++) Gather(canvases[i].SceneObject);
        Found.Sort(ReadingOrder);
        KeepColumnsTogether();
    }

    private static readonly List<UIButton> Ordered = new();

    /// <summary>Each column's buttons move up behind its first one, in their reading order.</summary>
    private static void KeepColumnsTogether()
    {
        var any = false;
        for (var i = 0; i < Found.Count && !any; i++) any = Found[i].FocusColumn != 0;
        if (!any) return;
        Ordered.Clear();
        for (var i = 0; i < Found.Count; i++)
        {
            var column = Found[i].FocusColumn;
            if (column == 0) Ordered.Add(Found[i]);
            else if (!Ordered.Contains(Found[i]))
                for (var j = i; j < Found.Count; j++)
                    if (Found[j].FocusColumn == column) Ordered.Add(Found[j]);
        }
        Found.Clear();
        Found.AddRange(Ordered);
        Ordered.Clear();
    }

    private static void Gather(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var button = obj.GetComponent<UIButton>();
        if (button != null && IsReachable(button)) Found.Add(button);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i).SceneObject);
    }

    private static bool IsReachable(UIButton button)
    {
        if (button.IsDestroyed || !button.IsInteractable) return false;
        var rect = button.RectTransform.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        var hit = UIInput.Raycast(rect.Center);
        return hit != null && UIInput.FindPressHandler(hit) == button;
    }

    private static int ReadingOrder(UIButton a, UIButton b)
    {
        var ca = a.RectTransform.ScreenRect.Center;
        var cb = b.RectTransform.ScreenRect.Center;
        // Rows are bands of 3 % of the screen's height, so buttons of one row sort left to right.
        var rowA = Row(ca.Y);
        var rowB = Row(cb.Y);
        return rowA != rowB ? rowB.CompareTo(rowA) : ca.X.CompareTo(cb.X);
    }

    private static int Row(float y) => (int)MathF.Round(y / MathF.Max(1f, Screen.Height * 0.03f));

    public static void Reset()
    {
        Current = null;
        Found.Clear();
    }
}
