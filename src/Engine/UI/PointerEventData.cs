using System.Numerics;

namespace Engine;

/// <summary>One finger as the UI sees it. One object per finger, reused; copy what you keep.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int fingerId) => FingerId = fingerId;

    public int FingerId { get; }

    /// <summary>Current position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this finger.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>Game time of the event.</summary>
    public float Time { get; internal set; }

    /// <summary>The object whose handler took the press (a button, a toggle), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object whose handler receives the drag notifications, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }

    /// <summary>The raycast target under the finger at its last event.</summary>
    public SceneObject? Hovered { get; internal set; }

    internal Component? DownHandler;
    internal Component? ClickHandler;
    internal Component? DragHandler;
    internal bool EligibleForClick;

    internal void Clear()
    {
        IsPressed = false;
        IsDragging = false;
        PressTarget = null;
        DragTarget = null;
        DownHandler = null;
        ClickHandler = null;
        DragHandler = null;
        EligibleForClick = false;
        Delta = Vector2.Zero;
    }
}
