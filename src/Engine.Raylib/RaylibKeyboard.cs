using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The keyboard by place for the frame's input: each press of the window's key queue, the typed characters,
/// the held modifiers and the mouse wheel.</summary>
public static class RaylibKeyboard
{
    /// <summary>Called for every key taken from the window's queue (which <see cref="RaylibKeys"/> empties).</summary>
    public static void Report(InputFrame frame, KeyboardKey key, bool shift, bool control)
    {
        var mapped = Map(key);
        if (mapped != Key.None) frame.PressKey(new KeyPress(mapped, shift, control));
    }

    /// <summary>A modifier key from the window's queue holds for the keys after it in the same frame.</summary>
    public static void NoteModifier(KeyboardKey key, ref bool shift, ref bool control)
    {
        if (key is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
        else if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper) control = true;
    }

    /// <summary>Once per frame, after the key queue: characters, modifiers and the wheel.</summary>
    public static void Poll(InputFrame frame, bool shift, bool control)
    {
        frame.ShiftHeld = shift;
        frame.ControlHeld = control;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (!control && c < 0x10000) frame.Type((char)c);
        frame.Wheel += Raylib.GetMouseWheelMove();
    }

    public static bool ControlDown() =>
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ||
        Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);

    private static Key Map(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F10 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.LeftBracket => Key.LeftBracket,
        KeyboardKey.RightBracket => Key.RightBracket,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Equal,
        KeyboardKey.Period or KeyboardKey.KpDecimal => Key.Period,
        KeyboardKey.Comma => Key.Comma,
        KeyboardKey.Slash => Key.Slash,
        _ => Key.None,
    };
}
