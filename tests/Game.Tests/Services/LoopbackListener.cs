/*
 * Gives tests a real HTTP endpoint on the loopback address. The constructor picks a port, starts
 * listening and launches the Serve loop, which stores each request and then releases a semaphore.
 * Next waits on that semaphore before it reads the list, and the list is locked because the loop
 * and the test can run on different threads. Disposing stops the listener, which also ends the
 * loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services;

/// <summary>An HTTP listener on 127.0.0.1 that records the requests it receives and answers each with a fixed status.</summary>
public sealed class LoopbackListener : IDisposable
{
    public sealed record Received(string Method, string Path, string Body, WebHeaderCollection Headers);

    private readonly HttpListener _listener = new();
    private readonly List<Received> _received = new();
    /// <summary>
    /// Starts at zero and gains one count per stored request, so Next blocks until something has
    /// arrived.
    /// </summary>
    private readonly SemaphoreSlim _arrived = new(0);

    public Uri BaseAddress { get; }
    public int Status { get; set; } = 200;

    public LoopbackListener()
    {
        // Port 0 makes the system choose a free port. HttpListener needs a concrete number in its
        // prefix, so the probe finds one and gives it up again.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(BaseAddress.ToString());
        _listener.Start();
        // Not awaited: the loop runs alongside the test, and the constructor returns at its first
        // pending wait.
        _ = Serve();
    }

    /// <summary>The next request received, waiting at most a few seconds for it.</summary>
    public async Task<Received> Next()
    {
        if (!await _arrived.WaitAsync(TimeSpan.FromSeconds(10))) throw new TimeoutException("no request arrived");
        lock (_received) return _received[^1];
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var headers = new WebHeaderCollection { context.Request.Headers };
            // Stored before the response is sent and the semaphore is released, so a caller woken
            // by Next finds the entry in the list.
            lock (_received) _received.Add(new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath, body, headers));
            context.Response.StatusCode = Status;
            context.Response.Close();
            _arrived.Release();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
