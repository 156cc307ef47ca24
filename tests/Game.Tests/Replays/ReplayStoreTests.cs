/*
 * Checks what ReplayStore keeps on disk and how it bears bad files. Run makes a tiny replay with a
 * chosen level, result and score, Store opens the folder with a clock that the test controls, and
 * Names lists what is left there. The score doubles as a label: it tells which of the runs
 * survived.
 */
using Engine;
using Scripts.Replays;

namespace Game.Tests.Replays;

/// <summary>The replays folder: the last runs, each level's best, and a damaged file passed over with one log line.</summary>
public class ReplayStoreTests : GameFixture
{
    private readonly string _data = Directory.CreateTempSubdirectory("cuprunner-replay-store-").FullName;
    private DateTime _now = new(2027, 1, 4, 20, 0, 0, DateTimeKind.Utc);

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Each reading moves the clock on by one second, so runs kept in quick succession still get
    /// different, rising times without any waiting.
    /// </summary>
    private ReplayStore Store() => new(_data, () => _now = _now.AddSeconds(1));

    private static ReplayFile Run(string level, string result, int score) => new()
    {
        GameVersion = "1.0.0",
        Body = [16, 16, 16],
        Outcome = new ReplayOutcome(2, level, result, score, 0),
    };

    /// <summary>
    /// Directory listings come in no promised order; sorting the names puts the oldest run first,
    /// which the tests rely on.
    /// </summary>
    private string[] Names(string prefix) =>
        Directory.GetFiles(Path.Combine(_data, ReplayStore.FolderName), prefix + "*").Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// The scores run from 0 to 24, so with twenty kept the oldest left must have 5 and the newest
    /// 24.
    /// </summary>
    [Fact]
    public void The_last_twenty_runs_are_kept_and_older_ones_go()
    {
        var store = Store();
        for (var i = 0; i < 25; i++) store.Keep(Run("level02.json", "win", i));

        var runs = Names(ReplayStore.RunPrefix);
        Assert.Equal(ReplayStore.KeptRuns, runs.Length);
        // The five oldest went: the newest kept is the last run, and every kept one still reads.
        Assert.Equal(Path.GetFileName(store.LastRun), runs[^1]);
        Assert.Equal(24, ReplayFile.Read(store.LastRun!).Outcome!.LevelScore);
        Assert.Equal(5, ReplayFile.Read(Path.Combine(_data, ReplayStore.FolderName, runs[0])).Outcome!.LevelScore);
    }

    /// <summary>
    /// The result is weighed before the money: a win with 100 beats a failure with 900, whichever
    /// comes first. Between two runs that are not wins the money decides, so 80 replaces 50. The
    /// folder must end with one best file, so a better run replaces the old one.
    /// </summary>
    [Theory]
    [InlineData("win", 500, "win", 400, 500)]
    [InlineData("win", 500, "win", 600, 600)]
    [InlineData("fail", 900, "win", 100, 100)]
    [InlineData("win", 100, "fail", 900, 100)]
    [InlineData("none", 50, "fail", 80, 80)]
    public void A_level_keeps_its_best_run_a_win_over_anything_else_then_more_money(string firstResult, int firstScore,
        string secondResult, int secondScore, int bestScore)
    {
        var store = Store();
        store.Keep(Run("level02.json", firstResult, firstScore));
        store.Keep(Run("level02.json", secondResult, secondScore));
        Assert.Equal(bestScore, store.Best("level02.json")!.Outcome!.LevelScore);
        Assert.Single(Names(ReplayStore.BestPrefix));
    }

    /// <summary>
    /// Two reads and a keep all meet the damaged file, yet only one line is logged. It counts as no
    /// best at all, so a failure worth 10 takes the place of a win worth 900.
    /// </summary>
    [Fact]
    public void A_damaged_best_is_passed_over_with_one_log_line_and_written_over_by_the_next_run()
    {
        var store = Store();
        store.Keep(Run("level05.json", "win", 900));
        var best = store.BestPath("level05.json");
        var bytes = File.ReadAllBytes(best);
        // Turning over all the bits of the middle byte is sure to change it, whatever it held.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(best, bytes);

        Assert.Null(store.Best("level05.json"));
        Assert.Null(store.Best("level05.json"));
        store.Keep(Run("level05.json", "fail", 10));

        Assert.Single(Log.Recent, line => line.Contains("level05") && line.Contains("passed over"));
        Assert.Equal(10, store.Best("level05.json")!.Outcome!.LevelScore);
    }

    /// <summary>
    /// Only the last part of a path is used, so a name cannot lead out of the folder. The extension
    /// goes, and each space, colon or question mark becomes one underscore, which is why ": " gives
    /// two. An empty name falls back to "level".
    /// </summary>
    [Theory]
    [InlineData("level02.json", "best-level02.cupreplay")]
    [InlineData("../../etc/passwd", "best-passwd.cupreplay")]
    [InlineData("my level: v2?.json", "best-my_level__v2_.cupreplay")]
    [InlineData("", "best-level.cupreplay")]
    public void A_level_file_name_becomes_a_plain_file_name_inside_the_folder(string levelFile, string bestName)
    {
        var path = Store().BestPath(levelFile);
        Assert.Equal(Path.Combine(_data, ReplayStore.FolderName), Path.GetDirectoryName(path));
        Assert.Equal(bestName, Path.GetFileName(path));
    }

    /// <summary>
    /// A plain file under the folder's name makes the folder impossible to create. Neither call to
    /// Keep may throw, the second adds no log line, and LastRun stays null because nothing was
    /// written.
    /// </summary>
    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_play_goes_on()
    {
        File.WriteAllText(Path.Combine(_data, ReplayStore.FolderName), "a file where the folder should be");
        var store = Store();
        store.Keep(Run("level02.json", "win", 1));
        store.Keep(Run("level02.json", "win", 2));
        Assert.Single(Log.Recent, line => line.Contains("runs cannot be kept"));
        Assert.Null(store.LastRun);
    }
}
