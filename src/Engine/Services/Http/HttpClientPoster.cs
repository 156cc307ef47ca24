using System.Net.Http.Headers;
using System.Text;

namespace Engine.Services;

/// <summary>
/// The real POST through <see cref="HttpClient"/>. Only HTTPS addresses are sent to, so headers such as an access token never
/// travel in the clear; plain HTTP is accepted only for a loopback address and only when the owner asks for it (tests with a local listener).
/// </summary>
public sealed class HttpClientPoster : IHttpPoster
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly HttpClient _client;
    private readonly bool _allowLoopbackHttp;

    public HttpClientPoster(HttpClient? client = null, bool allowPlainHttpOnLoopback = false)
    {
        _client = client ?? new HttpClient { Timeout = DefaultTimeout };
        _allowLoopbackHttp = allowPlainHttpOnLoopback;
    }

    public bool IsAllowed(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (_allowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    public Task<HttpPostResult> PostJson(Uri uri, string jsonBody, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var where = Describe(uri);
        if (!IsAllowed(uri))
        {
            Log.Warning($"HTTP POST to {where} refused: only HTTPS addresses are used.");
            return Task.FromResult(HttpPostResult.Refused("not HTTPS"));
        }
        var request = Build(uri, jsonBody, headers);
        return Task.Run(() => Send(request, where));
    }

    private async Task<HttpPostResult> Send(HttpRequestMessage request, string where)
    {
        try
        {
            using (request)
            using (var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false))
            {
                var status = (int)response.StatusCode;
                if (!response.IsSuccessStatusCode) Log.Warning($"HTTP POST to {where} answered {status}.");
                return HttpPostResult.Sent(status);
            }
        }
        catch (Exception e)
        {
            // The background boundary: whatever went wrong is logged here and never reaches the game.
            Log.Warning($"HTTP POST to {where} failed: {e.GetType().Name}: {e.Message}");
            return HttpPostResult.Failed(e.Message);
        }
    }

    private static HttpRequestMessage Build(Uri uri, string jsonBody, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ByteArrayContent(Encoding.UTF8.GetBytes(jsonBody)) };
        var contentTypeSet = false;
        foreach (var (name, value) in headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                contentTypeSet = true;
            }
            else request.Headers.TryAddWithoutValidation(name, value);
        }
        if (!contentTypeSet) request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return request;
    }

    /// <summary>The address without query or user info, for log lines.</summary>
    private static string Describe(Uri uri) =>
        uri.IsAbsoluteUri ? $"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath}" : "(relative address)";
}
