namespace Engine;

/// <summary>
/// Key and gamepad-button presses of this frame, by meaning. The backend reports each press before the loop runs;
/// the game reads <see cref="WasPressed"/> during the frame; the loop clears them when the frame ends. Nothing here
/// allocates.
/// </summary>
public static class KeyInput
{
    private static readonly bool[] Pressed = new bool[Enum.GetValues<GameKey>().Length];
    private static readonly bool[] Queued = new bool[Pressed.Length];

    /// <summary>A press for the next frame (backends and tests).</summary>
    public static void Press(GameKey key) => Queued[(int)key] = true;

    public static bool WasPressed(GameKey key) => Pressed[(int)key];

    /// <summary>Takes a press so that no later reader of this frame acts on it too.</summary>
    public static bool Consume(GameKey key)
    {
        if (!Pressed[(int)key]) return false;
        Pressed[(int)key] = false;
        return true;
    }

    /// <summary>The loop's input stage: this frame's presses become readable.</summary>
    internal static void BeginFrame()
    {
        for (var i = 0; i < Pressed.Length; i++)
        {
            Pressed[i] = Queued[i];
            Queued[i] = false;
        }
    }

    public static void Reset()
    {
        Array.Clear(Pressed);
        Array.Clear(Queued);
    }
}
