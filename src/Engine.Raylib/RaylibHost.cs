using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop window: a resizable window with the 9:16 game letterboxed inside, vsync unless uncapped. Each
/// frame: pointer input, the loop (which draws through <see cref="Loop.Draw"/>: the 3D scene, floating numbers,
/// the UI, then presents), then audio. Routines waiting for the end of the frame run after the picture is drawn.
/// At the end it prints the same summary line as the headless host, plus <c>fps</c> over the whole run and
/// <c>screenFps</c> over the last scene, counted from a little after it loaded (and <c>screenCpuMsPerFrame</c>, the
/// processor time it took per frame), and <c>firstFrameSeconds</c>, the wait from
/// the process's start to the first picture.
/// </summary>
public sealed unsafe class RaylibHost : IHost
{
    private static readonly Raylib_cs.Color LetterboxColor = new(12, 12, 16, 255);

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
    private bool _fullscreen;
    private WindowPlacement _windowed;

    public RaylibHost() => _drawFrame = DrawFrame;

    /// <summary>Why no window can be opened on this machine, or null when a display is there to try.</summary>
    public static string? NoDisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless to play without a window.";
    }

    /// <summary>Draw calls of the last frame (for measuring).</summary>
    public int LastDrawCalls => _renderer.DrawCalls;

    public int Run(HostOptions options)
    {
        _options = options;
        if (NoDisplayProblem() is { } noDisplay)
        {
            // Asking the window system for a window without a display crashes inside the native library: say so first.
            Console.Error.WriteLine($"CupRunner: {noDisplay}");
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // The glyphs are rasterised while the window system opens the window.
        var fonts = Fonts.PrepareInBackground();
        StartupTimeline.Mark("window: opening");
        Raylib.InitWindow(Math.Max(90, options.WindowWidth), Math.Max(160, options.WindowHeight), AppInfo.ProductName);
        StartupTimeline.Mark("window: open");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : TargetRate());
        // A screenshot run keeps its fixed size so its pictures compare; a player's window opens as it was left.
        _keepsPlacement = options.ScreenshotPath == null;
        if (_keepsPlacement) RestorePlacement();

        Fonts.Load(fonts);
        StartupTimeline.Mark("window: fonts loaded");
        RaylibAudioDevice.Open();
        StartupTimeline.Mark("window: audio open");
        _renderer.Load();
        StartupTimeline.Mark("window: shaders built");
        UpdateViewport();

        long allocatedAtWarmUp = -1;
        var screenStart = -1.0;
        var screenStartFrame = 0;
        var screenStartCpu = TimeSpan.Zero;
        var sceneLoadedAt = 0;
        Action<Scene> onSceneLoaded = _ => { sceneLoadedAt = _frames; screenStart = -1.0; };
        SceneManager.SceneLoaded += onSceneLoaded;
        var wall = Stopwatch.StartNew();
        var last = wall.Elapsed.TotalSeconds;
        long firstFrameShown = 0;
        var exitCode = 0;
        try
        {
            while (true)
            {
                if (Raylib.WindowShouldClose() || RunControl.StopRequested || AppInfo.QuitRequested) break;
                if (RaylibKeys.Poll()) ToggleFullscreen();
                UpdateViewport();
                UpdateFocus();
                RaylibPointer.Poll(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);

                var now = wall.Elapsed.TotalSeconds;
                // A screenshot run steps like the headless host, so frame N shows what a headless run has at frame N.
                var dt = _frames == 0 ? 1f / 60f : options.ScreenshotPath != null ? options.HeadlessFrameTime : (float)(now - last);
                last = now;

                _drewThisFrame = false;
                Loop.Draw = _drawFrame;
                Loop.RunFrame(dt);
                if (!_drewThisFrame) DrawFrame();
                RaylibAudioDevice.Update();
                _frames++;
                if (_frames == 1)
                {
                    firstFrameShown = Stopwatch.GetTimestamp();
                    StartupTimeline.Mark("window: first frame presented");
                }
                if (_frames == HeadlessHost.WarmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
                if (_frames == sceneLoadedAt + HeadlessHost.WarmUpFrames)
                {
                    screenStart = wall.Elapsed.TotalSeconds;
                    screenStartFrame = _frames;
                    screenStartCpu = Process.GetCurrentProcess().TotalProcessorTime;
                }

                if (_screenshotTaken)
                {
                    if (_screenshotError != null)
                    {
                        Console.Error.WriteLine(_screenshotError);
                        exitCode = 1;
                    }
                    break;
                }
                if (options.Frames > 0 && _frames >= options.Frames) break;
            }
            if (RunControl.StopRequested) exitCode = RunControl.ExitCode;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            RunSummary.Set("error", e.GetType().Name + ": " + e.Message);
            exitCode = 1;
        }
        finally
        {
            wall.Stop();
            SceneManager.SceneLoaded -= onSceneLoaded;
            if (ReferenceEquals(Loop.Draw, _drawFrame)) Loop.Draw = null;
            if (_keepsPlacement) SavePlacement();
            _renderer.Unload();
            RaylibAudioDevice.Close();
            Fonts.Unload();
            Raylib.CloseWindow();
        }

        var allocated = allocatedAtWarmUp < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
        AppInfo.RaiseQuitting();
        var seconds = wall.Elapsed.TotalSeconds;
        RunSummary.Set("frames", _frames);
        RunSummary.Set("gameTime", Math.Round(Clock.Time, 4));
        RunSummary.Set("wallSeconds", Math.Round(seconds, 4));
        RunSummary.Set("allocatedBytes", allocated);
        RunSummary.SetPeakWorkingSet();
        RunSummary.Set("exitCode", exitCode);
        RunSummary.Set("fps", Math.Round(seconds > 0 ? _frames / seconds : 0, 1));
        // From the process's start (the runtime's own start included) to the first picture on screen.
        if (firstFrameShown != 0) RunSummary.Set("firstFrameSeconds", Math.Round(StartupTimeline.SecondsSinceProcessStart(firstFrameShown), 3));
        // The rate of the screen showing at the end: from a little after its scene loaded (once code has compiled
        // and content has been built), so the logo and loading screens before it do not count.
        var screenSeconds = seconds - screenStart;
        if (screenStart >= 0 && screenSeconds > 0)
        {
            RunSummary.Set("screen", SceneManager.ActiveScene?.Name ?? "");
            RunSummary.Set("screenFps", Math.Round((_frames - screenStartFrame) / screenSeconds, 1));
            // The processor time of the whole process (software GL's threads included) per frame: the work a frame
            // costs, which a busy machine stretches far less than the wall-clock rate.
            var screenCpu = Process.GetCurrentProcess().TotalProcessorTime - screenStartCpu;
            RunSummary.Set("screenCpuMsPerFrame", Math.Round(screenCpu.TotalMilliseconds / Math.Max(1, _frames - screenStartFrame), 3));
        }
        RunSummary.Set("drawCalls", _renderer.DrawCalls);
        RunSummary.Set("instances", _renderer.Instances);
        Console.Out.WriteLine(RunSummary.ToJson());
        Console.Out.Flush();
        return exitCode;
    }

    private void DrawFrame()
    {
        if (_drewThisFrame) return;
        _drewThisFrame = true;
        _renderer.DrawTargets();
        Raylib.BeginDrawing();
        _renderer.ClearWindow(LetterboxColor);
        var vp = _viewport;
        Raylib.BeginScissorMode(vp.X, vp.Y, vp.Width, vp.Height);
        // Under a UI that covers the whole view (the skin shop) the 3D scene would not show: it is left undrawn.
        var hidden = UICover.HidesScreen();
        _renderer.Draw(vp, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CameraOffset(), hidden);
        Raylib.EndScissorMode();
        UiPainter.Paint(vp.X, vp.Y, vp.Width, vp.Height);
        if (_options.ScreenshotPath != null && _frames + 1 >= Math.Max(1, _options.ScreenshotAtFrame) && !_screenshotTaken)
            TakeScreenshot(_options.ScreenshotPath, vp);
        Raylib.EndDrawing();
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

    private void UpdateViewport()
    {
        _viewport = Viewport.Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(_viewport.Width, _viewport.Height);
    }

    private void UpdateFocus()
    {
        // Without a window manager (a virtual display) a window may never get focus; that is not a focus loss.
        var focused = Raylib.IsWindowFocused();
        if (focused) _everFocused = true;
        if (_everFocused) AppInfo.SetFocus(focused);
        var away = Raylib.IsWindowMinimized() || (_everFocused && !focused);
        if (away) GamePause.Hold(GamePause.Reason.WindowAway);
        else GamePause.Release(GamePause.Reason.WindowAway);
        if (!_fullscreen && !Raylib.IsWindowMinimized()) _windowed = CurrentWindowed();
    }

    private static WindowPlacement CurrentWindowed()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void ToggleFullscreen()
    {
        if (!_fullscreen) _windowed = CurrentWindowed();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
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
        if (placement.Fullscreen) ToggleFullscreen();
    }

    private void SavePlacement()
    {
        try { (_windowed with { Fullscreen = _fullscreen }).Save(Engine.Services.ServiceRegistry.Preferences); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's size and place could not be kept: {e.Message}");
        }
    }

    private static int TargetRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : 60;
    }
}
