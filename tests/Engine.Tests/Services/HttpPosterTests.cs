using Engine.Services;

namespace Engine.Tests.Services;

public class HttpPosterTests
{
    private static readonly KeyValuePair<string, string>[] Headers =
    {
        new("Authorization", "Token 0123456789abcdef0123456789abcdef01234567"),
        new("Content-Type", "application/json"),
        new("Accept", "*/*"),
    };

    [Fact]
    public async Task Posts_the_body_and_headers_to_a_loopback_listener_when_loopback_http_is_allowed()
    {
        using var listener = new LoopbackListener();
        var poster = new HttpClientPoster(allowPlainHttpOnLoopback: true);

        var result = await poster.PostJson(new Uri(listener.BaseAddress, "installation/focus/"), """{"a":"1"}""", Headers);
        var received = await listener.Next();

        Assert.Equal(HttpPostResult.Sent(200), result);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/installation/focus/", received.Path);
        Assert.Equal("""{"a":"1"}""", received.Body);
        Assert.Equal("Token 0123456789abcdef0123456789abcdef01234567", received.Headers["Authorization"]);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        Assert.Equal("*/*", received.Headers["Accept"]);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/x", false)]
    [InlineData("http://example.invalid/x", true)]
    [InlineData("ftp://127.0.0.1/x", true)]
    public async Task Anything_but_https_is_refused_before_sending(string address, bool allowLoopback)
    {
        Log.ClearRecent();
        var result = await new HttpClientPoster(allowPlainHttpOnLoopback: allowLoopback).PostJson(new Uri(address), "{}", Headers);
        Assert.Equal(HttpPostOutcome.Refused, result.Outcome);
        Assert.Contains(Log.Recent, l => l.Contains("refused"));
        Assert.DoesNotContain(Log.Recent, l => l.Contains("0123456789abcdef"));
    }

    [Fact]
    public async Task A_failure_on_the_way_is_logged_and_reported_never_thrown()
    {
        Log.ClearRecent();
        // A port held by a socket that never listens: a connection is refused, and nothing else can take the port meanwhile.
        using var held = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        held.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var port = ((System.Net.IPEndPoint)held.LocalEndPoint!).Port;
        var poster = new HttpClientPoster(allowPlainHttpOnLoopback: true);

        var result = await poster.PostJson(new Uri($"http://127.0.0.1:{port}/installation/focus/"), "{}", Headers);

        Assert.Equal(HttpPostOutcome.Failed, result.Outcome);
        Assert.Contains(Log.Recent, l => l.Contains("failed"));
        Assert.DoesNotContain(Log.Recent, l => l.Contains("0123456789abcdef"));
    }

    [Fact]
    public async Task An_error_status_is_logged_without_the_headers()
    {
        Log.ClearRecent();
        using var listener = new LoopbackListener { Status = 401 };
        var result = await new HttpClientPoster(allowPlainHttpOnLoopback: true).PostJson(listener.BaseAddress, "{}", Headers);
        Assert.Equal(HttpPostResult.Sent(401), result);
        Assert.Contains(Log.Recent, l => l.Contains("401"));
        Assert.DoesNotContain(Log.Recent, l => l.Contains("0123456789abcdef"));
    }
}
