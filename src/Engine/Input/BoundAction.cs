namespace Engine;

/// <summary>The actions a player may give other keys and pad buttons (settings, CONTROLS).</summary>
public enum BoundAction
{
    SteerLeft,
    SteerRight,
    Pause,
    Back,
    Fullscreen,
}
