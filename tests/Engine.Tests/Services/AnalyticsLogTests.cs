using System.Text.Json;
using Engine.Services;

namespace Engine.Tests.Services;

public class AnalyticsLogTests
{
    [Fact]
    public void Every_service_writes_one_json_line_per_event_with_service_name_level_and_parameters()
    {
        using var folder = new TempFolder();
        var path = folder.File(AnalyticsEventLog.DefaultFileName);
        using (var log = new AnalyticsEventLog(path))
        {
            var analytics = new EventLogAnalytics(log);
            analytics.LevelStarted(3);
            analytics.LevelCompleted(3, new[] { AnalyticsParameter.Integer("current_money", 120), AnalyticsParameter.Integer("total_money", 900) });
            analytics.CustomEvent("skin_shop_open", 4);
            analytics.TrackEvent("l10x7k");
            analytics.LogEvent("ad_impression", new[] { AnalyticsParameter.Text("ad_source", "net \"one\""), AnalyticsParameter.Number("value", 0.25) });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(5, lines.Length);
        var rows = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(
            new[] { "publisher:level_started:3", "publisher:level_completed:3", "publisher:skin_shop_open:4", "attribution:l10x7k:", "secondary:ad_impression:" },
            rows.Select(r => $"{r.GetProperty("service").GetString()}:{r.GetProperty("name").GetString()}:{(r.GetProperty("level").ValueKind == JsonValueKind.Null ? "" : r.GetProperty("level").GetInt32())}"));
        Assert.Equal(120, rows[1].GetProperty("parameters").GetProperty("current_money").GetInt32());
        Assert.Equal("net \"one\"", rows[4].GetProperty("parameters").GetProperty("ad_source").GetString());
        Assert.Equal(0.25, rows[4].GetProperty("parameters").GetProperty("value").GetDouble());
    }

    [Fact]
    public void Events_are_written_without_allocating_once_the_log_is_open()
    {
        using var folder = new TempFolder();
        var path = folder.File("steady.jsonl");
        var e = new AnalyticsEvent(AnalyticsService.Publisher, "level_completed", 7,
            new[] { AnalyticsParameter.Integer("current_money", 120), AnalyticsParameter.Text("skin", "Normal"), AnalyticsParameter.Number("x", 0.5) });
        var at = new DateTime(2026, 12, 25, 8, 0, 0, DateTimeKind.Utc);
        using (var log = new AnalyticsEventLog(path, () => at))
        {
            log.Write(e);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++) log.Write(e);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(51, lines.Length);
        Assert.All(lines, l => Assert.Equal(AnalyticsEventLog.Format(e, at), l));
        Assert.StartsWith("{\"time\":\"2026-12-25T08:00:00.0000000Z\",\"service\":\"publisher\"", lines[0]);
    }

    [Fact]
    public void Writes_from_several_threads_all_land_as_whole_lines()
    {
        using var folder = new TempFolder();
        var path = folder.File("a.jsonl");
        using (var log = new AnalyticsEventLog(path))
        {
            var analytics = new EventLogAnalytics(log);
            Parallel.For(0, 400, i => analytics.CustomEvent("e" + i, i));
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(400, lines.Length);
        Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
    }

    [Fact]
    public void An_unwritable_log_is_reported_once_and_never_throws()
    {
        using var folder = new TempFolder();
        var path = folder.File("taken");
        Directory.CreateDirectory(path);
        Log.ClearRecent();
        using var log = new AnalyticsEventLog(path);
        var analytics = new EventLogAnalytics(log);
        analytics.LevelStarted(1);
        analytics.LevelStarted(2);
        Assert.Single(Log.Recent, l => l.Contains("Analytics log"));
    }
}
