/*
 * Checks the café's money, its ad rewards and the way out of it, mostly by clicking buttons and
 * then reading the money, the save and the analytics events. ScriptedAds stands in for the ads
 * manager and answers with the outcome a test gives it, finish, fail or skip, within the same
 * call, so results can be checked right after a click. It is added to the scene before Build, and
 * the test without it shows that the ad buttons then do nothing.
 */
using Engine;
using Scripts.CafeStore;
using Scripts.Keys;
using Scripts.LoadingScreen;
using Scripts.Rewards;

namespace Game.Tests.Cafe;

public class CafeScreenTests : CafeFixture
{
    /// <summary>
    /// Leaving the café names a scene to load, so the scenes are registered before each test.
    /// </summary>
    public CafeScreenTests() => Scripts.Content.GameBoot.RegisterScenes();

    /// <summary>
    /// Reads the latest event of that name and throws when there is none, or when the parameter is
    /// missing or occurs twice.
    /// </summary>
    private long Parameter(string eventName, string parameter) =>
        (long)Fakes.Analytics.Events.Last(e => e.Name == eventName).Parameters.Single(p => p.Name == parameter).Value;

    /// <summary>
    /// Level 1 asks for no ad even with the setting on, level 2 is the lowest here that does, and
    /// level 5 with the setting off shows that the level alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 1)]
    [InlineData(5, true, 1)]
    [InlineData(5, false, 0)]
    public void Leaving_goes_back_to_the_level_and_asks_for_an_interstitial_only_from_the_start_level(int levelNumber, bool enabled, int interstitials)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.EnableCoffeeShopLeftRewarded, enabled);
        var ads = new SceneObject("Ads").AddComponent<ScriptedAds>();
        StoreRecord(r =>
        {
            r.LevelNumber = levelNumber;
            r.Score = 777;
        });
        Build(new[] { "a" });
        // Not a whole number on purpose: time_spent is reported as 3, with the fraction dropped.
        Seconds(3.4f);

        Screen.backButton!.Click();
        // The second click must not count: one interstitial request at most and a single closing
        // event are expected below.
        Screen.backButton.Click();

        Assert.Equal(interstitials, ads.InterstitialRequests);
        Assert.Equal("Developer Scene", ScreenLoader.TargetSceneName);
        Assert.Equal(0.3f, ScreenLoader.DelayTime);
        Assert.Single(Fakes.Analytics.Events, e => e.Name == EventKeys.CoffeeShopClosed);
        Assert.Equal(3, Parameter(EventKeys.CoffeeShopClosed, "time_spent"));
        Assert.Equal(777, Parameter(EventKeys.CoffeeShopClosed, "total_money"));
        Assert.Equal(777, Parameter(EventKeys.CoffeeShopOpen, "total_money"));
        Assert.Equal(0, Parameter(EventKeys.CoffeeShopOpen, "empty"));
    }

    [Fact]
    public void Rewarded_money_reads_its_amount_adds_it_and_unlocks_an_offer_it_now_covers()
    {
        new SceneObject("Ads").AddComponent<ScriptedAds>();
        // At 300 the piece is out of reach with 100, so its button is locked; the reward of 250
        // brings the money to 350 and unlocks it.
        Costs["a"] = 300;
        StoreRecord(r => r.Score = 100);
        Build(new[] { "a" });
        FinishGlide();
        Assert.Equal("250$", Screen.rewardedCashText!.Text);
        Assert.False(Screen.leftButton!.button!.Interactable);

        Screen.rewardedCashButton!.Click();

        Assert.Equal(350, Money.Score);
        Assert.Equal("350", Screen.scoreText!.Text);
        Assert.True(Screen.leftButton.button.Interactable);
        Assert.Equal(350, SavedRecord().Score);
        Assert.Equal(250, Parameter(EventKeys.RewardedCoffeeShopCash, "value"));
    }

    [Fact]
    public void Rewarded_money_near_the_largest_amount_stops_there_on_screen_and_in_the_save()
    {
        new SceneObject("Ads").AddComponent<ScriptedAds>();
        // Adding 250 would pass the largest int by 150, and a plain addition would wrap round to a
        // negative amount. The sum has to stop at the maximum instead.
        StoreRecord(r => r.Score = int.MaxValue - 100);
        Build(new[] { "a" });
        FinishGlide();

        Screen.rewardedCashButton!.Click();

        Assert.Equal(int.MaxValue, Money.Score);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), Screen.scoreText!.Text);
        Assert.Equal(int.MaxValue, SavedRecord().Score);
    }

    [Fact]
    public void Without_an_ads_manager_the_ad_buttons_do_nothing()
    {
        // Makes the piece an ad offer, so it appears on the middle button and that click has
        // something to act on.
        Rewarded.Add("a");
        StoreRecord(r => r.Score = 100);
        Build(new[] { "a" });
        FinishGlide();
        Screen.rewardedCashButton!.Click();
        Screen.middleButton!.button!.Click();
        Assert.Equal(100, Money.Score);
        Assert.False(CameraPivot.CanLookToTarget);
    }

    [Theory]
    [InlineData("finish", true, 1)]
    [InlineData("fail", false, 0)]
    [InlineData("skip", false, 0)]
    public void The_furniture_reward_flies_to_the_piece_only_when_the_ad_was_watched(string outcome, bool approached, int events)
    {
        var ads = new SceneObject("Ads").AddComponent<ScriptedAds>();
        ads.Outcome = outcome;
        Rewarded.Add("a");
        // Far more than the 100 in hand, yet the middle button can be clicked, as an ad offer is
        // paid for by watching. The money stays at 100 in all three cases.
        Costs["a"] = 5000;
        StoreRecord(r => r.Score = 100);
        Build(new[] { "a" });
        FinishGlide();
        var sets = 0;
        // Subscribed after the glide, so the first showing of the offers is not counted. A failed
        // or skipped ad sets the buttons once more and leaves the same offer there; a watched one
        // sends the camera off first.
        Screen.OnButtonsSet += (_, _) => sets++;
        Assert.True(Screen.middleButton!.button!.Interactable);

        Screen.middleButton.button.Click();

        Assert.Equal(approached, CameraPivot.CanLookToTarget);
        Assert.Equal(events, Fakes.Analytics.Events.Count(e => e.Name == EventKeys.RewardedCoffeeShopItem));
        Assert.Equal(approached ? 0 : 1, sets);
        Assert.Equal(100, Money.Score);
        var reward = Assert.IsType<RewardFurniture>(ads.Played.Single());
        Assert.Equal("Coffee shop furniture reward. Reward: a", reward.GetRewardName());
        Assert.Equal(5000f, reward.GetRewardAmount());
        if (!approached) Assert.Equal("a", Screen.middleButton.ActiveFurniture!.id);
    }

    [Theory]
    [InlineData("finish", 400)]
    [InlineData("fail", 100)]
    [InlineData("skip", 100)]
    public void The_cafe_cash_reward_sends_its_event_before_it_pays(string outcome, int money)
    {
        var ads = new SceneObject("Ads").AddComponent<ScriptedAds>();
        ads.Outcome = outcome;
        StoreRecord(r => r.Score = 100);
        Build(new[] { "a" });
        FinishGlide();
        // Stays at -1 if the buttons are never set again, which is how the unpaid cases are told
        // apart. When the ad is finished, the payment refreshes the buttons, and a count of 1 at
        // that moment proves the event had already been sent.
        var eventsWhenPaid = -1;
        Screen.OnButtonsSet += (_, _) => eventsWhenPaid = Fakes.Analytics.Events.Count(e => e.Name == EventKeys.RewardedCoffeeShopCash);
        var reward = new RewardCafeCash(300, Money);
        ads.PlayRewardedAd(reward);

        Assert.Equal(money, Money.Score);
        Assert.Equal(outcome == "finish" ? 1 : -1, eventsWhenPaid);
        Assert.Equal("Coffee Shop Cash Reward", reward.GetRewardName());
        Assert.Equal(300f, reward.GetRewardAmount());
    }
}
