using Engine.Hosting;

namespace App;

/// <summary>Everything the command line asked for, parsed and checked.</summary>
public sealed class LaunchRequest
{
    public HostOptions Host { get; } = new();
    public bool ShowHelp { get; set; }
    public string? DataDirectory { get; set; }
    /// <summary>Where to write the icon files (the package script asks); nothing else runs.</summary>
    public string? IconsDirectory { get; set; }
    public int? Level { get; set; }
    public bool Autoplay { get; set; }
    public bool Demo { get; set; }
    /// <summary>With <see cref="Demo"/>: the empty scene.</summary>
    public bool DemoEmpty { get; set; }
    public int? Levels { get; set; }
    public string? RemoteSettingsPath { get; set; }
    /// <summary>A folder of level files (or one file, with <see cref="LevelsPathIsFile"/>) played instead of the game's levels.</summary>
    public string? LevelsPath { get; set; }
    public bool LevelsPathIsFile { get; set; }
    /// <summary>"finish", "skip", "fail" or "none": how every ad of the run ends; null lets the player decide.</summary>
    public string? Ads { get; set; }
    /// <summary>"shop", "cafe" or "paint": the screen to open at start; null for the start screen.</summary>
    public string? Open { get; set; }
    /// <summary>A replay file to play instead of playing.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>Plays a replay made with another game version, level file or settings (with a warning).</summary>
    public bool ReplayAnyway { get; set; }
    /// <summary>With a replay in the window: 1, 2 or 4 frames per frame shown.</summary>
    public int ReplaySpeed { get; set; } = 1;
    /// <summary>A level file to open in the level editor.</summary>
    public string? EditFile { get; set; }
}
