namespace Scripts.Replays;

/// <summary>
/// The constants of the replay file (README.md next to this file describes the layout). Frame times are kept in
/// ticks of 1/960 s, which hold the headless frame time (16 ticks = 1/60 s) exactly; the window's clock is rounded to
/// them as it runs, so what is written is exactly what the game was given.
/// </summary>
public static class ReplayFormat
{
    /// <summary>"\x89CRPL\r\n\x1A": a binary file that text tools leave alone and line-ending mangling shows up in.</summary>
    public static ReadOnlySpan<byte> Magic => [0x89, (byte)'C', (byte)'R', (byte)'P', (byte)'L', 0x0D, 0x0A, 0x1A];

    public const int Version = 1;
    public const string Extension = ".cupreplay";

    /// <summary>The largest file read or written: well above a long session, far below what could hurt.</summary>
    public const int MaxFileBytes = 1 << 20;

    public const float TicksPerSecond = 960f;
    /// <summary>Frames longer than this are cut by the loop anyway (0.1 s).</summary>
    public const int MaxTicks = 96;
    /// <summary>The pointer is kept in eighths of a reference pixel.</summary>
    public const float PositionUnitsPerPixel = 8f;
    /// <summary>The mouse wheel is kept in sixteenths of a notch.</summary>
    public const float WheelSteps = 16f;
    /// <summary>The stick's or keys' steering axis is kept in 127ths.</summary>
    public const float AxisSteps = 127f;
    /// <summary>A state hash is written after every so many frames.</summary>
    public const int CheckpointInterval = 60;

    // Body tags: 0..96 is a frame of that many ticks without input; 128..255 repeats the last frame time without
    // input (tag - 127) times.
    public const byte TagInputFrame = 97;
    public const byte TagInputFrameSameTime = 98;
    public const byte TagExactTimeFrame = 99;
    public const byte TagCheckpoint = 100;
    public const byte TagLevelMark = 101;
    public const byte TagEnd = 102;
    public const byte TagRunFirst = 128;
    public const int MaxRun = 128;

    // Input event kinds (low three bits of an event byte).
    public const int EventPointerMove = 0;
    public const int EventPointerButton = 1;
    public const int EventKeys = 2;
    public const int EventAxis = 3;
    public const int EventScreen = 4;
    public const int EventFocus = 5;
    public const int EventKeyboard = 6;
    public const int EventDyFlag = 1 << 3;
    public const int EventLastFlag = 1 << 7;

    public const int HashBytes = 32;

    /// <summary>The frame time in ticks when it is a whole number of them (0 to <see cref="MaxTicks"/>), else -1.</summary>
    public static int TicksOf(float seconds)
    {
        var ticks = MathF.Round(seconds * TicksPerSecond);
        if (ticks < 0f || ticks > MaxTicks) return -1;
        return FromTicks((int)ticks) == seconds ? (int)ticks : -1;
    }

    public static float FromTicks(int ticks) => ticks / TicksPerSecond;
}
