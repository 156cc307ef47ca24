namespace Engine.Hosting;

/// <summary>How the window shows: a movable window, the monitor's own fullscreen mode, or a borderless window the size of the monitor.</summary>
public enum WindowMode
{
    Windowed,
    Fullscreen,
    Borderless,
}
