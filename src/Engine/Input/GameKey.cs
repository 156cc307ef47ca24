namespace Engine;

/// <summary>What a key or a gamepad button means to the game, whatever device it came from.</summary>
public enum GameKey
{
    /// <summary>Enter, Space, a gamepad's A: the tap that starts a level, or presses the focused button.</summary>
    Confirm,
    /// <summary>Escape, a gamepad's B: close the topmost thing.</summary>
    Back,
    /// <summary>P, a gamepad's Start.</summary>
    Pause,
    FocusNext,
    FocusPrevious,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    /// <summary>F11, Alt+Enter.</summary>
    ToggleFullscreen,
    /// <summary>U: opens the showrooms of the level just won, for testing (development builds only).</summary>
    TestShowrooms,
}
