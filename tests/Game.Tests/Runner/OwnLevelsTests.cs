/*
 * Runs the game on level files from the test's data folder instead of the campaign. Each case
 * writes its files, points LevelLibrary at them and sets the launch options before booting the
 * main scene, since the boot reads these choices. Results are then read from the run summary, the
 * saved record or the screen.
 */
using Engine;
using Engine.Hosting;
using Scripts;
using Scripts.Content.Levels;
using Scripts.Managers;

namespace Game.Tests.Runner;

/// <summary>A folder of one's own levels plays its levels in file order and then again; they pay money but leave the
/// campaign's level number and high score alone.</summary>
public class OwnLevelsTests : RunnerFixture
{
    /// <summary>
    /// The cases derive their variants by replacing text in this string, so the spelling and
    /// spacing of the count and of "finish" must stay as they are.
    /// </summary>
    private const string Short = """{ "levelID": 1, "length": 90, "items": [ { "type": "cupRow", "z": 10, "count": 6 }, { "type": "finish", "z": 84 } ] }""";

    [Fact]
    public void Own_levels_pay_money_and_play_on_in_file_order_without_moving_the_campaign()
    {
        var folder = Path.Combine(DataFolder, "mine");
        Directory.CreateDirectory(folder);
        // b.json is written before a.json, so playing in order of creation would not match playing
        // in order of name.
        File.WriteAllText(Path.Combine(folder, "b.json"), Short);
        File.WriteAllText(Path.Combine(folder, "a.json"), Short.Replace("\"count\": 6", "\"count\": 9"));
        LevelLibrary.Use(LevelSource.OwnFolder(folder));
        GameLaunchOptions.Autoplay = true;
        GameLaunchOptions.Levels = 3;
        BootMainScene();
        // At most 12,000 frames, 200 seconds of play, so a run that never asks to stop fails
        // instead of hanging.
        for (var frames = 0; !RunControl.StopRequested && frames < 60 * 200; frames++) Frames(1);

        Assert.Null(RunSummary.Get("error"));
        var levels = (Dictionary<string, object?>[])RunSummary.Get("levels")!;
        // Three levels from two files: after index 1 the list starts again at 0.
        Assert.Equal(new object?[] { 0, 1, 0 }, levels.Select(l => l["levelIndex"]));
        Assert.All(levels, l => Assert.Equal("win", l["result"]));
        var record = new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Load<ActiveSaveData>()!;
        Assert.Equal((0, 0), (record.LevelNumber, record.HighScore));
        // At least the sum, not equal to it, because claims after a win can add further money.
        Assert.True(record.Score >= levels.Sum(l => (int)l["levelScore"]!), $"money kept: {record.Score}");
    }

    [Fact]
    public void A_refused_level_file_of_ones_own_shows_the_refusal_card_and_an_autoplayed_run_ends_with_an_error()
    {
        var path = Path.Combine(DataFolder, "mine.json");
        // Turning the finish into a rush keeps the JSON valid but leaves the level without the
        // finish line it needs.
        File.WriteAllText(path, Short.Replace("finish", "rush"));
        LevelLibrary.Use(LevelSource.OwnFile(path));
        GameLaunchOptions.Autoplay = true;

        BootMainScene(frames: 5);

        Assert.StartsWith("mine.json: no finish line", World.FindFirst<Scripts.UI.BrokenLevelsNotice>()!.reasonText!.Text);
        Assert.Equal((true, 1), (RunControl.StopRequested, RunControl.ExitCode));
    }
}
