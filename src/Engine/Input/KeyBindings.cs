using Engine.Services;

namespace Engine;

/// <summary>
/// Which key and which pad button mean each <see cref="BoundAction"/>, kept in the preferences of this device. A key
/// or button means one action at most: binding one that another action holds is refused, and so is a key the menus
/// keep for themselves (Enter and Space press, Tab and the up and down keys move the ring, A, D, W and S steer and
/// move it too) or the pad's A and up and down. Escape always backs out: BACK may take another key beside it, and no
/// other action may take Escape. Stored bindings that do not read, or that give one key two actions,
/// are replaced by the defaults with a log line. Reading a binding allocates nothing.
/// </summary>
public static class KeyBindings
{
    private const string KeyPrefix = "bind_key_";
    private const string PadPrefix = "bind_pad_";

    private static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();
    private static readonly KeyCode[] DefaultKeys = { KeyCode.Left, KeyCode.Right, KeyCode.P, KeyCode.Escape, KeyCode.F11 };
    private static readonly PadButton[] DefaultPads = { PadButton.DpadLeft, PadButton.DpadRight, PadButton.Start, PadButton.B, PadButton.Select };
    private static readonly KeyCode[] MenuKeys =
        { KeyCode.Enter, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.Tab, KeyCode.Up, KeyCode.Down, KeyCode.A, KeyCode.D, KeyCode.W, KeyCode.S };
    private static readonly PadButton[] MenuPads = { PadButton.A, PadButton.DpadUp, PadButton.DpadDown };

    private static readonly KeyCode[] Keys = (KeyCode[])DefaultKeys.Clone();
    private static readonly PadButton[] Pads = (PadButton[])DefaultPads.Clone();

    /// <summary>Goes up with every change, so a host that caches what it polls knows to look again.</summary>
    public static int Version { get; private set; }

