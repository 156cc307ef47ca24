/*
 * Drives a ComManager through focus changes and quitting, and checks the installation report it
 * posts: when one is sent, what it holds and which settings it uses. StartReporter builds the
 * component, ConfigureEndpoint supplies the remote endpoint and token, and the tests then move a
 * manual clock and raise application events. Settings have to be in place before the focus loss
 * that should send. Most tests read the request from the recording HTTP fake; two swap in the real
 * poster to check the traffic and the refusal of plain HTTP.
 */
using System.Text.Json;
using Engine;
using Engine.Tests.Services;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;

namespace Game.Tests.Services;

public class InstallReportTests : ServicesFixture
{
    private const string Token = "0123456789abcdef0123456789abcdef01234567";

    private readonly ManualTime _time = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The reporter measures foreground time on this clock, so elapsed time changes by exact
    /// amounts and only through Advance.
    /// </summary>
    public InstallReportTests() => ServiceRegistry.WallClock = _time;

    private ComManager StartReporter(string appId = "cup-runner")
    {
        // AppID is set between BeginBuild and EndBuild so that the component has it before its
        // start-up code runs; the frame afterwards lets that start-up finish.
        World.BeginBuild();
        var reporter = new SceneObject("ComManager").AddComponent<ComManager>();
        reporter.AppID = appId;
        World.EndBuild();
        Loop.RunFrame(0.016f);
        return reporter;
    }

    private void ConfigureEndpoint(string endpoint) =>
        Fakes.RemoteSettings.Set(RemoteKeys.InstallReportEndpoint, endpoint).Set(RemoteKeys.InstallReportToken, Token);

    [Fact]
    public void The_installation_id_is_made_once_and_sent_in_every_report_across_restarts()
    {
        // A preferences file on disk, unlike an in-memory store, lets the second launch below find
        // the id that the first one stored.
        var prefsPath = Path.Combine(DataFolder, "preferences.json");
        ServiceRegistry.Preferences = new JsonFilePreferences(prefsPath);
        ConfigureEndpoint("https://reports.example.test");
        StartReporter();
        var id = ServiceRegistry.Preferences.GetString("ID");
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        AppInfo.SetFocus(false);

        // A new launch: a new world, preferences read back from the file.
        World.Reset();
        AppInfo.Reset();
        ServiceRegistry.Preferences = new JsonFilePreferences(prefsPath);
        StartReporter();
        AppInfo.SetFocus(false);
        AppInfo.SetFocus(true);
        AppInfo.SetFocus(false);

        Assert.Equal(id, ServiceRegistry.Preferences.GetString("ID"));
        // One report from the first launch and two from the second. Regaining focus sends nothing
        // by itself.
        Assert.Equal(3, Fakes.Http.Requests.Count);
        Assert.All(Fakes.Http.Requests, r => Assert.Equal(id, JsonDocument.Parse(r.Body).RootElement.GetProperty("PlayerID").GetString()));
    }

    [Fact]
    public void Losing_focus_sends_the_foreground_time_in_whole_milliseconds_with_the_three_members_in_order()
    {
        // This endpoint ends in a slash and other tests leave it out; both must give the same path
        // without a doubled slash.
        ConfigureEndpoint("https://reports.example.test/");
        StartReporter();
        AppInfo.SetFocus(false);
        AppInfo.SetFocus(true);
        // Regaining focus restarts the measurement, and the fraction is cut off, not rounded:
        // 1500.9 ms is reported as 1500.
        _time.Advance(TimeSpan.FromMilliseconds(1500.9));
        AppInfo.SetFocus(false);

        var report = Fakes.Http.Requests[^1];
        Assert.Equal(new Uri("https://reports.example.test/installation/focus/"), report.Uri);
        var id = ServiceRegistry.Preferences.GetString("ID");
        // The whole body is compared as text, so member order matters, and MilliSeconds must be a
        // JSON string, not a number.
        Assert.Equal($"{{\"AppID\":\"cup-runner\",\"PlayerID\":\"{id}\",\"MilliSeconds\":\"1500\"}}", report.Body);
        Assert.Equal("Token " + Token, report.Header("Authorization"));
        Assert.Equal("application/json", report.Header("Content-Type"));
        Assert.Equal("*/*", report.Header("Accept"));
    }

