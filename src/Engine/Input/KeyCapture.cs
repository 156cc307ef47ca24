namespace Engine;

/// <summary>
/// Takes the next key or pad button pressed as itself rather than as its meaning, for a settings screen that is
/// choosing a binding. While it listens the backend offers it every press first; the press it takes means nothing
/// else that frame.
/// </summary>
public static class KeyCapture
{
    public enum Wanted { Nothing, Key, PadButton }

    private static KeyCode _key;
    private static PadButton _button;

    public static Wanted Listening { get; private set; }

    public static void Listen(Wanted what)
    {
        Listening = what;
        _key = KeyCode.None;
        _button = PadButton.None;
    }

    public static void Stop() => Listening = Wanted.Nothing;

    /// <summary>The backend's key press; true when it was taken.</summary>
    public static bool Offer(KeyCode key)
    {
        if (Listening != Wanted.Key || key == KeyCode.None) return false;
        _key = key;
        Listening = Wanted.Nothing;
        return true;
    }

    /// <summary>The backend's pad button press; true when it was taken.</summary>
    public static bool Offer(PadButton button)
    {
        if (Listening != Wanted.PadButton || button == PadButton.None) return false;
        _button = button;
        Listening = Wanted.Nothing;
        return true;
    }

    public static bool TryTake(out KeyCode key)
    {
        key = _key;
        _key = KeyCode.None;
        return key != KeyCode.None;
    }

    public static bool TryTake(out PadButton button)
    {
        button = _button;
        _button = PadButton.None;
        return button != PadButton.None;
    }

    public static void Reset() => Listen(Wanted.Nothing);
}
