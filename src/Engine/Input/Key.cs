namespace Engine;

/// <summary>A key of the keyboard by its place, for screens that need the whole keyboard (the level editor), not
/// only the meanings of <see cref="GameKey"/>.</summary>
public enum Key
{
    None = 0,
    Left, Right, Up, Down,
    PageUp, PageDown, Home, End,
    Tab, Enter, Escape, Delete, Backspace, Space,
    LeftBracket, RightBracket, Minus, Equal, Period, Comma, Slash,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}
