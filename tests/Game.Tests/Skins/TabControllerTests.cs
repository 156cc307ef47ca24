/*
 * Tests the controllers behind the shop's three tabs, which TapControllerFactory finds by
 * ShopItemType. InteractionButton selects an owned skin, claims an unlocked one or leaves a locked
 * one, and the tests follow the result through the save lists, the selection and the claim events.
 * Other tests cover skins claimed through a rewarded ad, the repair of the save after an update,
 * and how controllers register and leave. Remote values are set before StartShop, because starting
 * already repairs the save with them.
 */
using Engine;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Rewards;
using Scripts.InGame.Level;
using Scripts.Skins;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Skins;

public class TabControllerTests : ShopFixture
{
    /// <summary>
    /// GetMappable gives null when no enabled controller of the type exists. The "!" only quiets
    /// the compiler, so such a test fails at its first use of the result.
    /// </summary>
    private IMappable Controller(ShopItemType type) => TapControllerFactory.GetMappable(type)!;

    /// <summary>
    /// Picks the three save fields of one family so that one test body serves all of them. The
    /// lists are the record's own, not copies, and change with later presses; the last arm takes
    /// Recipe and anything else.
    /// </summary>
    private static (List<string> unlocked, List<string> bought, string selected) Lists(ActiveSaveData r, ShopItemType type) => type switch
    {
        ShopItemType.Buck => (r.UnlockedSkinList, r.BoughtSkinList, r.SelectedSkinKey),
        ShopItemType.Hand => (r.UnlockedHandSkinList, r.BoughtHandSkinList, r.SelectedHandSkinKey),
        _ => (r.UnlockedRecipeSkinList, r.BoughtRecipeSkinList, r.SelectedRecipeSkinKey),
    };

