/*
 * Checks the start-screen offer that sells a bigger starting cup count for money or, when money is
 * short, for watching an ad. Each test sets the remote settings first, then starts the scene
 * through StartAt, then reads or taps the offer that the Offer property takes from the UI. The
 * offer, the score, the upgrade level, the played ads and the analytics events are compared
 * afterwards. The order matters: settings changed after StartAt would not be there when the scene
 * starts.
 */
using Engine;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Rewards;

namespace Game.Tests.Offers;

public class UpgradeOfferTests : OfferFixture
{
    private UpgradeButtonHolder Offer => Ui.upgradeButtonHolder!;

    /// <summary>
    /// Sets both the switch and the steps per purchase, because the offer needs the two together:
    /// the switch with 0 steps still leaves it off. Call it before StartAt.
    /// </summary>
    private void SwitchOn(int steps = 3) =>
        Fakes.RemoteSettings.Set(RemoteKeys.IsActiveInitialBuckCount, true).Set(RemoteKeys.EarnUpgradeInitialBuckCount, steps);

    /// <summary>A started scene at a shown level number with some money, the start screen up.</summary>
    private void StartAt(int shownLevel, int money)
    {
        // The save record holds a number one below the level shown, so shown level 3 is stored as
        // 2.
        StartWithOffers(r =>
        {
            r.LevelNumber = shownLevel - 1;
            r.Score = money;
        });
        Ui.SetEarlyGameStatus(true);
    }

    /// <summary>
    /// The rows fit (level - 1) / steps + 1 at 200 a step: level 7 with 3 steps gives 6 / 3 + 1 =
    /// 3, so 600. The last row holds that 0 steps yields offer level 1 and does not fail on a
    /// division.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 200)]
    [InlineData(4, 3, 2, 400)]
    [InlineData(7, 3, 3, 600)]
    [InlineData(10, 3, 4, 800)]
    [InlineData(5, 0, 1, 200)]
    public void The_price_climbs_with_each_purchase_of_the_level(int upgradeLevel, int steps, int offerLevel, int price)
    {
        SwitchOn(steps);
        StartAt(3, 0);
        Assert.Equal(offerLevel, UpgradeButtonHolder.OfferLevel(upgradeLevel, steps));
        // The price is read straight after this with no CheckStatus between, so it has to follow
        // the current upgrade level by itself.
        InitialBuckSize.SetUpgradeLevelWithOutEvent(upgradeLevel);
        Assert.Equal(price, Offer.Price);
    }

