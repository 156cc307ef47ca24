using Engine.Hosting;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Puts the player's desktop settings on the window: vsync, the frame cap and the window mode, at the window's
/// opening and at the first frame after any of them changes. Fullscreen takes the monitor at its own size;
/// borderless is a window the size of the monitor. Also loads the extra pad mappings of the data folder.
/// </summary>
internal sealed class WindowSettings
{
    private int _appliedVersion = -1;
    private WindowMode _shownMode = WindowMode.Windowed;

    /// <summary>The mode the window is in now.</summary>
    public WindowMode ShownMode => _shownMode;

    /// <summary>True when the settings changed since the last call and were applied now (the view must be laid out again).</summary>
    /// <param name="windowMode">False keeps the window as it is (a screenshot run keeps its fixed size).</param>
    public bool ApplyIfChanged(bool uncapped, bool windowMode, Func<WindowPlacement> windowed, Action<WindowPlacement> restore)
    {
        if (_appliedVersion == DesktopSettings.Version) return false;
        _appliedVersion = DesktopSettings.Version;
        if (!uncapped)
        {
            if (DesktopSettings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            // No cap and vsync on: the monitor's rate paces the frames; neither: as fast as it goes.
            Raylib.SetTargetFPS(DesktopSettings.FrameCap > 0 ? DesktopSettings.FrameCap : DesktopSettings.VSync ? MonitorRate() : 0);
        }
        if (windowMode) ShowMode(DesktopSettings.WindowMode, windowed, restore);
        return true;
    }

    private void ShowMode(WindowMode wanted, Func<WindowPlacement> windowed, Action<WindowPlacement> restore)
    {
        if (wanted == _shownMode) return;
        // Back to a plain window first, then into the mode wanted.
        if (_shownMode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        else if (_shownMode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (wanted == WindowMode.Windowed) restore(windowed());
        else if (wanted == WindowMode.Fullscreen)
        {
            // The window library switches the monitor to the window's size: the monitor's own size keeps its mode.
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else Raylib.ToggleBorderlessWindowed();
        _shownMode = wanted;
    }

    /// <summary>Hands the data folder's extra pad mappings to the window library (after the window opened).</summary>
    public static void LoadPadMappings()
    {
        var platform = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "Mac OS X" : "Linux";
        if (PadMappingFile.Load(AppInfo.DataFolder, platform) is not { } mappings) return;
        if (Raylib.SetGamepadMappings(mappings) <= 0) Log.Warning("Pad mappings: the window library took none of the mappings.");
    }

    /// <summary>The application's icon on the window, at the sizes a desktop shows (the library copies the pixels).</summary>
    public static unsafe void SetIcon()
    {
        if (AppInfo.DrawIcon is not { } draw) return;
        int[] sizes = { 16, 32, 48, 64 };
        var pictures = new byte[sizes.Length][];
        for (var i = 0; i < sizes.Length; i++) pictures[i] = draw(sizes[i]).Pixels;
        var images = stackalloc Image[sizes.Length];
        fixed (byte* p16 = pictures[0], p32 = pictures[1], p48 = pictures[2], p64 = pictures[3])
        {
            byte*[] data = { p16, p32, p48, p64 };
            for (var i = 0; i < sizes.Length; i++)
                images[i] = new Image { Data = data[i], Width = sizes[i], Height = sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcons(images, sizes.Length);
        }
    }

    public static int MonitorRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : 60;
    }
}
