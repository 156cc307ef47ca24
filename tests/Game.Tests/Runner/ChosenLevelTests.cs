/*
 * Boots the main scene with GameLaunchOptions.Level set and checks that the number reaches the
 * HUD, the road material and the analytics events. The option is set before BootMainScene, and the
 * managers are then fetched through Singleton. Saved progress must stay untouched by such a run.
 */
using Scripts;
using Scripts.Content.Track;
using Scripts.InGame.Utils;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

/// <summary>A level asked for on the command line looks and reads as that level, not as the saved progress.</summary>
public class ChosenLevelTests : RunnerFixture
{
    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void The_hud_says_the_chosen_level_and_the_road_wears_its_look(int level)
    {
        GameLaunchOptions.Level = level;
        BootMainScene(frames: 5);

        Assert.Equal(level.ToString(), Singleton.Get<UIManager>()!.levelNumberText!.Text);
        var levels = Singleton.Get<LevelManager>()!;
        var road = levels.CurrentLevel!.GetComponentInChildren<RoadMaterialChanger>()!;
        var defaultId = levels.CurrentLevel.GetComponent<TallyCore.Scripts.LevelMono>()!.RoadMaterialDefaultID;
        var expected = RoadCatalogue.Data.Find(RoadMaterialTable.IdFor(levels.RoadMaterialProfileDict, level, defaultId));
        Assert.Same(expected, road.AppliedProfile);
        // Guards against the road simply wearing level one's look. It holds only while the tested
        // levels have a different profile from level one.
        Assert.NotSame(RoadCatalogue.Data.Find(RoadMaterialTable.IdFor(levels.RoadMaterialProfileDict, 1, defaultId)), road.AppliedProfile);
    }
}

public class ChosenLevelAnalyticsTests : RunnerFixture
{
    [Fact]
    public void A_chosen_level_reports_its_own_number_to_analytics_from_start_to_win()
    {
        GameLaunchOptions.Level = 20;
        BootMainScene(frames: 5);
        var ui = Singleton.Get<UIManager>()!;
        ui.StartGame();
        Frames(30);
        // The win is raised directly, without playing the level to its end.
        ui.ShowWinCase();
        Frames(30);

        var events = Fakes.Analytics.Events;
        Assert.Contains(events, e => e.Name == Engine.Services.PublisherLevelCall.LevelStarted && e.Level == 20);
        Assert.Contains(events, e => e.Name == Engine.Services.PublisherLevelCall.LevelCompleted && e.Level == 20);
        // Events with no level, or with level 0, are skipped; any that carry a number must say 20.
        Assert.All(events.Where(e => e.Level is > 0), e => Assert.Equal(20, e.Level));
        // The saved progress is left alone: the record still counts no level won.
        Assert.Equal(0, Singleton.Get<GameManager>()!.ActiveSaveData!.LevelNumber);
    }
}
