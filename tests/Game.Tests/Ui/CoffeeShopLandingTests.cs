/*
 * Checks the rule that sends the player to the coffee shop when the money reaches a listed score.
 * StartWithLanding puts the remote settings in place before the UI starts, and LandsWith sets a
 * score, runs the rule and looks at the scene the loader was given. The stored point carries over
 * between calls within a test, so their order matters.
 */
using Scripts.Keys;
using Scripts.LoadingScreen;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Ui;

public class CoffeeShopLandingTests : UiFixture
{
    private void StartWithLanding(bool enabled, string? list = null)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.EnableCoffeeShopLandOnReachingTargetScore, enabled);
        if (list != null) Fakes.RemoteSettings.Set(RemoteKeys.CoffeeShopLandTargetScores, list);
        GameFeatures.CoffeeShop = true;
        Start();
    }

    /// <summary>Sets the money, runs the rule and tells whether it sent the player to the coffee shop.</summary>
    private bool LandsWith(int score)
    {
        // Clears the target scene of an earlier landing, which would otherwise read as a new one.
        ScreenLoader.ResetStatics();
        Record.Score = score;
        Ui.CheckLandCoffee();
        return ScreenLoader.TargetSceneName == "COFFE SHOP";
    }

    /// <summary>
    /// Loads through a new save manager, so the point must have reached the disk and not just the
    /// record in memory.
    /// </summary>
    private float StoredPoint => new LocalDiskSaveManager().Load<ActiveSaveData>()!.LandOfCoffeeShopScorePoint;

    [Fact]
    public void Each_listed_score_lands_once_and_the_stored_point_becomes_the_whole_score()
    {
        StartWithLanding(true);

        Assert.False(LandsWith(499));
        Assert.True(LandsWith(500));
        Assert.Equal(500f, StoredPoint);
        Assert.Equal(0.3f, ScreenLoader.DelayTime);
        Assert.False(LandsWith(999));
        Assert.True(LandsWith(1000));
        Assert.Equal(1000f, StoredPoint);
    }

    [Fact]
    public void One_landing_can_pass_several_scores_and_then_none_is_left()
    {
        StartWithLanding(true);

        Assert.True(LandsWith(2600));
        Assert.Equal(2600f, StoredPoint);
        Assert.False(LandsWith(2600));
        Assert.False(LandsWith(5000));
    }

    [Fact]
    public void With_the_switch_off_the_rule_never_lands()
    {
        StartWithLanding(false);
        Assert.False(LandsWith(0));
        Assert.False(LandsWith(100_000));
        Assert.Equal(0f, Record.LandOfCoffeeShopScorePoint);
    }

    /// <summary>
    /// The point stored is the score itself, not the entry passed: 700 against 500 stores 700. A
    /// list with no usable entry never lands and leaves 0.
    /// </summary>
    [Theory]
    [InlineData("500,1000,", 700, true, 700f)]
    [InlineData("abc,500", 600, true, 600f)]
    [InlineData(" , 800 ,x1", 900, true, 900f)]
    [InlineData(",,", 900, false, 0f)]
    public void An_entry_that_is_no_whole_number_is_skipped(string list, int score, bool lands, float stored)
    {
        StartWithLanding(true, list);
        Assert.Equal(lands, LandsWith(score));
        Assert.Equal(stored, Record.LandOfCoffeeShopScorePoint);
    }

    [Fact]
    public void Without_a_hub_the_rule_fails_with_its_message()
    {
        StartWithLanding(true);
        // Removed only after the start, so the rule alone meets the missing hub.
        Ui.GameManager = null;
        var e = Assert.Throws<InvalidOperationException>(() => Ui.CheckLandCoffee());
        Assert.Equal("The GameManager could not be found! From Check Land Coffee in UIManager Script", e.Message);
    }
}
