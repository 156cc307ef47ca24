namespace Engine.Hosting;

/// <summary>What the command line asks of a host.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    /// <summary>Frames to run before exiting; 0 runs until the game or the window ends.</summary>
    public int Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public int ScreenshotAtFrame { get; set; } = 120;
    public bool Uncapped { get; set; }
    public int? Seed { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>The fixed frame time of a headless run, in seconds.</summary>
    public float HeadlessFrameTime { get; set; } = 1f / 60f;
}
