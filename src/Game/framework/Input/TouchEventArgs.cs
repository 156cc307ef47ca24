using System.Numerics;

namespace TallyCore.Scripts.Input;

/// <summary>One touch event: screen position in pixels (origin bottom-left) and game time in seconds.</summary>
public class TouchEventArgs : EventArgs
{
    public TouchEventArgs(Vector2 position, float time)
    {
        Position = position;
        Time = time;
    }

    public Vector2 Position { get; set; }
    public float Time { get; set; }
}
