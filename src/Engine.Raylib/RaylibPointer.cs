using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Turns the mouse (finger 0) and the arrow keys (an extra sideways drag) into the engine's touch input.</summary>
public static class RaylibPointer
{
    /// <summary>Called once per frame before the loop runs, with the game's viewport in window pixels.</summary>
    public static void Poll(int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        var mouse = Raylib.GetMousePosition();
        TouchInput.FeedMouse(Raylib.IsMouseButtonDown(MouseButton.Left), mouse.X, mouse.Y, viewportX, viewportY, viewportWidth, viewportHeight);
        var axis = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) axis -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) axis += 1f;
        TouchInput.SetSwerveAxis(axis);
    }
}
