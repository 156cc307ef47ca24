using Scripts.Keys;
using TallyCore.Scripts;

namespace MonetizationSystems;

/// <summary>
/// Where the installation report goes and how it identifies itself. Deployment settings, never built in. The endpoint and
/// the access token always come from one source, so a token can only go where the same source sends it: the environment
/// when either of its two variables is set, else the remote settings. (The local remote settings are a file the player can
/// edit: an endpoint written there must never receive the token from the environment.) An unset endpoint sends nothing.
/// The token is a secret: it is only ever put into the request's Authorization header.
/// </summary>
public static class InstallReportSettings
{
    public const string EndpointVariable = "CUPRUNNER_INSTALL_REPORT_ENDPOINT";
    public const string AppIdVariable = "CUPRUNNER_INSTALL_REPORT_APP_ID";
    public const string TokenVariable = "CUPRUNNER_INSTALL_REPORT_TOKEN";

    public const string ReportPath = "/installation/focus/";

    public readonly record struct Destination(string Endpoint, string Token, string Source);

    /// <summary>The endpoint (the server's base address, e.g. https://host) and the token, read together from one source.</summary>
    public static Destination Read()
    {
        var endpoint = Environment.GetEnvironmentVariable(EndpointVariable)?.Trim() ?? "";
        var token = Environment.GetEnvironmentVariable(TokenVariable)?.Trim() ?? "";
        if (endpoint.Length > 0 || token.Length > 0) return new Destination(endpoint, token, "the environment");
        return new Destination(PublisherExtension.GetRemoteString(RemoteKeys.InstallReportEndpoint, "").Trim(),
            PublisherExtension.GetRemoteString(RemoteKeys.InstallReportToken, "").Trim(), "the remote settings");
    }

    /// <summary>The app's id at the server (not a secret): the environment, else the remote settings.</summary>
    public static string AppId
    {
        get
        {
            var fromEnvironment = Environment.GetEnvironmentVariable(AppIdVariable);
            return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment.Trim() : PublisherExtension.GetRemoteString(RemoteKeys.InstallReportAppId, "").Trim();
        }
    }

    /// <summary>The full report address, or null when no usable endpoint is set.</summary>
    public static Uri? ReportUri(string endpoint)
    {
        if (string.IsNullOrWhiteSpace(endpoint)) return null;
        return Uri.TryCreate(endpoint.Trim().TrimEnd('/') + ReportPath, UriKind.Absolute, out var uri) ? uri : null;
    }

    /// <summary>A token is sent only if it is one plain word, so it can never smuggle a second header.</summary>
    public static bool IsUsableToken(string token)
    {
        if (token.Length == 0) return false;
        foreach (var c in token)
            if (c <= ' ' || c > '~') return false;
        return true;
    }
}
