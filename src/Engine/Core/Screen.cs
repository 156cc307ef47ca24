namespace Engine;

/// <summary>
/// The game's screen in pixels: the letterboxed 9:16 viewport of the window (or the headless size).
/// Screen positions given to game code have their origin at the bottom-left with y up.
/// </summary>
public static class Screen
{
    /// <summary>The width the game's canvas and finger tuning are laid out for (a 1080-pixel-wide phone).</summary>
    public const float ReferenceWidth = 1080f;

    public static int Width { get; private set; } = 540;

    /// <summary>Reference pixels per screen pixel: finger travel times this means the same at every window size.</summary>
    public static float ReferenceScale => ReferenceWidth / Width;
    public static int Height { get; private set; } = 960;

    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
