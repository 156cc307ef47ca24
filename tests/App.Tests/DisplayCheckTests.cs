/*
 * Passes display settings to DisplayCheck.Problem together with a temporary folder, which stands
 * where the X server's socket files are looked up. A null result means the display answers;
 * otherwise the text must hold both the cause and the --headless hint.
 */
using System.Net.Sockets;
using Engine.RaylibBackend;

namespace App.Tests;

/// <summary>A window run whose display cannot be opened says why and what to try, before the window library is touched.</summary>
public class DisplayCheckTests : IDisposable
{
    private readonly string _sockets = Directory.CreateTempSubdirectory("cuprunner-x11-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_sockets, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", "only a Wayland display")]
    [InlineData(":987", null, "does not answer")]
    [InlineData("unix:987.0", "wayland-0", "does not answer")]
    [InlineData("nowhere.invalid:0", null, "does not answer")]
    [InlineData("127.0.0.1:5987", null, "does not answer")]
    [InlineData("garbage", null, "is not a display name")]
    public void A_display_that_is_not_there_is_named_with_what_to_try(string? display, string? wayland, string expected)
    {
        var problem = DisplayCheck.Problem(display, wayland, _sockets);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        Assert.Contains("--headless", problem);
    }

    [Fact]
    public void A_display_whose_server_takes_the_connection_is_fine()
    {
        // Display number 7 is looked up as a socket file named X7 in the given folder.
        var path = Path.Combine(_sockets, "X7");
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint(path));
        // No Accept is needed: a client's connect succeeds once it is queued on the listening
        // socket.
        server.Listen(1);

        Assert.Null(DisplayCheck.Problem(":7", null, _sockets));
        // The screen suffix .0 leads to the same socket, and a Wayland name beside an answering
        // DISPLAY changes nothing.
        Assert.Null(DisplayCheck.Problem(":7.0", "wayland-0", _sockets));
    }
}
