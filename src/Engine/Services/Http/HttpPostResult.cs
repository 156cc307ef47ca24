namespace Engine.Services;

public enum HttpPostOutcome { Sent, Refused, Failed }

/// <summary>How a background POST ended: sent (with the status code), refused before sending, or failed on the way.</summary>
public readonly record struct HttpPostResult(HttpPostOutcome Outcome, int StatusCode = 0, string? Problem = null)
{
    public static HttpPostResult Sent(int statusCode) => new(HttpPostOutcome.Sent, statusCode);
    public static HttpPostResult Refused(string problem) => new(HttpPostOutcome.Refused, 0, problem);
    public static HttpPostResult Failed(string problem) => new(HttpPostOutcome.Failed, 0, problem);
}
