using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Reads the mouse (finger 0), the arrow keys and a gamepad's steering (an extra sideways drag) into the frame's input.</summary>
public static class RaylibPointer
{
    /// <summary>Called once per frame before the loop runs, with the game's viewport in window pixels.</summary>
    public static void Poll(InputFrame frame, int viewportX, int viewportY, int viewportWidth, int viewportHeight)
    {
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = InputFrame.FromWindow(mouse.X, mouse.Y, viewportX, viewportY, viewportWidth, viewportHeight);
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A quick click can press and release between two frames, so the button never reads as down: the tap
        // gesture still sees it.
        frame.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsGestureDetected(Gesture.Tap);
        var axis = 0f;
        // The bound steering keys, and A and D always (the menus keep them, so no other action can hold them).
        if (Raylib.IsKeyDown((KeyboardKey)(int)KeyBindings.KeyFor(BoundAction.SteerLeft)) || Raylib.IsKeyDown(KeyboardKey.A)) axis -= 1f;
        if (Raylib.IsKeyDown((KeyboardKey)(int)KeyBindings.KeyFor(BoundAction.SteerRight)) || Raylib.IsKeyDown(KeyboardKey.D)) axis += 1f;
        frame.SwerveAxis = Math.Clamp(axis + RaylibKeys.GamepadSteering(), -1f, 1f);
    }
}
