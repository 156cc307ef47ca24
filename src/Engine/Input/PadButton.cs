namespace Engine;

/// <summary>A gamepad button, by its place on a standard pad (the window library's numbering, passed through unchanged).</summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1, DpadRight, DpadDown, DpadLeft,
    /// <summary>The face buttons by their place: Y on top, B on the right, A at the bottom, X on the left.</summary>
    Y = 5, B, A, X,
    LeftBumper = 9, LeftTrigger, RightBumper, RightTrigger,
    Select = 13, Guide, Start,
    LeftStick = 16, RightStick,
}