    /// <summary>
    /// The rows cover an empty endpoint, an empty token and a token with a space in it. Each one
    /// must stop the report before a request is made.
    /// </summary>
    [Theory]
    [InlineData("", Token)]
    [InlineData("https://reports.example.test", "")]
    [InlineData("https://reports.example.test", "two words")]
    public void Without_an_endpoint_or_a_usable_token_nothing_is_sent(string endpoint, string token)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.InstallReportEndpoint, endpoint).Set(RemoteKeys.InstallReportToken, token);
        StartReporter();
        AppInfo.SetFocus(false);
        Assert.Empty(Fakes.Http.Requests);
    }

    [Fact]
    public async Task The_report_reaches_a_real_listener_with_its_body_and_headers_and_the_token_is_never_logged()
    {
        using var listener = new LoopbackListener();
        // The listener speaks plain HTTP, which the poster refuses unless this loopback exception
        // is switched on.
        ServiceRegistry.Http = new HttpClientPoster(allowPlainHttpOnLoopback: true);
        ConfigureEndpoint(listener.BaseAddress.ToString());
        StartReporter(appId: "app-7");
        _time.Advance(TimeSpan.FromSeconds(2));
        AppInfo.SetFocus(false);

        // The post runs outside this method, so the test waits for the listener to signal an
        // arrival before it checks anything.
        var received = await listener.Next();
        Assert.Equal("POST", received.Method);
        Assert.Equal("/installation/focus/", received.Path);
        var body = JsonDocument.Parse(received.Body).RootElement;
        Assert.Equal(new[] { "AppID", "PlayerID", "MilliSeconds" }, body.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("app-7", "2000"), (body.GetProperty("AppID").GetString(), body.GetProperty("MilliSeconds").GetString()));
        Assert.Equal("Token " + Token, received.Headers["Authorization"]);
        Assert.Equal("application/json", received.Headers["Content-Type"]);
        Assert.Equal("*/*", received.Headers["Accept"]);
        Assert.DoesNotContain(Log.Recent, l => l.Contains(Token));
    }

    [Fact]
    public void A_plain_http_endpoint_is_refused_and_the_game_goes_on()
    {
        // Without the loopback flag the poster turns the http address down. The refusal must show
        // up in the log, without the token, and must not throw out of the focus change or the next
        // frame.
        ServiceRegistry.Http = new HttpClientPoster();
        ConfigureEndpoint("http://reports.example.test");
        StartReporter();
        AppInfo.SetFocus(false);
        Loop.RunFrame(0.016f);
        Assert.Contains(Log.Recent, l => l.Contains("refused"));
        Assert.DoesNotContain(Log.Recent, l => l.Contains(Token));
    }

    [Fact]
    public void The_environment_wins_over_the_remote_settings()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.InstallReportAppId, "from-remote");
        Assert.Equal("from-remote", InstallReportSettings.AppId);
        // Environment variables belong to the whole process, so the finally block clears this one
        // to keep it out of other tests.
        Environment.SetEnvironmentVariable(InstallReportSettings.AppIdVariable, "from-env");
        try { Assert.Equal("from-env", InstallReportSettings.AppId); }
        finally { Environment.SetEnvironmentVariable(InstallReportSettings.AppIdVariable, null); }
    }

    /// <summary>
    /// Endpoint and token count only as a pair from one source. A remote endpoint with an
    /// environment token sends nothing; once the environment holds both, its own endpoint is used
    /// even though the remote one is still set.
    /// </summary>
    [Fact]
    public void An_endpoint_in_the_remote_settings_never_receives_the_token_from_the_environment()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.InstallReportEndpoint, "https://player-edited.example.test");
        Environment.SetEnvironmentVariable(InstallReportSettings.TokenVariable, Token);
        try
        {
            StartReporter();
            AppInfo.SetFocus(false);
            Assert.Empty(Fakes.Http.Requests);

            // The same source holding both is used as a pair.
            Environment.SetEnvironmentVariable(InstallReportSettings.EndpointVariable, "https://studio.example.test");
            AppInfo.SetFocus(true);
            AppInfo.SetFocus(false);
            // Single also proves that the earlier focus loss was dropped and not queued for
            // sending once the settings became complete.
            Assert.Equal(new Uri("https://studio.example.test/installation/focus/"), Assert.Single(Fakes.Http.Requests).Uri);
        }
        finally
        {
            Environment.SetEnvironmentVariable(InstallReportSettings.TokenVariable, null);
            Environment.SetEnvironmentVariable(InstallReportSettings.EndpointVariable, null);
        }
    }

    [Fact]
    public void Closing_the_game_in_the_foreground_sends_the_report_once_and_a_closed_after_a_focus_loss_sends_nothing_more()
    {
        ConfigureEndpoint("https://reports.example.test");
        StartReporter();
        _time.Advance(TimeSpan.FromSeconds(3));
        AppInfo.RaiseQuitting();
        Assert.Equal("3000", JsonDocument.Parse(Assert.Single(Fakes.Http.Requests).Body).RootElement.GetProperty("MilliSeconds").GetString());

        // After the quit report, a focus loss sends a second one. The quit that follows finds the
        // game already out of the foreground and adds none, so the count stops at 2.
        AppInfo.SetFocus(false);
        AppInfo.RaiseQuitting();
        Assert.Equal(2, Fakes.Http.Requests.Count);
    }

    /// <summary>
    /// A clock that stands still until Advance is called, so reported durations do not depend on
    /// how fast the test runs.
    /// </summary>
    private sealed class ManualTime(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;
        public void Advance(TimeSpan by) => _now += by;
        public override DateTimeOffset GetUtcNow() => _now;
    }
}
