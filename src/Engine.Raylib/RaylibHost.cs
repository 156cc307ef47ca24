using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: a resizable window with the 9:16 game letterboxed inside, vsync unless uncapped, run by
/// <see cref="HostLoop"/>. Each frame: the window's events, the input (<see cref="RaylibInput"/>), the loop (which
/// draws through <see cref="Loop.Draw"/>: the 3D scene, floating numbers, the UI, then presents), then audio.
/// Routines waiting for the end of the frame run after the picture is drawn. Its summary fields: <c>fps</c> over the whole run and
/// <c>screenFps</c> over the last scene, counted from a little after it loaded (and <c>screenCpuMsPerFrame</c>, the
/// processor time it took per frame), and <c>firstFrameSeconds</c>, the wait from
/// the process's start to the first picture.
/// </summary>
public sealed unsafe class RaylibHost : IHostBackend
{
    private static readonly Raylib_cs.Color LetterboxColor = new(12, 12, 16, 255);
    /// <summary>The smallest window: a small phone's portrait screen, where text still draws 12 px tall.</summary>
    public const int MinWindowWidth = 360;
    public const int MinWindowHeight = 640;

    private readonly SceneRenderer _renderer = new();
    private readonly Action _drawFrame;
    private Viewport _viewport;
    private HostOptions _options = new();
    private int _frames;
    private bool _drewThisFrame;
    private bool _everFocused;
    private string? _screenshotError;
    private bool _screenshotTaken;
    private bool _keepsPlacement;
    private readonly WindowSettings _settings = new();
    private WindowPlacement _windowed;
    private readonly Stopwatch _wall = new();
    private readonly Action<Scene> _onSceneLoaded;
    private double _last;
    private long _firstFrameShown;
    private int _sceneLoadedAt;
    private double _screenStart = -1.0;
    private int _screenStartFrame;
    private TimeSpan _screenStartCpu;

    public RaylibHost()
    {
        _drawFrame = DrawFrame;
        _onSceneLoaded = _ =>
        {
            _sceneLoadedAt = _frames;
            _screenStart = -1.0;
        };
        Input = new RaylibInput(this);
    }

    /// <summary>Why no window can be opened on this machine, or null when a display is there to try.</summary>
    public static string? NoDisplayProblem() => DisplayCheck.Problem();

    /// <summary>Draw calls of the last frame (for measuring).</summary>
    public int LastDrawCalls => _renderer.DrawCalls;

    public bool DrawsFrames => true;
    public IInputSource? Input { get; }
    public bool CloseRequested => Raylib.WindowShouldClose();
    public int FailureCode => _screenshotError != null ? 1 : 0;

    public int Open(HostOptions options)
    {
        _options = options;
        if (NoDisplayProblem() is { } noDisplay)
        {
            // Asking the window system for a window without a display crashes inside the native library: say so first.
            Console.Error.WriteLine($"CupRunner: {noDisplay}");
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!options.Uncapped && DesktopSettings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // The glyphs are rasterised while the window system opens the window.
        var fonts = Fonts.PrepareInBackground();
        StartupTimeline.Mark("window: opening");
        Raylib.InitWindow(Math.Max(MinWindowWidth, options.WindowWidth), Math.Max(MinWindowHeight, options.WindowHeight), AppInfo.ProductName);
        StartupTimeline.Mark("window: open");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        WindowSettings.SetIcon();
        StartupTimeline.Mark("window: icon set");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : WindowSettings.MonitorRate());
        // A screenshot run keeps its fixed size so its pictures compare; a player's window opens as it was left.
        _keepsPlacement = options.ScreenshotPath == null;
        if (_keepsPlacement) RestorePlacement();
        ApplySettings();
        WindowSettings.LoadPadMappings();

        Fonts.Load(fonts);
        StartupTimeline.Mark("window: fonts loaded");
        RaylibAudioDevice.Open();
        StartupTimeline.Mark("window: audio open");
        _renderer.Load();
        StartupTimeline.Mark("window: shaders built");
        UpdateViewport();
        SceneManager.SceneLoaded += _onSceneLoaded;
        _wall.Restart();
        _last = 0.0;
        return 0;
    }

    public float BeginFrame(int frame)
    {
        ApplySettings();
        UpdateViewport();
        UpdateFocus();
        var now = _wall.Elapsed.TotalSeconds;
        // A screenshot run steps like the headless host, so frame N shows what a headless run has at frame N.
        var dt = frame == 0 ? 1f / 60f : _options.ScreenshotPath != null ? _options.HeadlessFrameTime : (float)(now - _last);
        _last = now;
        _drewThisFrame = false;
        Loop.Draw = _drawFrame;
        return dt;
    }

