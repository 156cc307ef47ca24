namespace Engine;

/// <summary>
/// The keyboard by place, for screens that take more than <see cref="GameKey"/>'s meanings: this frame's presses with
/// their modifiers, the characters typed, the modifiers held and the mouse wheel's turn. They arrive with the
/// frame's <see cref="InputFrame"/> (tests may press here directly); the loop makes them readable in its input stage
/// and they last one frame, like <see cref="KeyInput"/>. Nothing here allocates.
/// </summary>
public static class Keyboard
{
    public const int MaxPressesPerFrame = 32;
    public const int MaxTypedPerFrame = 64;

    private static readonly KeyPress[] Queued = new KeyPress[MaxPressesPerFrame];
    private static readonly KeyPress[] Current = new KeyPress[MaxPressesPerFrame];
    private static readonly char[] QueuedChars = new char[MaxTypedPerFrame];
    private static readonly char[] CurrentChars = new char[MaxTypedPerFrame];
    private static int _queued, _current, _queuedChars, _currentChars;
    private static float _queuedWheel;

    /// <summary>Whether a Shift key is held now (the backend sets it every frame; tests set it by hand).</summary>
    public static bool ShiftHeld { get; set; }

    /// <summary>Whether a Control (or Command) key is held now.</summary>
    public static bool ControlHeld { get; set; }

    /// <summary>Notches the mouse wheel turned this frame: positive away from the player.</summary>
    public static float Wheel { get; private set; }

    public static int PressCount => _current;

    public static KeyPress GetPress(int index) => Current[index];

    /// <summary>The characters typed this frame (letters, digits, signs), in order.</summary>
    public static ReadOnlySpan<char> Typed => CurrentChars.AsSpan(0, _currentChars);

    /// <summary>A press for the next frame (backends and tests); presses beyond the frame's room are dropped.</summary>
    public static void Press(Key key, bool shift = false, bool control = false)
    {
        if (key == Key.None || _queued == MaxPressesPerFrame) return;
        Queued[_queued++] = new KeyPress(key, shift, control);
    }

    public static void Type(char c)
    {
        if (_queuedChars < MaxTypedPerFrame && !char.IsControl(c)) QueuedChars[_queuedChars++] = c;
    }

    public static void Type(string text)
    {
        foreach (var c in text) Type(c);
    }

    public static void Scroll(float notches) => _queuedWheel += notches;

    /// <summary>The loop's input stage: the queued presses become this frame's.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(Queued, Current, _queued);
        _current = _queued;
        _queued = 0;
        Array.Copy(QueuedChars, CurrentChars, _queuedChars);
        _currentChars = _queuedChars;
        _queuedChars = 0;
        Wheel = _queuedWheel;
        _queuedWheel = 0f;
    }

    public static void Reset()
    {
        _queued = _current = _queuedChars = _currentChars = 0;
        _queuedWheel = 0f;
        Wheel = 0f;
        ShiftHeld = ControlHeld = false;
    }
}
