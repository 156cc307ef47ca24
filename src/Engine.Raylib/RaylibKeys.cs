using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The keyboard's and the first gamepad's presses, by meaning, and the gamepad's steering. A gamepad plugged in
/// while the game runs is picked up on the next frame. Fullscreen keys are the host's own and are returned here.
/// </summary>
public static class RaylibKeys
{
    private const int Pad = 0;

    /// <summary>Puts this frame's presses into <paramref name="frame"/>; true when a fullscreen toggle was pressed.</summary>
    public static bool Poll(InputFrame frame)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var control = RaylibKeyboard.ControlDown();
        var fullscreen = false;
        // The queue of pressed keys keeps a press even when the key was let go again before this frame.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            RaylibKeyboard.Report(key, shift, control);
            switch (key)
            {
                case KeyboardKey.F11: fullscreen = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: fullscreen = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: frame.Press(GameKey.Confirm); break;
                case KeyboardKey.Escape: frame.Press(GameKey.Back); break;
                case KeyboardKey.P: frame.Press(GameKey.Pause); break;
                case KeyboardKey.U: frame.Press(GameKey.TestShowrooms); break;
                case KeyboardKey.Tab: frame.Press(shift ? GameKey.FocusPrevious : GameKey.FocusNext); break;
                case KeyboardKey.Up or KeyboardKey.W: frame.Press(GameKey.FocusUp); break;
                case KeyboardKey.Down or KeyboardKey.S: frame.Press(GameKey.FocusDown); break;
                case KeyboardKey.Left: frame.Press(GameKey.FocusLeft); break;
                case KeyboardKey.Right: frame.Press(GameKey.FocusRight); break;
            }
        }

        RaylibKeyboard.Poll(shift, control);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown)) frame.Press(GameKey.Confirm);
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)) frame.Press(GameKey.Back);
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight)) frame.Press(GameKey.Pause);
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp)) frame.Press(GameKey.FocusUp);
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown)) frame.Press(GameKey.FocusDown);
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft)) frame.Press(GameKey.FocusLeft);
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight)) frame.Press(GameKey.FocusRight);
        }
        return fullscreen;
    }

    /// <summary>The gamepad's steering this frame, -1 to 1: the pad's left and right, else the left stick through its curve.</summary>
    public static float GamepadSteering()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return 0f;
        var pad = 0f;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) pad -= 1f;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) pad += 1f;
        if (pad != 0f) return pad;
        return StickCurve.Shape(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
    }
}
