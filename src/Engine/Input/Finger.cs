using System.Numerics;

namespace Engine;

/// <summary>One finger of the touch facility. One object per finger index, updated in place.</summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    public int Index { get; }
    public bool IsActive { get; internal set; }

    /// <summary>Position in screen pixels, origin at the bottom-left corner, y up.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Game time of the finger's last event.</summary>
    public float Time { get; internal set; }

    /// <summary>Whether this event landed on a UI element that catches presses (the UI took it first).</summary>
    public bool IsOverUI { get; internal set; }

    /// <summary>Whether the finger is the mouse (or the keyboard's swerve) standing in for a touch.</summary>
    public bool IsSimulated { get; internal set; }
}
