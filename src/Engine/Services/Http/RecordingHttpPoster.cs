/*
 * Records each PostJson call as a Request and returns Answer in a completed task, so a test can
 * inspect Requests straight after the call.
 */
namespace Engine.Services;

/// <summary>An HTTP poster for tests: keeps each request and answers with a fixed result, sending nothing.</summary>
public sealed class RecordingHttpPoster : IHttpPoster
{
    public sealed record Request(Uri Uri, string Body, IReadOnlyList<KeyValuePair<string, string>> Headers)
    {
        public string? Header(string name)
        {
            // Ignores case, as HTTP header names do; the first match wins.
            foreach (var (k, v) in Headers)
                if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return v;
            return null;
        }
    }

    private readonly List<Request> _requests = new();

    public IReadOnlyList<Request> Requests => _requests;
    public HttpPostResult Answer { get; set; } = HttpPostResult.Sent(200);

    public Task<HttpPostResult> PostJson(Uri uri, string jsonBody, IReadOnlyList<KeyValuePair<string, string>> headers)
    {
        // Headers are copied, so later changes to the caller's list do not show here.
        _requests.Add(new Request(uri, jsonBody, headers.ToArray()));
        return Task.FromResult(Answer);
    }
}