    /// <summary>
    /// Each family gets an owned, an unlocked and a locked press. For the second row, Japan leaves
    /// the unlocked list, the owned count goes from 2 to 3, Japan becomes selected and one claim
    /// event goes out.
    /// </summary>
    public static TheoryData<ShopItemType, string, string, string, string?> Presses => new()
    {
        // family, owned key, unlocked key, key pressed, claim event expected (null: none)
        { ShopItemType.Buck, "China", "Japan", "China", null },
        { ShopItemType.Buck, "China", "Japan", "Japan", EventKeys.RewardedSkinCupShopClaim },
        { ShopItemType.Buck, "China", "Japan", "Mexico", null },
        { ShopItemType.Hand, "Bride", "Hulk", "Bride", null },
        { ShopItemType.Hand, "Bride", "Hulk", "Hulk", EventKeys.RewardedSkinHandShopClaim },
        { ShopItemType.Hand, "Bride", "Hulk", "Punk", null },
        { ShopItemType.Recipe, "FrapSet2", "HotSet1", "FrapSet2", null },
        { ShopItemType.Recipe, "FrapSet2", "HotSet1", "HotSet1", EventKeys.RewardedSkinRecipeShopClaim },
        { ShopItemType.Recipe, "FrapSet2", "HotSet1", "CoolSet1", null },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_selects_an_owned_skin_claims_an_unlocked_one_and_leaves_a_locked_one(
        ShopItemType type, string owned, string unlocked, string pressed, string? claimEvent)
    {
        // Unlocked recipes stay unlocked (and need an ad) only while the recipe ad is switched on.
        Fakes.RemoteSettings.Set(RemoteKeys.EnableRecipeReward, true);
        // Fills all three families at once, so the same set-up fits each row whatever its type.
        StartShop(r =>
        {
            r.BoughtSkinList = new() { "Normal", "China" };
            r.UnlockedSkinList = new() { "Japan" };
            r.BoughtHandSkinList = new() { "Normal", "Bride" };
            r.UnlockedHandSkinList = new() { "Hulk" };
            r.BoughtRecipeSkinList = new() { "FrapSet1", "FrapSet2" };
            r.UnlockedRecipeSkinList = new() { "HotSet1" };
        });
        var controller = Controller(type);
        var (_, bought0, selected0) = Lists(Record, type);
        // The count is taken now because bought0 is the live list and would already include the
        // new skin after the press.
        var ownedBefore = bought0.Count;
        Fakes.Analytics.Clear();

        controller.InteractionButton(pressed);

        var (unlockedAfter, boughtAfter, selectedAfter) = Lists(Record, type);
        // A key that is neither owned nor unlocked is locked; it must change neither the lists nor
        // the selection.
        var locked = pressed != owned && pressed != unlocked;
        Assert.Equal(locked ? selected0 : pressed, selectedAfter);
        Assert.Equal(pressed == unlocked ? ownedBefore + 1 : ownedBefore, boughtAfter.Count);
        Assert.Equal(pressed == unlocked ? Array.Empty<string>() : new[] { unlocked }, unlockedAfter);
        Assert.Equal(claimEvent == null ? Array.Empty<string>() : new[] { claimEvent }, EventNames());
        // The recipe claim names its skin in a parameter, which is checked for that family.
        if (type == ShopItemType.Recipe && claimEvent != null) Assert.Equal(pressed, Fakes.Analytics.Events[0].Parameter("skin_name"));
        // Every press is saved, a press on a locked skin too.
        Assert.Contains($"\"{selectedAfter}\"", File.ReadAllText(SavePath));
    }

    [Fact]
    public void The_claim_that_leaves_one_skin_to_go_sends_the_all_claimed_event()
    {
        // The table has four hands. After Bride two are owned and two remain, so nothing extra is
        // sent. After Hulk three are owned and Punk alone remains, which sends the all-claimed
        // event right after the claim's own.
        Fakes.RemoteSettings.Set(RemoteKeys.SkinHandProgressVariables, "Normal,1/Bride,4/Hulk,16/Punk,20/");
        StartShop(r =>
        {
            r.BoughtHandSkinList = new() { "Normal" };
            r.UnlockedHandSkinList = new() { "Bride", "Hulk" };
        });
        var hands = Controller(ShopItemType.Hand);
        Fakes.Analytics.Clear();

        hands.InteractionButton("Bride");
        Assert.Equal(new[] { EventKeys.RewardedSkinHandShopClaim }, EventNames());
        hands.InteractionButton("Hulk");
        Assert.Equal(new[] { EventKeys.RewardedSkinHandShopClaim, EventKeys.RewardedSkinHandShopClaim, EventKeys.SkinShopAllHandsUnlocked }, EventNames());
    }

    [Fact]
    public void Unlocked_recipes_are_free_without_the_recipe_ad_and_an_owned_one_fills_a_single_button()
    {
        // The recipe ad is not switched on here. FrapSet2 is put in both lists to show that moving
        // the unlocked recipes over does not add it to the owned ones twice.
        StartShop(r =>
        {
            r.BoughtRecipeSkinList = new() { "FrapSet1", "FrapSet2" };
            r.UnlockedRecipeSkinList = new() { "FrapSet2", "FrapSet3" };
        });
        OpenFromMenu();
        PressTab(ShopItemType.Recipe);

        Assert.Equal(new[] { "FrapSet1", "FrapSet2", "FrapSet3" }, Record.BoughtRecipeSkinList);
        Assert.Empty(Record.UnlockedRecipeSkinList);
        var shown = Shown();
        Assert.Equal(6, shown.Count);
        // A second button for FrapSet2 would take the place of FrapSet3 here and fail the check.
        Assert.Equal(new[] { ("FrapSet2", "USE", "plain"), ("FrapSet3", "USE", "plain") }, shown.Skip(1).Take(2));
        Assert.Equal(0, CallbackErrors.Count);
    }

    [Fact]
    public void A_special_recipe_is_claimed_with_a_press_and_a_special_cup_once_its_ad_is_watched()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        StartShop();
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        // With no automatic result the ad stays open until EndRewarded is called, so the state in
        // between can be checked.
        Fakes.Ads.AutoResult = null;
        OpenFromMenu();
        // Christmas is the 14th cup, and with six to a page it sits on the third page, two drags
        // from the first.
        DragPages(0.5f);
        DragPages(0.5f);

        Tap(At(Button("Christmas")));
        Assert.IsType<RewardSkinShopFromSkinHolder>(AdsManager.Instance!.CurrentReward);
        // Pressing alone must not select the skin; the payout waits for the ad's result.
        Assert.Equal("Normal", Record.SelectedSkinKey);
        Fakes.Ads.EndRewarded(Engine.Services.RewardedAdResult.Skipped);
        // A frame has to run after the ad ends before its result is checked.
        Frame();
        Assert.DoesNotContain("Christmas", Record.BoughtSkinList);
        // A skipped ad must leave the button usable, so the same skin can be tried again.
        Tap(At(Button("Christmas")));
        Fakes.Ads.EndRewarded(Engine.Services.RewardedAdResult.Finished);
        Frame();
        Assert.Equal("Christmas", Record.SelectedSkinKey);
        Assert.Contains("Christmas", Record.BoughtSkinList);

        PressTab(ShopItemType.Recipe);
        Assert.Equal(("Christmas", "GET", "plain"), Shown().Single(b => b.key == "Christmas"));
        // No ad is ended after this tap, so the recipe has to be claimed by the press itself.
        Tap(At(Button("Christmas")));
        Assert.Equal("Christmas", Record.SelectedRecipeSkinKey);
        Assert.Contains("Christmas", Record.BoughtRecipeSkinList);
    }