    public static KeyCode KeyFor(BoundAction action) => Keys[(int)action];
    public static PadButton PadFor(BoundAction action) => Pads[(int)action];
    public static KeyCode DefaultKeyFor(BoundAction action) => DefaultKeys[(int)action];
    public static PadButton DefaultPadFor(BoundAction action) => DefaultPads[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to; false when none.</summary>
    public static bool TryActionOf(KeyCode key, out BoundAction action)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Keys[i] != key || key == KeyCode.None) continue;
            action = (BoundAction)i;
            return true;
        }
        action = default;
        return false;
    }

    /// <summary>The action <paramref name="button"/> is bound to; false when none.</summary>
    public static bool TryActionOf(PadButton button, out BoundAction action)
    {
        for (var i = 0; i < Pads.Length; i++)
        {
            if (Pads[i] != button || button == PadButton.None) continue;
            action = (BoundAction)i;
            return true;
        }
        action = default;
        return false;
    }

    /// <summary>Gives <paramref name="action"/> the key and stores it; null when done, else why not, in the player's words.</summary>
    public static string? BindKey(BoundAction action, KeyCode key, IStoredPreferences preferences)
    {
        if (!Enum.IsDefined(key) || key == KeyCode.None) return "THAT KEY CANNOT BE USED";
        if (Array.IndexOf(MenuKeys, key) >= 0) return $"{NameOf(key)} IS KEPT FOR THE MENUS";
        if (TryActionOf(key, out var holder) && holder != action) return $"{NameOf(key)} IS TAKEN BY {NameOf(holder)}";
        // Escape always backs out, whatever key BACK has besides.
        if (key == KeyCode.Escape && action != BoundAction.Back) return "ESCAPE IS KEPT FOR GOING BACK";
        Keys[(int)action] = key;
        preferences.SetString(KeyPrefix + action, key.ToString());
        Version++;
        return null;
    }

    /// <summary>Gives <paramref name="action"/> the pad button and stores it; null when done, else why not.</summary>
    public static string? BindPad(BoundAction action, PadButton button, IStoredPreferences preferences)
    {
        if (!Enum.IsDefined(button) || button == PadButton.None) return "THAT BUTTON CANNOT BE USED";
        if (Array.IndexOf(MenuPads, button) >= 0) return $"{NameOf(button)} IS KEPT FOR THE MENUS";
        if (TryActionOf(button, out var holder) && holder != action) return $"{NameOf(button)} IS TAKEN BY {NameOf(holder)}";
        Pads[(int)action] = button;
        preferences.SetString(PadPrefix + action, button.ToString());
        Version++;
        return null;
    }

    /// <summary>Every action back to its default key and button, stored.</summary>
    public static void ResetToDefaults(IStoredPreferences preferences)
    {
        Reset();
        foreach (var action in Actions)
        {
            preferences.SetString(KeyPrefix + action, KeyFor(action).ToString());
            preferences.SetString(PadPrefix + action, PadFor(action).ToString());
        }
    }

    /// <summary>Reads the stored bindings (at start-up).</summary>
    public static void Load(IStoredPreferences preferences)
    {
        Reset();
        var damaged = false;
        foreach (var action in Actions)
        {
            damaged |= !TryRead(preferences, KeyPrefix + action, DefaultKeys[(int)action], out Keys[(int)action]);
            damaged |= !TryRead(preferences, PadPrefix + action, DefaultPads[(int)action], out Pads[(int)action]);
            if (Array.IndexOf(MenuKeys, Keys[(int)action]) >= 0 || Array.IndexOf(MenuPads, Pads[(int)action]) >= 0) damaged = true;
            if (Keys[(int)action] == KeyCode.Escape && action != BoundAction.Back) damaged = true;
        }
        for (var i = 0; i < Actions.Length && !damaged; i++)
        for (var j = i + 1; j < Actions.Length; j++)
            if (Keys[i] == Keys[j] || Pads[i] == Pads[j]) damaged = true;
        if (!damaged) return;
        Log.Warning("The stored key and pad bindings do not read (or give one key two actions); the defaults are used.");
        Reset();
    }

    private static bool TryRead<T>(IStoredPreferences preferences, string name, T fallback, out T value) where T : struct, Enum
    {
        value = fallback;
        if (!preferences.HasKey(name)) return true;
        if (!Enum.TryParse(preferences.GetString(name), ignoreCase: false, out T read) || !Enum.IsDefined(read) || Convert.ToInt32(read) == 0)
            return false;
        value = read;
        return true;
    }

    public static string NameOf(BoundAction action) => action switch
    {
        BoundAction.SteerLeft => "STEER LEFT",
        BoundAction.SteerRight => "STEER RIGHT",
        BoundAction.Pause => "PAUSE",
        BoundAction.Back => "BACK",
        _ => "FULLSCREEN",
    };

    public static string NameOf(KeyCode key) => key switch
    {
        >= KeyCode.D0 and <= KeyCode.D9 => ((char)('0' + (key - KeyCode.D0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "PAD " + (char)('0' + (key - KeyCode.Keypad0)),
        KeyCode.LeftShift or KeyCode.RightShift => "SHIFT",
        KeyCode.LeftControl or KeyCode.RightControl => "CTRL",
        KeyCode.LeftAlt or KeyCode.RightAlt => "ALT",
        KeyCode.KeypadEnter => "PAD ENTER",
        KeyCode.PageUp => "PAGE UP",
        KeyCode.PageDown => "PAGE DOWN",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Grave => "`",
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Minus => "-",
        KeyCode.Equal => "=",
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string NameOf(PadButton button) => button switch
    {
        PadButton.DpadUp => "PAD UP",
        PadButton.DpadRight => "PAD RIGHT",
        PadButton.DpadDown => "PAD DOWN",
        PadButton.DpadLeft => "PAD LEFT",
        PadButton.LeftBumper => "LB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightBumper => "RB",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L STICK",
        PadButton.RightStick => "R STICK",
        _ => "PAD " + button.ToString().ToUpperInvariant(),
    };

    /// <summary>The defaults, in memory only (a fresh engine state).</summary>
    public static void Reset()
    {
        DefaultKeys.CopyTo(Keys, 0);
        DefaultPads.CopyTo(Pads, 0);
        Version++;
    }
}
