/*
 * Boots the main scene through the runner fixture and checks that its managers act on one another.
 * The tests reach those managers through the GameManager singleton: a level load must reset the
 * starting-cups upgrade and the level score, start-up must load a level and store the app version,
 * and score increases must reach both text counters. BootMainScene has to run before the singleton
 * lookup, which relies on it.
 */
using Engine;
using Scripts;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Runner;

public class WiringTests : RunnerFixture
{
    [Fact]
    public void Every_level_load_puts_the_starting_cups_upgrade_back_to_level_one_and_resets_the_level_score()
    {
        BootMainScene(5);
        var hub = Singleton.Get<GameManager>()!;
        // The scene's list carries the starting-cups upgrade.
        var upgrade = hub.UpgradeManager!.Find(Player.InitialBuckSizeUpgradeName)!;
        upgrade.CostMultiplier = 50;
        // Moves the upgrade off its starting level, so that the (1, 50) below proves a reset by
        // LoadLevel: level 1 times the multiplier 50.
        upgrade.IncreaseWithCostAdditive(3);
        hub.ScoreManager!.IncreaseScore(40);

        hub.LevelManager!.LoadLevel(0);
        Assert.Equal((1, 50f), (upgrade.UpgradeLevel, upgrade.UpgradeCost));
        Assert.Equal(0, hub.ScoreManager.LevelScore);
        Assert.Equal(hub.ActiveSaveData!.Score, hub.ScoreManager.GameScore);
    }

    [Fact]
    public void The_start_up_loads_the_saved_level_and_stores_the_version_without_the_optional_managers()
    {
        AppInfo.Version = "9.9.9";
        BootMainScene(5);
        var hub = Singleton.Get<GameManager>()!;
        Assert.NotNull(hub.LevelManager!.CurrentLevel);
        // A new save manager reads the record from disk, so the version must have been written and
        // not just set in memory.
        Assert.Equal("9.9.9", new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Load<ActiveSaveData>()!.Version);

        // Without a paint-name manager the next level switch still runs.
        Singleton.Remove<PaintNameManager>();
        SceneObject.Destroy(Singleton.Get<PaintNameManager>()?.SceneObject);
        Singleton.Remove<PaintNameManager>();
        hub.LevelManager.LoadLevel(1);
        Assert.Equal("Level 2", hub.LevelManager.CurrentLevel!.Name);
        Assert.Equal(0, CallbackErrors.Count);
    }

    [Fact]
    public void Money_arriving_coin_by_coin_updates_both_counters_without_allocating()
    {
        BootMainScene(5);
        var hub = Singleton.Get<GameManager>()!;
        var score = hub.ScoreManager!;
        // This first increase keeps one-time allocations out of the measured loop. The level score
        // ends at 3 + 200 × 61 = 12203, shown as 12.2 K.
        score.IncreaseScore(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) score.IncreaseScore(61);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal("12.2 K", hub.UIManager!.levelScoreText!.Text);
        Assert.Equal(score.GameScore.ToString(System.Globalization.CultureInfo.InvariantCulture), hub.UIManager.gameScoreText!.Text);
    }
}