    [Fact]
    public void After_an_update_at_level_twelve_passed_skins_are_owned_unlocked_ones_stay_unlocked_and_the_selection_stays()
    {
        // The start-up repair owns what lies below level 12; the update also owns what opens at 12 itself.
        Fakes.RemoteSettings.Set(RemoteKeys.V2SkinProgressVariables, "Normal,1/China,3/Japan,5/USA,10/Cow,12/Mermaid,13/");
        StartShop(r =>
        {
            r.LevelNumber = 12;
            r.BoughtSkinList = new() { "Normal", "China" };
            r.UnlockedSkinList = new() { "USA" };
            r.SelectedSkinKey = "China";
        });

        Shop.CheckVersion();

        // At level 12, Japan at 5 is passed and becomes owned, and Cow at exactly 12 is added by
        // CheckVersion. USA at 10 is passed too but was already unlocked, so it stays there to be
        // claimed. Mermaid at 13 is still ahead.
        Assert.Equal(new[] { "Normal", "China", "Japan", "Cow" }, Record.BoughtSkinList);
        Assert.Equal(new[] { "USA" }, Record.UnlockedSkinList);
        Assert.Equal("China", Record.SelectedSkinKey);
        // No table was set for hands or recipes, so these lists follow from their default levels.
        Assert.Equal(new[] { "Normal", "Bride", "Frankenstein", "Harley" }, Record.BoughtHandSkinList);
        Assert.Equal(new[] { "FrapSet1", "FrapSet2", "FrapSet3" }, Record.BoughtRecipeSkinList);
    }

