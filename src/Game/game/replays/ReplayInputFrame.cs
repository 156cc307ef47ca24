using Engine;

namespace Scripts.Replays;

/// <summary>
/// Everything that entered the game in one frame: the frame time, the screen's size, focus, the pointer (finger 0)
/// in the canvas's reference pixels, the steering axis and the key presses. One instance is kept and refilled every
/// frame, so recording and playback allocate nothing. <see cref="Normalize"/> rounds each value to what the file
/// holds; the recorder applies it before the game sees the frame, so a replay gives the game the very same numbers.
/// </summary>
public sealed class ReplayInputFrame
{
    public float DeltaTime;
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    public bool Focused = true;
    /// <summary>The window is minimised or lost its focus: the game stands still.</summary>
    public bool Away;
    public bool PointerDown;
    /// <summary>A press that began since the last frame, even one let go again before this one.</summary>
    public bool PointerPressed;
    public float PointerX;
    public float PointerY;
    public float SwerveAxis;
    /// <summary>One bit per <see cref="GameKey"/> pressed in this frame.</summary>
    public uint KeysPressed;
    /// <summary>The keys by place, the typed characters, the modifiers and the wheel (screens that take the whole keyboard).</summary>
    public bool ShiftHeld;
    public bool ControlHeld;
    public float Wheel;
    public int KeyCount;
    public readonly KeyPress[] Keys = new KeyPress[Keyboard.MaxPressesPerFrame];
    public int TypedCount;
    public readonly char[] Typed = new char[Keyboard.MaxTypedPerFrame];

    public bool WasPressed(GameKey key) => (KeysPressed & (1u << (int)key)) != 0;

    public void Press(GameKey key) => KeysPressed |= 1u << (int)key;

    public void CopyTo(ReplayInputFrame other)
    {
        other.DeltaTime = DeltaTime;
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        other.Focused = Focused;
        other.Away = Away;
        other.PointerDown = PointerDown;
        other.PointerPressed = PointerPressed;
        other.PointerX = PointerX;
        other.PointerY = PointerY;
        other.SwerveAxis = SwerveAxis;
        other.KeysPressed = KeysPressed;
        other.ShiftHeld = ShiftHeld;
        other.ControlHeld = ControlHeld;
        other.Wheel = Wheel;
        other.KeyCount = KeyCount;
        Array.Copy(Keys, other.Keys, KeyCount);
        other.TypedCount = TypedCount;
        Array.Copy(Typed, other.Typed, TypedCount);
    }

    /// <summary>Clears what happens once in a frame (presses, keys, typing, the wheel); what lasts stays.</summary>
    public void ClearEvents()
    {
        KeysPressed = 0;
        PointerPressed = false;
        KeyCount = 0;
        TypedCount = 0;
        Wheel = 0f;
    }

    /// <summary>Rounds the pointer to eighths of a pixel, the axis to 127ths and the screen to at least a pixel: the
    /// precision the file keeps.</summary>
    public void Normalize()
    {
        if (!float.IsFinite(DeltaTime) || DeltaTime < 0f) DeltaTime = 0f;
        ScreenWidth = Math.Clamp(ScreenWidth, 1, 1 << 16);
        ScreenHeight = Math.Clamp(ScreenHeight, 1, 1 << 16);
        SwerveAxis = !float.IsFinite(SwerveAxis) ? 0f : MathF.Round(Math.Clamp(SwerveAxis, -1f, 1f) * ReplayFormat.AxisSteps) / ReplayFormat.AxisSteps;
        PointerX = Units(PointerX) / ReplayFormat.PositionUnitsPerPixel;
        PointerY = Units(PointerY) / ReplayFormat.PositionUnitsPerPixel;
        KeysPressed &= (1u << GameKeyCount) - 1;
        Wheel = !float.IsFinite(Wheel) ? 0f : MathF.Round(Math.Clamp(Wheel, -1000f, 1000f) * ReplayFormat.WheelSteps) / ReplayFormat.WheelSteps;
    }

    public static readonly int GameKeyCount = Enum.GetValues<GameKey>().Length;

    internal static int Units(float pixels) => float.IsFinite(pixels)
        ? (int)Math.Clamp(MathF.Round(pixels * ReplayFormat.PositionUnitsPerPixel), -(1 << 24), 1 << 24)
        : 0;
}
