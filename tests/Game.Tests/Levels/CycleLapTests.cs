using Game.Tests.Runner;
using Scripts.Content.Track;
using Scripts.InGame.Finish;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Levels;

/// <summary>Each lap of the level cycle pays more, on the cups' money and on the tower the hand climbs.</summary>
public class CycleLapTests : RunnerFixture
{
    [Theory]
    // level number (0 = first level played), levels in the list, levels in the cycle, lap
    [InlineData(0, 30, 23, 0)]
    [InlineData(29, 30, 23, 0)]     // the list's last level
    [InlineData(30, 30, 23, 1)]     // the cycle's first level
    [InlineData(52, 30, 23, 1)]
    [InlineData(53, 30, 23, 2)]
    [InlineData(999, 30, 23, 43)]
    [InlineData(int.MaxValue, 30, 23, 93368853)]
    [InlineData(40, 30, 0, 1)]      // no cycle: the list's end still counts as one lap
    public void The_lap_counts_passes_through_the_cycle_after_the_list(int levelNumber, int listCount, int cycleCount, int lap)
    {
        Assert.Equal(lap, CycleLap.Of(levelNumber, listCount, cycleCount));
    }

    [Theory]
    [InlineData(null, 0, 1f)]
    [InlineData(null, 1, 1.5f)]
    [InlineData(null, 4, 3f)]
    [InlineData("0", 4, 1f)]        // every lap pays alike
    [InlineData("1", 2, 3f)]
    [InlineData("-1", 2, 2f)]       // outside its range: the default
    public void A_lap_pays_its_share_more_from_the_remote_increase(string? remote, int lap, float multiplier)
    {
        if (remote != null) Fakes.RemoteSettings.Set(RemoteKeys.CycleLapMoneyIncrease, remote);
        Assert.Equal(multiplier, CycleLap.MultiplierFor(lap));
    }

    [Theory]
    // top money, the file's step, the tower's step: groups of five steps, forty groups at most
    [InlineData(19_900f, 100f, 100f)]
    [InlineData(20_000f, 100f, 200f)]
    [InlineData(39_800f, 100f, 200f)]
    [InlineData(40_000f, 100f, 500f)]
    [InlineData(1_990_000f, 100f, 10_000f)]
    [InlineData(500f, 10f, 10f)]
    public void A_tower_too_tall_for_its_step_counts_in_the_next_round_step(float top, float fileStep, float step)
    {
        var chosen = TrackItemKinds.BoardStepFor(top, 0f, fileStep, 5);
        Assert.Equal(step, chosen);
        Assert.InRange(TrackItemKinds.TowerGroupsFor(top, 0f, chosen, 5) * 5 * chosen, top, float.MaxValue);
    }

    [Fact]
    public void The_same_level_pays_twice_as_much_two_laps_on_and_its_tower_reaches_as_much_higher()
    {
        BootMainScene(5);
        var levels = Singleton.Get<LevelManager>()!;
        var record = Singleton.Get<GameManager>()!.ActiveSaveData!;
        var cycle = levels.indexList.Count;
        var first = levels.indexList[0];

        (float Multiplier, int CupValue, float TowerTop) Play(int levelNumber)
        {
            record.SetLevelNumber(levelNumber);
            levels.LoadLevel(first);
            Frames(5);
            var player = levels.CurrentLevel!.GetComponentInChildren<Scripts.InGame.PlayerScripts.Player>()!;
            var tower = levels.CurrentLevel!.GetComponentInChildren<PlayerBonusTrigger>()!;
            return (levels.LapMoneyMultiplier, player.StackList[0].BuckValue, tower.rankList[^1].rankBase!.RankValue);
        }

        var lap0 = Play(first);
        var lap2 = Play(levels.LevelList.Count + cycle + first);

        Assert.Equal((1f, 2f), (lap0.Multiplier, lap2.Multiplier));
        Assert.Equal(2 * lap0.CupValue, lap2.CupValue, tolerance: 1);
        // The top board is the first of its group of boards above the money: within a group of twice the height.
        Assert.InRange(lap2.TowerTop / lap0.TowerTop, 1.8f, 2.2f);
    }
}