    [Fact]
    public void A_controller_switched_off_and_on_is_found_again_and_a_newer_one_replaces_it()
    {
        StartShop();
        // MyInstance gives the component behind the interface, which is needed to switch it off
        // and to reach its data.
        var cups = (BuckSkinTapController)Controller(ShopItemType.Buck).MyInstance;

        cups.Enabled = false;
        // Switching a controller off takes it out of the factory at once, with no frame in
        // between.
        Assert.Null(TapControllerFactory.GetMappable(ShopItemType.Buck));
        cups.Enabled = true;
        Assert.Same(cups, Controller(ShopItemType.Buck));

        // Adding the component is enough to register it, and it takes over while the older one is
        // still enabled. It shares the older one's data, so the two differ only as instances.
        var newer = new SceneObject("NewerCups").AddComponent(new BuckSkinTapController { buckData = cups.buckData });
        Assert.Same(newer, Controller(ShopItemType.Buck));
        // The old one leaving does not take the newer one's place along.
        SceneObject.Destroy(cups.SceneObject);
        Assert.Same(newer, Controller(ShopItemType.Buck));

        SceneObject.Destroy(newer.SceneObject);
        // With both gone no controller serves the cups, and the shop must say which type is
        // missing rather than draw empty pages.
        var thrown = Assert.Throws<InvalidOperationException>(() => Shop.SetShop());
        Assert.Equal("I can not find Tap Controller Item. Type: Buck", thrown.Message);
    }

    public static TheoryData<string, bool> AdOutcomes => new()
    {
        { "finished", true },
        { "failed", false },
        { "skipped", false },
    };

    [Theory]
    [MemberData(nameof(AdOutcomes))]
    public void A_shop_ad_claims_the_skin_only_when_watched_and_the_claim_event_follows_the_selection(string outcome, bool claimed)
    {
        StartShop(r => r.UnlockedSkinList = new() { "Japan" });
        OpenFromMenu();
        // When the level hears of the new selection, how many events have gone out: the payout comes before the claim event.
        var eventsWhenLevelTold = new List<int>();
        // Stores the number of events sent so far at each notification, which turns the order of
        // payout and event into numbers that can be compared.
        Singleton.Get<LevelBase>()!.OnBuckSkinSelected += (_, _) => eventsWhenLevelTold.Add(Fakes.Analytics.Events.Count);
        var japan = Button("Japan");
        // Makes sure that the button really offers an ad before the reward is built on it.
        Assert.True(japan.IsActivateReward);
        // Built by hand and ended through its own callbacks, so no ads manager is needed here.
        var reward = new RewardSkinShopFromSkinHolder(japan, "Buck", "Japan");
        Fakes.Analytics.Clear();

        switch (outcome)
        {
            case "finished": reward.OnReward(); break;
            case "failed": reward.OnRewardFailed(); break;
            default: reward.OnRewardSkipped(); break;
        }

        Assert.Equal(claimed, Record.BoughtSkinList.Contains("Japan"));
        Assert.Equal(claimed ? "Japan" : "Normal", Record.SelectedSkinKey);
        // After a failed or skipped ad the button must look as it did before, still offering the
        // ad.
        Assert.Equal(claimed ? ("Japan", "SELECTED", "selected") : ("Japan", "", "ad"), Shown().Single(b => b.key == "Japan"));
        Assert.Equal(claimed ? new[] { EventKeys.RewardedSkinCupShopClaim } : Array.Empty<string>(), EventNames());
        // Told once by the claim (before its event) and once by the refresh of the pages.
        Assert.Equal(claimed ? new[] { 0, 1 } : Array.Empty<int>(), eventsWhenLevelTold);
        Assert.Equal("Reward skin from skin shop. Reward: Japan Type: Buck", reward.GetRewardName());
        // The reward is a skin, identified by its name text, so it carries no amount.
        Assert.Equal(0f, reward.GetRewardAmount());
    }

    [Fact]
    public void Pressing_a_buy_button_plays_a_rewarded_ad_through_the_ads_manager()
    {
        StartShop(r => r.UnlockedSkinList = new() { "Japan" });
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        OpenFromMenu();

        // One tap is enough here: unlike the test with AutoResult set to null, nothing ends the ad
        // by hand, so it finishes by itself and the skin is owned straight away.
        Tap(At(Button("Japan")));

        Assert.IsType<RewardSkinShopFromSkinHolder>(ads.CurrentReward);
        Assert.Contains("Japan", Record.BoughtSkinList);
    }
}
