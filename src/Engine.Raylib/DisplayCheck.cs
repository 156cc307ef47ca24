using System.Globalization;
using System.Net.Sockets;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether a window can be opened here, asked before the window library is touched: that library crashes the whole
/// process when its display does not answer. On Linux the window needs an X display (on a Wayland desktop, through its
/// X server): the display named by DISPLAY must take a connection. Other systems always have their window system.
/// </summary>
public static class DisplayCheck
{
    public const string X11SocketFolder = "/tmp/.X11-unix";
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Why no window can be opened, with what to try, or null when the display answers.</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), X11SocketFolder)
        : null;

    public static string? Problem(string? display, string? waylandDisplay, string socketFolder)
    {
        const string tryThis = "run with --headless to play without a window, or start the game on a working display.";
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? $"there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {tryThis}"
                : $"only a Wayland display is set (WAYLAND_DISPLAY={waylandDisplay}) and the window needs an X display: turn on the desktop's X server (XWayland) so that DISPLAY is set, or run with --headless to play without a window.";
        }
        if (!TryParse(display, out var host, out var number))
            return $"DISPLAY={display} is not a display name (such as :0 or host:0); {tryThis}";
        var answers = string.IsNullOrEmpty(host) || host == "unix"
            ? LocalServerAnswers(socketFolder, number)
            : TcpServerAnswers(host, 6000 + number);
        return answers ? null : $"the display DISPLAY={display} does not answer (no X server is there); {tryThis}";
    }

    /// <summary>"[host]:number[.screen]"; the host may be empty, "unix" or a name or address.</summary>
    private static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number is >= 0 and < 60000;
    }

    private static bool LocalServerAnswers(string socketFolder, int number)
    {
        var path = Path.Combine(socketFolder, "X" + number.ToString(CultureInfo.InvariantCulture));
        // An X server listens on the socket file and, on Linux, on the same name in the abstract namespace.
        return (File.Exists(path) && Connects(new UnixDomainSocketEndPoint(path)))
               || Connects(new UnixDomainSocketEndPoint("\0" + path));
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            return socket.ConnectAsync(endPoint).Wait(ConnectTimeout) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException) { return false; }
    }

    private static bool TcpServerAnswers(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException) { return false; }
    }
}
