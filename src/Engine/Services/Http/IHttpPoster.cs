namespace Engine.Services;

/// <summary>
/// Sends a POST with a JSON body and custom headers off the main thread. The returned task never faults:
/// refusals and failures are reported in its result and logged, so a caller may also just drop it.
/// Header values are treated as secrets and never logged.
/// </summary>
public interface IHttpPoster
{
    Task<HttpPostResult> PostJson(Uri uri, string jsonBody, IReadOnlyList<KeyValuePair<string, string>> headers);
}