    public bool Present(int framesDone)
    {
        if (!_drewThisFrame) DrawFrame();
        RaylibAudioDevice.Update();
        _frames = framesDone;
        if (_frames == 1)
        {
            _firstFrameShown = Stopwatch.GetTimestamp();
            StartupTimeline.Mark("window: first frame presented");
        }
        if (_frames == _sceneLoadedAt + HostLoop.WarmUpFrames)
        {
            _screenStart = _wall.Elapsed.TotalSeconds;
            _screenStartFrame = _frames;
            _screenStartCpu = Process.GetCurrentProcess().TotalProcessorTime;
        }
        if (!_screenshotTaken) return false;
        if (_screenshotError != null) Console.Error.WriteLine(_screenshotError);
        return true;
    }

    public void Close()
    {
        SceneManager.SceneLoaded -= _onSceneLoaded;
        if (ReferenceEquals(Loop.Draw, _drawFrame)) Loop.Draw = null;
        if (_keepsPlacement) SavePlacement();
        _renderer.Unload();
        RaylibAudioDevice.Close();
        Fonts.Unload();
        UiTextures.UnloadAll();
        Raylib.CloseWindow();
    }

    public void AddSummary(double seconds, int frames)
    {
        RunSummary.Set("fps", Math.Round(seconds > 0 ? frames / seconds : 0, 1));
        // From the process's start (the runtime's own start included) to the first picture on screen.
        if (_firstFrameShown != 0) RunSummary.Set("firstFrameSeconds", Math.Round(StartupTimeline.SecondsSinceProcessStart(_firstFrameShown), 3));
        // The rate of the screen showing at the end: from a little after its scene loaded (once code has compiled
        // and content has been built), so the logo and loading screens before it do not count.
        var screenSeconds = seconds - _screenStart;
        if (_screenStart >= 0 && screenSeconds > 0)
        {
            RunSummary.Set("screen", SceneManager.ActiveScene?.Name ?? "");
            RunSummary.Set("screenFps", Math.Round((frames - _screenStartFrame) / screenSeconds, 1));
            // The processor time of the whole process (software GL's threads included) per frame: the work a frame
            // costs, which a busy machine stretches far less than the wall-clock rate.
            var screenCpu = Process.GetCurrentProcess().TotalProcessorTime - _screenStartCpu;
            RunSummary.Set("screenCpuMsPerFrame", Math.Round(screenCpu.TotalMilliseconds / Math.Max(1, frames - _screenStartFrame), 3));
        }
        RunSummary.Set("drawCalls", _renderer.DrawCalls);
        RunSummary.Set("instances", _renderer.Instances);
    }

    /// <summary>The game's view inside the window, in window pixels.</summary>
    internal Viewport View => _viewport;

