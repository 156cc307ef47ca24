/*
 * Starts level checks through LevelCheckRun, each in a child process running CupRunner.dll, and
 * examines the LevelCheckResult that comes back. Finish drives a run by polling it until a result
 * appears, while the last test hands made-up process output straight to LevelCheckRun.Read. The
 * command to start is static state, so the constructor sets it before each test and Dispose clears
 * it.
 */
using Scripts.MyLevels;

namespace App.Tests;

/// <summary>CHECK plays a level in a game process of its own and reads the outcome from its summary; it can be cancelled.</summary>
public sealed class LevelCheckRunTests : IDisposable
{
    private const string Beatable = """{ "levelID": 1, "length": 90, "items": [ { "type": "cupRow", "z": 10, "count": 6 }, { "type": "finish", "z": 84 } ] }""";

    private readonly string _folder = Directory.CreateTempSubdirectory("cuprunner-check-tests-").FullName;

    public LevelCheckRunTests() => LevelCheckRun.Command = ("dotnet", new[] { Path.Combine(AppContext.BaseDirectory, "CupRunner.dll") });

    public void Dispose()
    {
        LevelCheckRun.Command = null;
        Directory.Delete(_folder, recursive: true);
    }

    private string Write(string json)
    {
        var path = Path.Combine(_folder, "my-level-1.json");
        File.WriteAllText(path, json);
        return path;
    }

    private static async Task<LevelCheckResult> Finish(LevelCheckRun run)
    {
        // The result is picked up by Poll, so waiting without calling it would get nowhere. After
        // 90 seconds the loop gives up, and a result that is still null becomes a
        // TimeoutException.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (run.Poll() == null && waited.Elapsed < TimeSpan.FromSeconds(90)) await Task.Delay(20);
        return run.Result ?? throw new TimeoutException("the check did not end");
    }

    [Fact]
    public async Task A_beatable_level_is_won_with_its_money_and_both_players_losses()
    {
        using var run = LevelCheckRun.Start(Write(Beatable));

        var result = await Finish(run);

        Assert.Null(result.Problem);
        Assert.True(result.Won);
        Assert.InRange(result.Money, 1, 100_000);
        Assert.Equal((0, 0), (result.CupsLost, result.NaiveCupsLost));
        Assert.Equal(1f, run.Progress);
    }

    [Fact]
    public async Task A_refused_level_is_not_played_and_a_cancelled_check_stops_its_process()
    {
        // Turning the finish item into a rush leaves the level without a finish line, so the
        // result carries a problem instead of an outcome.
        using (var refused = LevelCheckRun.Start(Write(Beatable.Replace("\"finish\"", "\"rush\""))))
            Assert.StartsWith("my-level-1.json: no finish line", (await Finish(refused)).Problem);

        using var run = LevelCheckRun.Start(Write(Beatable));
        run.Cancel();

        // Cancel fills in the result itself: it is read here with no Poll in between.
        Assert.Equal("cancelled", run.Result!.Problem);
        Assert.False(run.Result.Won);
    }

    /// <summary>
    /// An error named in the summary is passed on alone. In the other cases the last line of the
    /// error output, here boom and not start, is added after the reason.
    /// </summary>
    [Theory]
    [InlineData("", "the check ended (code 1) without a summary: boom")]
    [InlineData("{\"error\":\"level05.json: no finish line\"}", "level05.json: no finish line")]
    [InlineData("{\"frames\":10}", "the level was not played to its end: boom")]
    [InlineData("not json", "the check's summary could not be read: boom")]
    public void A_run_that_gives_no_outcome_says_why(string output, string problem) =>
        Assert.Equal(problem, LevelCheckRun.Read(output, "start\nboom\n", 1).Problem);
}
