using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Services;

namespace MonetizationSystems;

/// <summary>
/// Sends the studio's installation report each time the window loses focus: the app's id, this installation's id (kept
/// in the stored preferences under "ID") and how long the game was in the foreground, in whole milliseconds.
/// The request is sent over HTTPS off the main thread and forgotten; failures are logged by the sender, never thrown.
/// </summary>
public class ComManager : Component
{
    public const string InstallationIdKey = "ID";

    private static SendData _sendData = new();
    private bool _missingSettingsNoted;

    /// <summary>The game's id at the studio's server; set in the scene, else taken from the deployment settings.</summary>
    public string AppID = "";

    public DateTime StartedDatetime { get; private set; }

    /// <summary>The wall clock of the report (foreground time is real time, not game time); tests replace it.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    public static SendData CurrentReport => _sendData;

    protected override void Awake()
    {
        _sendData = new SendData();
        StartedDatetime = Now();
        if (string.IsNullOrEmpty(AppID)) AppID = InstallReportSettings.AppId;
        _sendData.AppID = AppID;
        var preferences = ServiceRegistry.Preferences;
        if (string.IsNullOrEmpty(preferences.GetString(InstallationIdKey, "")))
            preferences.SetString(InstallationIdKey, Guid.NewGuid().ToString("D"));
        AppInfo.FocusChanged += OnApplicationFocus;
    }

    protected override void Start() => _sendData.PlayerID = ServiceRegistry.Preferences.GetString(InstallationIdKey, "");

    protected override void OnDestroy() => AppInfo.FocusChanged -= OnApplicationFocus;

    private void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            StartedDatetime = Now();
            return;
        }
        var elapsed = (long)(Now() - StartedDatetime).TotalMilliseconds;
        _sendData.MilliSeconds = Math.Max(0L, elapsed).ToString(CultureInfo.InvariantCulture);
        Send();
    }

    private void Send()
    {
        var uri = InstallReportSettings.ReportUri(InstallReportSettings.Endpoint);
        if (uri == null)
        {
            NoteOnce("Installation report: no endpoint set; nothing is sent.");
            return;
        }
        var token = InstallReportSettings.Token;
        if (!InstallReportSettings.IsUsableToken(token))
        {
            NoteOnce("Installation report: no usable access token set; nothing is sent.");
            return;
        }
        var headers = new[]
        {
            new KeyValuePair<string, string>("Authorization", "Token " + token),
            new KeyValuePair<string, string>("Content-Type", "application/json"),
            new KeyValuePair<string, string>("Accept", "*/*"),
        };
        _ = ServiceRegistry.Http.PostJson(uri, JsonSerializer.Serialize(_sendData), headers);
    }

    private void NoteOnce(string message)
    {
        if (_missingSettingsNoted) return;
        _missingSettingsNoted = true;
        Log.Info(message);
    }

    private static DateTime Now() => Time.GetUtcNow().UtcDateTime;
}
