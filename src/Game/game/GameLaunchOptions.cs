namespace Scripts;

/// <summary>What the command line asks of the game itself; the executable fills it before the first scene loads.</summary>
public static class GameLaunchOptions
{
    /// <summary>The level number to play (1 = the first of the list), or null for the saved progress.</summary>
    public static int? Level { get; set; }

    /// <summary>A built-in player plays the levels (runs without a person at the controls).</summary>
    public static bool Autoplay { get; set; }

    /// <summary>How many levels an autoplayed run plays before it ends, or null for no limit.</summary>
    public static int? Levels { get; set; }

    /// <summary>A remote-settings file to use instead of the one in the data folder.</summary>
    public static string? RemoteSettingsPath { get; set; }

    /// <summary>How every ad of the run ends ("finish", "skip", "fail" or "none"), or null to let the player decide.</summary>
    public static string? Ads { get; set; }

    /// <summary>The screen to open once the main scene is up ("shop", "cafe" or "paint"), or null.</summary>
    public static string? Open { get; set; }

    /// <summary>A level file to open in the level editor at start, or null.</summary>
    public static string? EditFile { get; set; }

    public static void Reset()
    {
        Level = null;
        Autoplay = false;
        Levels = null;
        RemoteSettingsPath = null;
        Ads = null;
        Open = null;
        EditFile = null;
    }
}
