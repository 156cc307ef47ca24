using System.Numerics;

namespace Engine;

/// <summary>
/// The UI's share of touch input, taken before the game's: finds the topmost raycast target under a finger,
/// presses buttons and toggles, and sends drag notifications. A finger whose last event landed on a raycast
/// target is over the UI. Called by <see cref="TouchInput"/> for every finger event.
/// </summary>
public static class UIInput
{
    public const int MaxFingers = 10;

    private static readonly PointerEventData?[] Pointers = new PointerEventData?[MaxFingers];

    /// <summary>How far (in pixels of a 960-high screen) a finger must move before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the finger's last event landed on a UI element that catches presses.</summary>
    public static bool IsPointerOverUI(int fingerId) =>
        fingerId >= 0 && fingerId < MaxFingers && Pointers[fingerId]?.Hovered != null;

    /// <summary>Whether a point of the screen (pixels, origin bottom-left) lies on a UI element that catches presses.</summary>
    public static bool IsPointOverUI(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>The finger's UI state, if it has touched yet.</summary>
    public static PointerEventData? GetPointer(int fingerId) =>
        fingerId >= 0 && fingerId < MaxFingers ? Pointers[fingerId] : null;

    /// <summary>The topmost raycast target at a screen point, over every canvas; a modal canvas with nothing hit on it is its own hit.</summary>
    public static SceneObject? Raycast(Vector2 p)
    {
        var canvases = UICanvas.RootCanvases;
        var clip = new RectF(-1e9f, -1e9f, 2e9f, 2e9f);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            SceneObject? hit = null;
            var c = canvases[i];
            Visit(c.SceneObject, c.RootFrame, p, CanvasGroup.Effect.None, clip, ref hit);
            if (hit != null) return hit;
            // The canvas itself stands in for a press on nothing: what lies below a modal canvas is out of reach.
            if (c.Modal) return c.SceneObject;
        }
        return null;
    }

    public static void Reset() => Array.Clear(Pointers);

    /// <summary>A finger event the UI does not see (the keyboard's simulated finger) leaves the finger off the UI.</summary>
    internal static void ForgetHover(int finger)
    {
        var data = Pointer(finger);
        if (data != null) data.Hovered = null;
    }

    internal static bool Down(int finger, Vector2 pos)
    {
        var data = Pointer(finger);
        if (data == null) return false;
        if (data.IsPressed) Up(finger, data.Position);
        // A finger on the screen means the player is not using the keys: the focus ring goes.
        UIFocus.Clear();
        data.Clear();
        data.Position = pos;
        data.PressPosition = pos;
        data.IsPressed = true;
        data.Time = Clock.Time;
        var hit = Raycast(pos);
        data.Hovered = hit;
        if (hit == null) return false;

        var press = FindPressHandler(hit);
        data.DownHandler = press;
        data.ClickHandler = press is IPointerClickHandler ? press : null;
        data.PressTarget = press?.SceneObject;
        data.EligibleForClick = data.ClickHandler != null;
        var drag = FindDragHandler(hit);
        data.DragHandler = drag;
        data.DragTarget = drag?.SceneObject;
        (press as IPointerDownHandler)?.OnPointerDown(data);
        return true;
    }

    /// <summary>Moves the pointer to <paramref name="pos"/> and returns what it is over now.</summary>
    private static SceneObject? Follow(PointerEventData data, Vector2 pos)
    {
        data.Delta = pos - data.Position;
        data.Position = pos;
        data.Time = Clock.Time;
        var hit = Raycast(pos);
        data.Hovered = hit;
        return hit;
    }

    internal static bool Move(int finger, Vector2 pos)
    {
        var data = Pointer(finger);
        if (data == null) return false;
        var hit = Follow(data, pos);
        if (!data.IsPressed) return hit != null;

        var drag = data.DragHandler;
        if (drag != null && !drag.IsAlive()) drag = data.DragHandler = null;
        if (drag != null && !data.IsDragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold * Screen.Height / 960f)
        {
            data.IsDragging = true;
            (drag as IBeginDragHandler)?.OnBeginDrag(data);
            // A drag that belongs to something else (a page row under a button) takes the press away.
            var press = data.DownHandler;
            if (press != null && press.SceneObject != drag.SceneObject)
            {
                if (press.IsAlive()) (press as IPointerUpHandler)?.OnPointerUp(data);
                data.DownHandler = null;
                data.ClickHandler = null;
                data.PressTarget = null;
                data.EligibleForClick = false;
            }
        }
        if (data.IsDragging && drag.IsAlive()) (drag as IDragHandler)?.OnDrag(data);
        return hit != null;
    }

    internal static bool Up(int finger, Vector2 pos)
    {
        var data = Pointer(finger);
        if (data == null) return false;
        var hit = Follow(data, pos);
        if (!data.IsPressed) return hit != null;

        var press = data.DownHandler;
        if (press.IsAlive())
        {
            (press as IPointerUpHandler)?.OnPointerUp(data);
            var click = data.ClickHandler;
            if (data.EligibleForClick && click.IsAlive() && hit != null && FindPressHandler(hit) == click)
                (click as IPointerClickHandler)?.OnPointerClick(data);
        }
        var drag = data.DragHandler;
        if (data.IsDragging && drag.IsAlive()) (drag as IEndDragHandler)?.OnEndDrag(data);
        data.Clear();
        return hit != null;
    }

    private static PointerEventData? Pointer(int finger)
    {
        if (finger < 0 || finger >= MaxFingers) return null;
        return Pointers[finger] ??= new PointerEventData(finger);
    }

    private static void Visit(SceneObject obj, UIFrame frame, Vector2 p, CanvasGroup.Effect effect, RectF clip, ref SceneObject? hit)
    {
        var components = obj.Components;
        var catches = false;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup g && g.Enabled) effect = effect.Apply(g);
            else if (c is UIGraphic gr && gr.Enabled && gr.RaycastTarget) catches = true;
            else if (c is UIRectMask m && m.Enabled) masks = true;
        }
        var rect = frame.Rect;
        // Later hits are drawn later, so the last one found is the topmost.
        if (catches && effect.BlocksRaycasts && clip.Contains(p) && rect.Contains(p)) hit = obj;
        if (masks) clip = clip.Intersect(rect);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var rt = child.GetComponent<RectTransform>();
            Visit(child, rt != null ? frame.Child(rt) : frame, p, effect, clip, ref hit);
        }
    }

    internal static Component? FindPressHandler(SceneObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var cs = t.SceneObject.Components;
            for (var i = 0; i < cs.Count; i++)
                if (cs[i] is IPointerDownHandler or IPointerClickHandler && cs[i].IsActiveAndEnabled) return cs[i];
        }
        return null;
    }

    private static Component? FindDragHandler(SceneObject from)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var cs = t.SceneObject.Components;
            for (var i = 0; i < cs.Count; i++)
                if (cs[i] is IBeginDragHandler or IDragHandler or IEndDragHandler && cs[i].IsActiveAndEnabled) return cs[i];
        }
        return null;
    }
}
