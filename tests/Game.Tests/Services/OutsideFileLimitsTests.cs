using System.Diagnostics;
using Engine;
using Engine.Services;
using Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Services;

/// <summary>A named pipe, a device or a huge file in place of a file the game reads: it neither blocks nor runs out of
/// memory; it says which file and goes on as for a missing one.</summary>
public class OutsideFileLimitsTests : ServicesFixture
{
    public static TheoryData<string> Files => new() { "save", "image", "remote settings", "preferences", "log", "analytics" };

    /// <summary>Reads (or, for the logs, writes) the file the way the game does; returns what it logged.</summary>
    private string Use(string file)
    {
        var before = Log.Recent.Count;
        switch (file)
        {
            case "save": Assert.Null(new LocalDiskSaveManager().LoadOrRecover<ActiveSaveData>()); break;
            case "image": Assert.Empty(new ActiveSaveData(new CupScriptSaveManager()).ImageByteArray); break;
            case "remote settings": Assert.Equal("d", JsonFileRemoteSettings.Open(DataFolder, PathOf(file)).GetString("x", "d")); break;
            case "preferences": Assert.Equal("d", new JsonFilePreferences(PathOf(file)).GetString("x", "d")); break;
            case "log":
                Log.OpenFile(PathOf(file));
                Log.Info("a line");
                Log.CloseFile();
                break;
            default: new AnalyticsEventLog(PathOf(file)).Write(new AnalyticsEvent("s", "n", 1, Array.Empty<AnalyticsParameter>())); break;
        }
        return string.Join("\n", Log.Recent.Skip(before));
    }

    private string PathOf(string file) => file switch
    {
        "save" => SavePath,
        "image" => ImagePath,
        "remote settings" => Path.Combine(DataFolder, "remote-settings.json"),
        "preferences" => Path.Combine(DataFolder, "preferences.json"),
        "log" => Path.Combine(DataFolder, "log.txt"),
        _ => Path.Combine(DataFolder, AnalyticsEventLog.DefaultFileName),
    };

    private static string Within(TimeSpan limit, Func<string> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(limit), "it blocked");
        return task.Result;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_named_pipe_in_place_of_a_file_is_named_and_not_opened(string file)
    {
        using (var mkfifo = Process.Start("mkfifo", PathOf(file))) mkfifo.WaitForExit();

        var logged = Within(TimeSpan.FromSeconds(10), () => Use(file));

        Assert.Contains("not a plain file", logged);
        Assert.Contains(Path.GetFileName(PathOf(file)), logged);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("image")]
    [InlineData("remote settings")]
    [InlineData("preferences")]
    public void A_file_past_its_limit_is_refused_by_its_size_unread(string file)
    {
        // A sparse 2 GB file: reading it whole would run out of memory.
        using (var huge = new FileStream(PathOf(file), FileMode.Create)) huge.SetLength(2L * 1024 * 1024 * 1024);
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var logged = Use(file);

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 16 * 1024 * 1024);
        Assert.Contains("more than the", logged);
        Assert.Contains(Path.GetFileName(PathOf(file)), logged);
    }

    [Fact]
    public void The_analytics_log_starts_a_new_file_at_its_limit_and_keeps_one_previous()
    {
        var path = PathOf("analytics");
        var log = new AnalyticsEventLog(path);
        var parameters = new[] { AnalyticsParameter.Text("p", new string('x', 1000)) };
        for (var i = 0; i < 10_000; i++) log.Write(new AnalyticsEvent("s", "n", i, parameters));
        log.Dispose();

        Assert.InRange(new FileInfo(path).Length, 1, AnalyticsEventLog.MaxFileBytes);
        Assert.InRange(new FileInfo(path + AnalyticsEventLog.PreviousFileSuffix).Length, 1, AnalyticsEventLog.MaxFileBytes);
        Assert.Equal(2, Directory.GetFiles(DataFolder, "analytics*").Length);
        Assert.EndsWith("}", File.ReadAllLines(path)[0]);
    }
}
