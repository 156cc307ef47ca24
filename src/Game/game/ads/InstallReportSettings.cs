using TallyCore.Scripts;

namespace MonetizationSystems;

/// <summary>
/// Where the installation report goes and how it identifies itself. Deployment settings, never built in: each is taken from
/// its environment variable, else from the remote setting of the same meaning; an unset endpoint means no report is sent.
/// The token is a secret: it is only ever put into the request's Authorization header.
/// </summary>
public static class InstallReportSettings
{
    public const string EndpointVariable = "CUPRUNNER_INSTALL_REPORT_ENDPOINT";
    public const string AppIdVariable = "CUPRUNNER_INSTALL_REPORT_APP_ID";
    public const string TokenVariable = "CUPRUNNER_INSTALL_REPORT_TOKEN";

    public const string EndpointKey = "v1_settings_install_report_endpoint";
    public const string AppIdKey = "v1_settings_install_report_app_id";
    public const string TokenKey = "v1_settings_install_report_token";

    public const string ReportPath = "/installation/focus/";

    /// <summary>The server's base address, e.g. https://host; the report goes to its "/installation/focus/".</summary>
    public static string Endpoint => Read(EndpointVariable, EndpointKey);
    public static string AppId => Read(AppIdVariable, AppIdKey);
    public static string Token => Read(TokenVariable, TokenKey);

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

    private static string Read(string variable, string key)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrWhiteSpace(fromEnvironment) ? fromEnvironment.Trim() : PublisherExtension.GetRemoteString(key, "").Trim();
    }
}