    [Fact]
    public void With_remote_defaults_the_offer_never_shows()
    {
        // A high level and plenty of money rule out both other reasons for hiding, which leaves
        // only the remote defaults.
        StartAt(30, 100000);
        Assert.False(Offer.IsShown);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    public void Switched_on_it_shows_from_its_opening_level(int shownLevel, bool shown)
    {
        SwitchOn();
        // With no money the offer must still appear from level 3 on, since a player who can't pay
        // is offered an ad.
        StartAt(shownLevel, 0);
        Assert.Equal(shown, Offer.IsShown);
        Ui.StartGame();
        Assert.False(Offer.IsShown);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    public void At_the_maximum_it_hides_even_when_affordable(int upgradeLevel)
    {
        SwitchOn();
        StartAt(3, 100000);
        InitialBuckSize.SetUpgradeLevelWithOutEvent(upgradeLevel);
        // The upgrade level changed after the scene started, so the offer has to be asked to check
        // itself again.
        Offer.CheckStatus(true);
        Assert.False(Offer.IsShown);
    }

    [Fact]
    public void Zero_steps_a_purchase_switch_the_offer_off_and_charge_nothing()
    {
        SwitchOn(steps: 0);
        StartAt(3, 1000);
        Assert.False(Offer.IsShown);
        // A hidden button can't be tapped, so the purchase is called directly to show that it
        // checks the steps itself and does not rely on being hidden.
        Offer.Purchase();
        Assert.Equal(1000, Score.GameScore);
        Assert.Equal(1, InitialBuckSize.UpgradeLevel);
        Assert.Empty(Ads.Played);
    }

    [Fact]
    public void Without_the_upgrade_in_the_list_the_offer_hides_and_takes_nothing()
    {
        SwitchOn();
        StartAt(3, 1000);
        Upgrades.upgrades.Clear();
        Offer.CheckStatus(true);
        Assert.False(Offer.IsShown);
        Offer.Purchase();
        Assert.Equal(1000, Score.GameScore);
        Assert.Empty(Ads.Played);
    }

    [Fact]
    public void Money_equal_to_the_price_buys_in_blue_takes_exactly_the_price_and_raises_the_arrow_for_a_moment()
    {
        SwitchOn();
        // Exactly the first price, which pins the comparison as "at least" and not "more than".
        // The purchase then adds 3 steps, from level 1 to 4, and leaves 0 money.
        StartAt(3, 200);
        Assert.True(Offer.IsShown);
        Assert.Same(Offer.blueBackground, Offer.background!.Sprite);
        Assert.Equal("200$", Offer.initialBuckCostText!.Text);
        Assert.False(Offer.rewardedBadge!.ActiveSelf);

        Tap(CentreOf(Offer.button!));
        Assert.Equal(0, Score.GameScore);
        Assert.Equal(4, InitialBuckSize.UpgradeLevel);
        Assert.Empty(Ads.Played);
        var bought = Assert.Single(Fakes.Analytics.Events, e => e.Name == EventKeys.MoreBucksPurchased);
        Assert.Equal(200L, Assert.Single(bought.Parameters).Value);
        Assert.True(Offer.upgradeArrow!.SceneObject.ActiveSelf);
        Assert.True(Offer.upgradeArrow.GetBool(UpgradeButtonHolder.UpgradeArrow));
        Assert.True(Offer.levelTextAnimation!.IsPlaying);

        // No money left for the next 400: the same button now asks for an ad.
        Assert.Same(Offer.yellowBackground, Offer.background.Sprite);
        Frames(50);
        Assert.False(Offer.upgradeArrow.SceneObject.ActiveSelf);
        Assert.False(Offer.levelTextAnimation.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_caption_under_the_button_settles_back_to_its_size_after_each_purchase(int purchases)
    {
        SwitchOn();
        StartAt(3, 10000);
        var caption = Offer.initialBuckLevelText!.Transform;
        var rest = caption.LocalScale;

        for (var i = 0; i < purchases; i++)
        {
            // The second tap comes after only 20 frames, so it may find the caption still scaled
            // by the first animation. Taking that size as the resting one would leave the caption
            // wrong for good. Two purchases cost 200 + 400, well within the 10000.
            Tap(CentreOf(Offer.button!));
            Frames(20);
        }
        Frames(60);

        Assert.False(Offer.levelTextAnimation!.IsPlaying);
        Assert.Equal(rest, caption.LocalScale);
    }

    [Fact]
    public void Money_below_the_price_offers_an_ad_that_pays_the_cups_and_closes_the_offer_for_the_level()
    {
        SwitchOn();
        // One short of the price of 200, the nearest amount that must switch the button to the ad.
        StartAt(3, 199);
        Assert.True(Offer.IsShown);
        Assert.Same(Offer.yellowBackground, Offer.background!.Sprite);
        Assert.True(Offer.rewardedBadge!.ActiveSelf);
        Assert.Equal("", Offer.initialBuckCostText!.Text);

        Tap(CentreOf(Offer.button!));
        Assert.IsType<RewardUpgradeInitialBuckCount>(Assert.Single(Ads.Played));
        Assert.Equal(4, InitialBuckSize.UpgradeLevel);
        Assert.Equal(199, Score.GameScore);
        Assert.False(Offer.IsShown);
        Assert.False(Offer.IsActiveUpgradeInitialBuckButton);
        Assert.Contains(EventKeys.RewardedMoreBucks, Fakes.Analytics.Names());
        // Showing the start screen again must not bring the offer back within the same level.
        Ui.SetEarlyGameStatus(true);
        Assert.False(Offer.IsShown);
    }

    [Theory]
    [InlineData(AdOutcome.Failed)]
    [InlineData(AdOutcome.Skipped)]
    public void An_ad_that_does_not_finish_leaves_the_offer_as_it_was(AdOutcome outcome)
    {
        SwitchOn();
        StartAt(3, 0);
        Ads.Outcome = outcome;
        Offer.Purchase();
        Assert.Equal(1, InitialBuckSize.UpgradeLevel);
        Assert.True(Offer.IsShown);
        Assert.DoesNotContain(EventKeys.RewardedMoreBucks, Fakes.Analytics.Names());
    }

    [Fact]
    public void The_next_level_load_sets_the_upgrade_back_to_one_and_brings_the_offer_back()
    {
        SwitchOn();
        StartAt(3, 0);
        // With 0 money this goes through the ad, which closes the offer and gives the level load
        // something to undo.
        Offer.Purchase();
        Assert.False(Offer.IsShown);
        Hub.LevelManager!.LoadLevel(0);
        Frame();
        Assert.Equal(1, InitialBuckSize.UpgradeLevel);
        Assert.True(Offer.IsShown);
    }

    [Fact]
    public void Without_the_get_more_cups_switch_the_caption_under_the_button_is_empty()
    {
        SwitchOn();
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateGetMoreBucksText, false);
        StartAt(3, 0);
        Assert.Equal("", Offer.initialBuckLevelText!.Text);
    }
}
