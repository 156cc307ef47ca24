namespace Engine.Hosting;

/// <summary>
/// Runs the loop without a window: a fixed frame time (<see cref="HostOptions.HeadlessFrameTime"/>), as fast as the
/// CPU allows, no input from outside and nothing drawn. Everything else is <see cref="HostLoop"/>'s.
/// </summary>
public sealed class HeadlessHost : IHostBackend
{
    private float _frameTime = 1f / 60f;

    public bool DrawsFrames => false;
    public IInputSource? Input => null;
    public bool CloseRequested => false;
    public int FailureCode => 0;

    public int Open(HostOptions options)
    {
        if (options.ScreenshotPath != null) Log.Warning("Screenshots need the window host; --screenshot is ignored in a headless run.");
        _frameTime = options.HeadlessFrameTime;
        return 0;
    }

    public float BeginFrame(int frame) => _frameTime;
    public bool Present(int framesDone) => false;
    public void Close() { }
    public void AddSummary(double wallSeconds, int frames) { }
}
