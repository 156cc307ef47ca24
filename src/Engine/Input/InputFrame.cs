using System.Numerics;

namespace Engine;

/// <summary>
/// Everything the player did since the last frame, as the host read it: the pointer (finger 0) in the canvas's
/// reference pixels (1080 × 1920, origin bottom-left, y up, so the same touch means the same thing at every
/// window size), the sideways steering of the arrow keys or a stick, the key and button presses by meaning, and the
/// keys by place with the typed characters and the wheel (for the level editor).
/// One instance is filled again every frame; nothing here allocates. This is the whole of the input that
/// reaches the game from outside: feeding the same frames again plays the same run.
/// </summary>
public sealed class InputFrame
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Whether the pointer's button is held at the end of the frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>A press that began since the last frame, even when it was let go again before this one.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>Where the pointer is, in reference pixels; outside 0..1080 × 0..1920 when it is off the game's view.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Sideways steering from -1 (left) to 1 (right).</summary>
    public float SwerveAxis { get; set; }

    /// <summary>The keys pressed this frame, one bit per <see cref="GameKey"/>.</summary>
    public uint KeysPressed { get; set; }

    /// <summary>The frame's length in seconds, as the host's clock gave it; the loop runs the frame with what the
    /// input source leaves here (a recorder rounds it, a playback gives the recorded one).</summary>
    public float DeltaTime { get; set; }

    /// <summary>The game's screen in pixels: the window's letterboxed view.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Whether the window has the focus (a window that never had it counts as focused).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The window is minimised or lost its focus: no time passes in the game.</summary>
    public bool Away { get; set; }

    /// <summary>Whether Shift and Control are held (the keys by place below read them).</summary>
    public bool ShiftHeld { get; set; }
    public bool ControlHeld { get; set; }

    /// <summary>Notches the mouse wheel turned this frame.</summary>
    public float Wheel { get; set; }

    private readonly KeyPress[] _keys = new KeyPress[Keyboard.MaxPressesPerFrame];
    private readonly char[] _typed = new char[Keyboard.MaxTypedPerFrame];

    /// <summary>The keys by place pressed this frame, with their modifiers, for screens that take the whole keyboard.</summary>
    public int KeyCount { get; private set; }

    public KeyPress GetKey(int index) => _keys[index];

    /// <summary>The characters typed this frame.</summary>
    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, TypedCount);
    private int TypedCount { get; set; }

    public void PressKey(KeyPress press)
    {
        if (press.Key != Key.None && KeyCount < _keys.Length) _keys[KeyCount++] = press;
    }

    public void Type(char c)
    {
        if (TypedCount < _typed.Length && !char.IsControl(c)) _typed[TypedCount++] = c;
    }

    public void Press(GameKey key) => KeysPressed |= 1u << (int)key;

    public bool WasPressed(GameKey key) => (KeysPressed & (1u << (int)key)) != 0;

    /// <summary>A frame in which nothing happens, the pointer kept where it was.</summary>
    public void Clear()
    {
        PointerDown = false;
        PointerPressed = false;
        SwerveAxis = 0f;
        KeysPressed = 0;
        ShiftHeld = ControlHeld = false;
        Wheel = 0f;
        KeyCount = 0;
        TypedCount = 0;
    }

    public void CopyFrom(InputFrame other)
    {
        PointerDown = other.PointerDown;
        PointerPressed = other.PointerPressed;
        PointerPosition = other.PointerPosition;
        SwerveAxis = other.SwerveAxis;
        KeysPressed = other.KeysPressed;
        DeltaTime = other.DeltaTime;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Focused = other.Focused;
        Away = other.Away;
        ShiftHeld = other.ShiftHeld;
        ControlHeld = other.ControlHeld;
        Wheel = other.Wheel;
        KeyCount = other.KeyCount;
        Array.Copy(other._keys, _keys, other.KeyCount);
        TypedCount = other.TypedCount;
        Array.Copy(other._typed, _typed, other.TypedCount);
    }

    /// <summary>Takes the screen, focus and pause as they stand, so that a source that reports none of them leaves them so.</summary>
    public void TakeCurrentState(float deltaTime)
    {
        DeltaTime = deltaTime;
        ScreenWidth = Screen.Width;
        ScreenHeight = Screen.Height;
        Focused = AppInfo.IsFocused;
        Away = GamePause.IsFrozen;
    }

    /// <summary>Reference pixels from window pixels (origin top-left, y down) of a view placed at
    /// (<paramref name="viewX"/>, <paramref name="viewY"/>) inside the window.</summary>
    public static Vector2 FromWindow(float windowX, float windowY, int viewX, int viewY, int viewWidth, int viewHeight) =>
        new((windowX - viewX) * ReferenceWidth / Math.Max(1, viewWidth),
            (viewY + viewHeight - windowY) * ReferenceHeight / Math.Max(1, viewHeight));

    /// <summary>Hands this frame to the touch and key facilities: the loop's single point of outside input.</summary>
    public void Deliver()
    {
        Screen.SetSize(ScreenWidth, ScreenHeight);
        AppInfo.SetFocus(Focused);
        if (Away) GamePause.Hold(GamePause.Reason.WindowAway);
        else GamePause.Release(GamePause.Reason.WindowAway);
        var screen = new Vector2(PointerPosition.X * Screen.Width / ReferenceWidth, PointerPosition.Y * Screen.Height / ReferenceHeight);
        // A quick click can press and release between two frames: it still gets its down before its up.
        if (PointerPressed && !PointerDown) TouchInput.FeedPointer(true, screen);
        TouchInput.FeedPointer(PointerDown, screen);
        TouchInput.SetSwerveAxis(SwerveAxis);
        var keys = KeysPressed;
        for (var key = 0; keys != 0; key++, keys >>= 1)
            if ((keys & 1u) != 0) KeyInput.Press((GameKey)key);
        Keyboard.ShiftHeld = ShiftHeld;
        Keyboard.ControlHeld = ControlHeld;
        for (var i = 0; i < KeyCount; i++) Keyboard.Press(_keys[i].Key, _keys[i].Shift, _keys[i].Control);
        for (var i = 0; i < TypedCount; i++) Keyboard.Type(_typed[i]);
        if (Wheel != 0f) Keyboard.Scroll(Wheel);
    }
}
