namespace App.Tests;

/// <summary>
/// The stored replays (tests/replays: two runs of the built-in player, one played with the mouse in the window) play
/// back to their recorded state hashes and summary. A change of play fails them with the step and the field that
/// differ; when the change is meant, scripts/record-test-replays.sh records them again.
/// </summary>
[Collection(ProgramRuns.Name)]
public class StoredReplayTests
{
    private static string[] Names() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "replays"), "*.cupreplay").Select(Path.GetFileName).Order().ToArray()!;

    public static TheoryData<string> StoredReplays() => new(Names());

    [Theory]
    [MemberData(nameof(StoredReplays))]
    public void A_stored_replay_plays_back_to_its_recorded_hashes_and_summary(string name)
    {
        var (exitCode, _, log) = ProgramRun.Run("--headless", "--replay", Path.Combine(AppContext.BaseDirectory, "replays", name));
        Assert.True(exitCode == 0, $"{name} ended with exit code {exitCode}:\n{log}");
        Assert.Contains("the summary is the one recorded", log);
    }
}