    /// <summary>
    /// The window beside (or above and below) the 9:16 game: the scene's sky, dimmed, running from its top colour to
    /// its horizon, with a soft shade along the game's edges, so a wide window frames the game instead of showing
    /// black bars.
    /// </summary>
    private static void PaintBars(Viewport vp)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (vp.X <= 0 && vp.Y <= 0) return;
        var sky = RenderSettings.Skybox;
        var top = Dim(sky?.GetColor(ShaderProperties.TopColor) ?? new Color(0.36f, 0.62f, 0.98f));
        var bottom = Dim(sky?.GetColor(ShaderProperties.HorizonColor) ?? new Color(0.85f, 0.93f, 1f));
        var shade = new Raylib_cs.Color(0, 0, 0, 70);
        var clear = new Raylib_cs.Color(0, 0, 0, 0);
        const int shadeWidth = 18;
        if (vp.X > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, vp.X, height, top, bottom);
            Raylib.DrawRectangleGradientV(vp.X + vp.Width, 0, width - vp.X - vp.Width, height, top, bottom);
            Raylib.DrawRectangleGradientH(vp.X - shadeWidth, 0, shadeWidth, height, clear, shade);
            Raylib.DrawRectangleGradientH(vp.X + vp.Width, 0, shadeWidth, height, shade, clear);
        }
        if (vp.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, width, vp.Y, top);
            Raylib.DrawRectangle(0, vp.Y + vp.Height, width, height - vp.Y - vp.Height, bottom);
        }

        static Raylib_cs.Color Dim(Color c) => ColorConversion.ToRl(Color.Lerp(c, new Color(0.08f, 0.08f, 0.12f), 0.45f) with { A = 1f });
    }

    private void DrawFrame()
    {
        if (_drewThisFrame) return;
        _drewThisFrame = true;
        _renderer.DrawTargets();
        Raylib.BeginDrawing();
        _renderer.ClearWindow(LetterboxColor);
        var vp = _viewport;
        PaintBars(vp);
        Raylib.BeginScissorMode(vp.X, vp.Y, vp.Width, vp.Height);
        // Under a UI that covers the whole view (the skin shop) the 3D scene would not show: it is left undrawn.
        var hidden = UICover.HidesScreen();
        _renderer.Draw(vp, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CameraOffset(), hidden);
        Raylib.EndScissorMode();
        UiPainter.Paint(vp.X, vp.Y, vp.Width, vp.Height);
        if (HostOverlay.Text is { } overlay) DrawOverlay(overlay, vp);
        if (_options.ScreenshotPath != null && _frames + 1 >= Math.Max(1, _options.ScreenshotAtFrame) && !_screenshotTaken)
            TakeScreenshot(_options.ScreenshotPath, vp);
        Raylib.EndDrawing();
    }

    /// <summary>The host's own lines over the top of the view, on a dark band so they read over any scene.</summary>
    private static void DrawOverlay(string text, Viewport vp)
    {
        var size = Math.Max(12f, vp.Width / 34f);
        var font = Fonts.Get(size);
        var lines = 1;
        foreach (var c in text) if (c == '\n') lines++;
        var height = (int)(lines * size * 1.25f + size * 0.6f);
        Raylib.DrawRectangle(vp.X, vp.Y, vp.Width, height, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, text, new Vector2(vp.X + size * 0.5f, vp.Y + size * 0.3f), size, 1f, Raylib_cs.Color.White);
    }

    /// <summary>The camera nudge that stands in for haptics on the desktop; only the picture moves.</summary>
    private static Vector3 CameraOffset() => CameraNudge.Offset;

    private void TakeScreenshot(string path, Viewport vp)
    {
        _screenshotTaken = true;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageCrop(ref image, new Rectangle(vp.X, vp.Y, vp.Width, vp.Height));
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, full)) _screenshotError = $"The screenshot could not be written to '{full}'.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _screenshotError = $"The screenshot could not be written to '{path}': {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal void UpdateViewport()
    {
        _viewport = Viewport.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(_viewport.Width, _viewport.Height);
    }

    /// <summary>Whether the window has the focus, and whether it is away (minimised or unfocused), as of this frame.</summary>
    internal bool Focused { get; private set; } = true;
    internal bool Away { get; private set; }

    private void UpdateFocus()
    {
        // Without a window manager (a virtual display) a window may never get focus; that is not a focus loss.
        // Reported through the input frame, which hands it to the game: a playback gives the recorded focus instead.
        var focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        Focused = !_everFocused || focused;
        Away = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (_settings.ShownMode == WindowMode.Windowed && !Raylib.IsWindowMinimized()) _windowed = CurrentWindowed();
    }

    private static WindowPlacement CurrentWindowed()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    /// <summary>The fullscreen key: a window goes borderless over the whole monitor, any full screen back to the window.</summary>
    internal void ToggleFullscreen()
    {
        if (_settings.ShownMode == WindowMode.Windowed) _windowed = CurrentWindowed();
        DesktopSettings.SetWindowMode(_settings.ShownMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed,
            Engine.Services.ServiceRegistry.Preferences);
        ApplySettings();
    }

    /// <summary>The player's vsync, frame cap and window mode, when they changed (the settings screen applies them at once).</summary>
    private void ApplySettings()
    {
        if (_settings.ApplyIfChanged(_options.Uncapped, _keepsPlacement, () => _windowed, Restore)) UpdateViewport();
    }

    private static void Restore(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    private void RestorePlacement()
    {
        _windowed = CurrentWindowed();
        var stored = WindowPlacement.Load(Engine.Services.ServiceRegistry.Preferences);
        if (stored is not { } placement) return;
        var monitors = new List<(int, int, int, int)>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        placement = placement.ClampTo(monitors);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        _windowed = placement with { Fullscreen = false };
        // A window left full screen by a build before the window-mode setting comes back full screen.
        if (placement.Fullscreen && DesktopSettings.WindowMode == WindowMode.Windowed)
            DesktopSettings.SetWindowMode(WindowMode.Borderless, Engine.Services.ServiceRegistry.Preferences);
    }

    private void SavePlacement()
    {
        try { (_windowed with { Fullscreen = _settings.ShownMode != WindowMode.Windowed }).Save(Engine.Services.ServiceRegistry.Preferences); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's size and place could not be kept: {e.Message}");
        }
    }

}
