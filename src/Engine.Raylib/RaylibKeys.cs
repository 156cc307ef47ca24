using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The keyboard's and the first gamepad's presses, by meaning, and the gamepad's steering. The keys and buttons of
/// the actions a player may bind come from <see cref="KeyBindings"/>; while a settings screen listens for a binding
/// (<see cref="KeyCapture"/>) the next press goes to it alone. A gamepad plugged in while the game runs is picked up on
/// the next frame. Fullscreen keys are the host's own and are returned here.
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
            // A quick chord (Ctrl+S typed fast) can press and let go of its modifier between two polls: the queue
            // still holds the modifier before the key, so it counts as held from there on in this frame.
            RaylibKeyboard.NoteModifier(key, ref shift, ref control);
            RaylibKeyboard.Report(frame, key, shift, control);
            // A settings screen choosing a binding takes the key as itself.
            if (KeyCapture.Offer((KeyCode)(int)key)) continue;
            if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                fullscreen = true;
                continue;
            }
            if (KeyBindings.TryActionOf((KeyCode)(int)key, out var action))
            {
                fullscreen |= Press(frame, action);
                continue;
            }
            switch (key)
            {
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: frame.Press(GameKey.Confirm); break;
                case KeyboardKey.Escape: frame.Press(GameKey.Back); break;
                case KeyboardKey.U: frame.Press(GameKey.TestShowrooms); break;
                case KeyboardKey.Tab: frame.Press(shift ? GameKey.FocusPrevious : GameKey.FocusNext); break;
                case KeyboardKey.Up or KeyboardKey.W: frame.Press(GameKey.FocusUp); break;
                case KeyboardKey.Down or KeyboardKey.S: frame.Press(GameKey.FocusDown); break;
            }
        }

        RaylibKeyboard.Poll(frame, shift, control);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            for (var button = PadButton.DpadUp; button <= PadButton.RightStick; button++)
            {
                if (!Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)(int)button) || KeyCapture.Offer(button)) continue;
                if (KeyBindings.TryActionOf(button, out var action)) fullscreen |= Press(frame, action);
                else if (button == PadButton.A) frame.Press(GameKey.Confirm);
                else if (button == PadButton.DpadUp) frame.Press(GameKey.FocusUp);
                else if (button == PadButton.DpadDown) frame.Press(GameKey.FocusDown);
            }
        }
        return fullscreen;
    }

    /// <summary>A bound key's or button's meaning; true for the fullscreen toggle, which is the window's own. The steering
    /// keys also move a visible focus ring sideways.</summary>
    private static bool Press(InputFrame frame, BoundAction action)
    {
        switch (action)
        {
            case BoundAction.Fullscreen: return true;
            case BoundAction.Back: frame.Press(GameKey.Back); break;
            case BoundAction.Pause: frame.Press(GameKey.Pause); break;
            case BoundAction.SteerLeft: frame.Press(GameKey.FocusLeft); break;
            case BoundAction.SteerRight: frame.Press(GameKey.FocusRight); break;
        }
        return false;
    }

    /// <summary>The gamepad's steering this frame, -1 to 1: the pad's left and right, else the left stick through its curve.</summary>
    public static float GamepadSteering()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return 0f;
        var pad = 0f;
        if (Raylib.IsGamepadButtonDown(Pad, (GamepadButton)(int)KeyBindings.PadFor(BoundAction.SteerLeft))) pad -= 1f;
        if (Raylib.IsGamepadButtonDown(Pad, (GamepadButton)(int)KeyBindings.PadFor(BoundAction.SteerRight))) pad += 1f;
        if (pad != 0f) return pad;
        return StickCurve.Shape(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
    }
}
