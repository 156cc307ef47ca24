/*
 * Plays whole runs with autoplay on and checks how they end. Each test sets static fields on
 * GameLaunchOptions first, then calls BootMainScene, then steps frames until
 * RunControl.StopRequested turns true or a frame cap is reached. The outcome is read afterwards
 * from RunSummary, and in one test also from the save on disk.
 */
using Engine.Hosting;
using Scripts;
using Xunit.Abstractions;

namespace Game.Tests.Runner;

public class AutoplayTests(ITestOutputHelper output) : RunnerFixture
{
    [Fact]
    public void Autoplay_runs_level_one_to_its_end_and_writes_the_summary()
    {
        GameLaunchOptions.Level = 1;
        GameLaunchOptions.Autoplay = true;
        BootMainScene();
        var frames = 0;
        // The cap is 7200 frames, two minutes at 60 frames a second. The loop can end either way,
        // so the StopRequested assertion below is what tells a finished run from one that ran out
        // of frames.
        while (!RunControl.StopRequested && frames < 60 * 120)
        {
            Frames(1);
            frames++;
            if (frames % 120 == 0)
            {
                var p = CurrentPlayer();
                output.WriteLine($"{frames}: z {p.Transform.Position.Z:0.0} x {p.Transform.Position.X:0.00} cups {p.StackList.Count} value {p.CurrentValue} speed {p.CurrentMoveSpeed}");
            }
        }
        // Written before the assertions, so a failing run still leaves its log and summary in the
        // test output.
        foreach (var line in Engine.Log.Recent) output.WriteLine(line);
        output.WriteLine(RunSummary.ToJson());
        Assert.True(RunControl.StopRequested);
        Assert.Equal(1, RunSummary.Get("level"));
    }
}

public class AutoplaySeveralLevelsTests : RunnerFixture
{
    [Fact]
    public void Several_levels_are_played_through_the_next_button_and_the_summary_matches_the_save()
    {
        GameLaunchOptions.Autoplay = true;
        GameLaunchOptions.Levels = 2;
        BootMainScene();
        for (var frames = 0; !RunControl.StopRequested && frames < 60 * 200; frames++) Frames(1);

        Assert.True(RunControl.StopRequested);
        Assert.Null(RunSummary.Get("error"));
        var levels = (Dictionary<string, object?>[])RunSummary.Get("levels")!;
        Assert.Equal(new object?[] { 1, 2 }, levels.Select(l => l["level"]));
        Assert.All(levels, l => Assert.Equal("win", l["result"]));
        Assert.All(levels, l => Assert.True((int)l["levelScore"]! > 0));

        // Read back through a new save manager, so the comparison is with what was stored and not
        // with the state of the running game.
        var record = new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Load<Scripts.Managers.ActiveSaveData>()!;
        Assert.Equal(2, record.LevelNumber);
        Assert.Equal(RunSummary.Get("score"), record.Score);
        // Each level's money, and what the claim after each win added.
        Assert.Equal(levels.Sum(l => (int)l["levelScore"]!) + AfterWinMoney(), record.Score);
    }
}

public class AutoplayNaivePlayerTests : RunnerFixture
{
    [Theory]
    [InlineData(10)]
    [InlineData(16)]
    public void A_player_who_only_chases_cups_loses_cups_to_the_obstacles_that_the_careful_player_keeps(int level)
    {
        GameLaunchOptions.Level = level;
        GameLaunchOptions.Autoplay = true;
        BootMainScene();
        for (var frames = 0; !RunControl.StopRequested && frames < 60 * 240; frames++) Frames(1);

        Assert.True(RunControl.StopRequested);
        Assert.Null(RunSummary.Get("error"));
        var played = Assert.Single((Dictionary<string, object?>[])RunSummary.Get("levels")!);
        Assert.Equal("win", played["result"]);
        var naive = (int)played["naiveCupsLost"]!;
        var careful = (int)played["cupsLost"]!;
        // The floor of 5 matters when the careful player loses nothing, since the ratio alone
        // would then pass at one lost cup. With 2 careful losses, 6 naive ones fail and 7 pass.
        Assert.True(naive >= 5 && naive > 3 * careful, $"level {level}: the naive player lost {naive} cups, the careful one {careful}");
    }
}

public class AutoplayLaunchScreenTests : RunnerFixture
{
    [Theory]
    [InlineData("shop")]
    [InlineData("win")]
    [InlineData("showroom")]
    public void A_screen_opened_at_launch_is_played_through_and_the_run_ends(string screen)
    {
        Scripts.UI.GameFeatures.SkinShop = true;
        GameLaunchOptions.Open = screen;
        GameLaunchOptions.Autoplay = true;
        GameLaunchOptions.Levels = 1;
        BootMainScene();
        for (var frames = 0; !RunControl.StopRequested && frames < 60 * 120; frames++) Frames(1);

        // A screen that autoplay cannot get past shows up here as the frame cap being reached.
        Assert.True(RunControl.StopRequested, $"the run with '{screen}' open at launch never ended");
        Assert.Null(RunSummary.Get("error"));
        Assert.Equal(0, Engine.CallbackErrors.Count);
    }
}
