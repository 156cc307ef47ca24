using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Turns the mouse (finger 0), the arrow keys and a gamepad's steering (an extra sideways drag) into the engine's touch input.</summary>
public static class RaylibPointer
{
    private static bool _wasDown;

    /// <summary>Called once per frame before the loop runs, with the game's viewport in window pixels.</summary>
    public static void Poll(int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A quick click can press and release between two frames, so the button never reads as down: the tap
        // gesture still sees it, and it gets its down before its up.
        if (!down && !_wasDown && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsGestureDetected(Gesture.Tap)))
            TouchInput.FeedMouse(true, mouse.X, mouse.Y, viewportX, viewportY, viewportWidth, viewportHeight);
        TouchInput.FeedMouse(down, mouse.X, mouse.Y, viewportX, viewportY, viewportWidth, viewportHeight);
        _wasDown = down;
        var axis = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) axis -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) axis += 1f;
        TouchInput.SetSwerveAxis(Math.Clamp(axis + RaylibKeys.GamepadSteering(), -1f, 1f));
    }
}
