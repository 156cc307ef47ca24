namespace Engine;

/// <summary>What the application knows about itself: version text, the private data folder, focus and quitting.</summary>
public static class AppInfo
{
    public const string DataFolderVariable = "CUPRUNNER_DATA_DIR";

    private static string? _dataFolder;

    public static string Version { get; set; } = "1.0.0";
    public static string ProductName { get; set; } = "Cup Runner";

    /// <summary>Draws the application's icon at a size in pixels (the window's title bar and task bar ask for a few);
    /// null leaves the window library's own.</summary>
    public static Func<int, Texture>? DrawIcon { get; set; }

    /// <summary>The data folder: set by the host (command line), else the environment variable, else the user's application data.</summary>
    public static string DataFolder
    {
        get
        {
            if (_dataFolder != null) return _dataFolder;
            var env = Environment.GetEnvironmentVariable(DataFolderVariable);
            _dataFolder = !string.IsNullOrWhiteSpace(env)
                ? Path.GetFullPath(env)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "CupRunner");
            return _dataFolder;
        }
        set => _dataFolder = Path.GetFullPath(value);
    }

    public static bool IsFocused { get; private set; } = true;
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised with the new focus state when the window gains or loses focus.</summary>
    public static event Action<bool>? FocusChanged;
    public static event Action? Quitting;

    public static void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    public static void Quit() => QuitRequested = true;

    /// <summary>Hosts call this once when the run ends, so the game can save and report.</summary>
    public static void RaiseQuitting() => Quitting?.Invoke();

    public static void Reset()
    {
        QuitRequested = false;
        IsFocused = true;
        FocusChanged = null;
        Quitting = null;
    }
}
