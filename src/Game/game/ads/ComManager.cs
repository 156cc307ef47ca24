using System.Globalization;
using System.Text.Json;
using TallyCore.Scripts.Json;
using Engine;
using Engine.Services;

namespace MonetizationSystems;

/// <summary>
/// Sends the studio's installation report each time the window loses focus: the app's id, this installation's id (kept
/// in the stored preferences under "ID") and how long the game was in the foreground, in whole milliseconds.
/// The request is sent over HTTPS off the main thread and forgotten; failures are logged by the sender, never thrown.
/// Closing the game is a loss of focus too: that report is given a short, bounded wait so it can leave before the process ends.
/// </summary>
public class ComManager : Component
{
    public const string InstallationIdKey = "ID";

    /// <summary>How long closing waits at most for the last report to be sent.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1.5);

    private static SendData _sendData = new();
    private bool _missingSettingsNoted;

    /// <summary>The game's id at the studio's server; set in the scene, else taken from the deployment settings.</summary>
    public string AppID = "";

    public DateTime StartedDatetime { get; private set; }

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
        AppInfo.Quitting += OnQuitting;
    }

    protected override void Start() => _sendData.PlayerID = ServiceRegistry.Preferences.GetString(InstallationIdKey, "");

    protected override void OnDestroy()
    {
        AppInfo.FocusChanged -= OnApplicationFocus;
        AppInfo.Quitting -= OnQuitting;
    }

    /// <summary>A game closed while in the foreground has not reported this stretch yet (a lost focus already has).</summary>
    private void OnQuitting()
    {
        if (!AppInfo.IsFocused) return;
        var sending = Report();
        if (sending != null && !sending.Wait(CloseWait)) Log.Info("Installation report: still sending at exit; it is left behind.");
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            StartedDatetime = Now();
            return;
        }
        _ = Report();
    }

    /// <summary>Fills in the foreground time and sends the report; the sending task, or null when nothing is sent.</summary>
    private Task<HttpPostResult>? Report()
    {
        var elapsed = (long)(Now() - StartedDatetime).TotalMilliseconds;
        _sendData.MilliSeconds = Math.Max(0L, elapsed).ToString(CultureInfo.InvariantCulture);
        return Send();
    }

    private Task<HttpPostResult>? Send()
    {
        var destination = InstallReportSettings.Read();
        var uri = InstallReportSettings.ReportUri(destination.Endpoint);
        if (uri == null)
        {
            NoteOnce($"Installation report: no endpoint set in {destination.Source}; nothing is sent.");
            return null;
        }
        var token = destination.Token;
        if (!InstallReportSettings.IsUsableToken(token))
        {
            NoteOnce($"Installation report: no usable access token set in {destination.Source}; nothing is sent.");
            return null;
        }
        var headers = new[]
        {
            new KeyValuePair<string, string>("Authorization", "Token " + token),
            new KeyValuePair<string, string>("Content-Type", "application/json"),
            new KeyValuePair<string, string>("Accept", "*/*"),
        };
        return ServiceRegistry.Http.PostJson(uri, JsonSerializer.Serialize(_sendData, GameJsonContext.Default.SendData), headers);
    }

    private void NoteOnce(string message)
    {
        if (_missingSettingsNoted) return;
        _missingSettingsNoted = true;
        Log.Info(message);
    }

    /// <summary>Foreground time is real time, not game time.</summary>
    private static DateTime Now() => ServiceRegistry.WallClock.GetUtcNow().UtcDateTime;
}
