using Engine.Services;

namespace Engine.Tests.Services;

public class DataFolderTests
{
    [Fact]
    public void A_folder_that_cannot_hold_the_save_is_named_and_a_good_one_is_made_and_left_clean()
    {
        using var folder = new TempFolder();
        var file = folder.File("a-file");
        File.WriteAllText(file, "x");

        Assert.Equal("it is a file, not a folder", DataFolderCheck.Problem(file));
        Assert.NotNull(DataFolderCheck.Problem(Path.Combine(file, "below")));
        Assert.NotNull(DataFolderCheck.Problem(Path.Combine(folder.Path, new string('a', 300))));

        var fresh = Path.Combine(folder.Path, "new", "data");
        Assert.Null(DataFolderCheck.Problem(fresh));
        Assert.Empty(Directory.GetFileSystemEntries(fresh));
    }

    [Fact]
    public void Stale_temporary_files_of_interrupted_writes_are_removed_and_nothing_else()
    {
        using var folder = new TempFolder();
        var now = DateTime.UtcNow;
        string Make(string name, TimeSpan age)
        {
            var path = folder.File(name);
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, now - age);
            return path;
        }
        var stale = Make("SaveFile_03.tally.0123456789abcdef0123456789abcdef.tmp", TimeSpan.FromHours(3));
        var fresh = Make("SaveFile_03.tally.fedcba9876543210fedcba9876543210.tmp", TimeSpan.FromSeconds(2));
        var ours = Make("notes.tmp", TimeSpan.FromDays(3));
        var save = Make("SaveFile_03.tally", TimeSpan.FromDays(3));

        Assert.Equal(1, DataFolderCheck.RemoveStaleTemporaryFiles(folder.Path, now));
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh) && File.Exists(ours) && File.Exists(save));
    }

    [Fact]
    public void The_logs_do_not_follow_a_symbolic_link_out_of_the_data_folder()
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var target = outside.File("victim.txt");
        File.WriteAllText(target, "precious");
        var logPath = folder.File("log.txt");
        var eventsPath = folder.File(AnalyticsEventLog.DefaultFileName);
        File.CreateSymbolicLink(logPath, target);
        File.CreateSymbolicLink(eventsPath, target);

        Log.OpenFile(logPath);
        Log.Info("a line for the log");
        Log.CloseFile();
        using (var events = new AnalyticsEventLog(eventsPath)) new EventLogAnalytics(events).LevelStarted(1);

        Assert.Equal("precious", File.ReadAllText(target));
        Assert.False(DataFolderFile.IsLink(logPath) || DataFolderFile.IsLink(eventsPath));
        Assert.Contains("a line for the log", File.ReadAllText(logPath));
        Assert.Contains(PublisherLevelCall.LevelStarted, File.ReadAllText(eventsPath));
    }

    [Fact]
    public void The_log_file_stays_under_its_limit_keeping_one_previous_file()
    {
        using var folder = new TempFolder();
        var logPath = folder.File("log.txt");
        File.WriteAllBytes(logPath, new byte[Log.MaxFileBytes + 10]);
        var wasWritingToStandardError = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            Log.OpenFile(logPath);
            Assert.Equal(Log.MaxFileBytes + 10, new FileInfo(logPath + Log.PreviousFileSuffix).Length);
            var line = new string('x', 1000);
            for (var i = 0; i < 2500; i++) Log.Info(line);
        }
        finally
        {
            Log.CloseFile();
            Log.WriteToStandardError = wasWritingToStandardError;
        }
        Assert.InRange(new FileInfo(logPath).Length, 1, Log.MaxFileBytes);
        Assert.InRange(new FileInfo(logPath + Log.PreviousFileSuffix).Length, Log.MaxFileBytes, Log.MaxFileBytes + 2000);
        Assert.Equal(new[] { "log.txt", "log.txt.previous" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }
}
