/*
 * Opens showroom popups over the after-win screens and checks their order, the save they leave and
 * the events they send. Most tests set the level number on the record and call OpenShowroomPopup,
 * which works from that number and needs no win; those about the screen underneath call Win first.
 * OpenShowroomPopup shows one popup and queues the rest, and closing, skipping or claiming the
 * current one brings up the next. An opened skin is written to the unlocked list, and earning it
 * moves it to the bought list and selects it. Timings count 60 frames to the second.
 */
using Engine;
using Engine.Services;
using Scripts.Keys;
using Scripts.Popup;
using Scripts.Skins;

namespace Game.Tests.Skins;

/// <summary>The showroom popups: which open after a win and in what order, what claiming and skipping leave in the save, specials, and the modal panel.</summary>
public class ShowroomPopupTests : AfterWinFixture
{
    // At level 5: the cup China, the hand Bride and the recipe FrapSet2 open.
    [Fact]
    public void A_level_that_opens_three_skins_shows_cup_then_hand_then_recipe_each_unlocked_as_it_opens()
    {
        // The hand list is still empty while the cup shows, so unlocking happens as each popup
        // opens and not when the queue is built. Skipping keeps the unlock.
        StartScreens();
        Record.SetLevelNumber(5);
        Popups.OpenShowroomPopup();

        var cup = Assert.IsType<PopupShowroomBuckSkin>(Popups.Current);
        Assert.Equal(new[] { "China" }, Record.UnlockedSkinList);
        Assert.Empty(Record.UnlockedHandSkinList);
        Assert.True(Popups.canvas!.Modal);

        cup.OnSkipButtonClicked();
        var hand = Assert.IsType<PopupShowroomHandSkin>(Popups.Current);
        Assert.Equal(new[] { "Bride" }, Record.UnlockedHandSkinList);
        hand.OnSkipButtonClicked();
        var recipe = Assert.IsType<PopupShowroomRecipeSkin>(Popups.Current);
        Assert.Equal(new[] { "FrapSet2" }, Record.UnlockedRecipeSkinList);
        recipe.OnSkipButtonClicked();

        // With the queue empty the canvas must stop being modal, or it would go on blocking the
        // screens beneath. Skipping the cup and the hand sends an event each, skipping the recipe
        // none.
        Assert.Null(Popups.Current);
        Assert.False(Popups.canvas.Modal);
        Assert.Equal(new[] { EventKeys.RewardedSkinCupRejected, EventKeys.RewardedSkinHandRejected }, Events());
        // The closed popups are looked for one frame later, inactive ones included, so that none
        // stays behind under the manager.
        Frame();
        Assert.Null(Popups.GetComponentInChildren<PopupBase>(includeInactive: true));
    }

    /// <summary>
    /// Only Japan opens at 10, so each call opens a single popup and nothing queued can be mistaken
    /// for the second one.
    /// </summary>
    [Fact]
    public void Opening_again_while_a_popup_shows_opens_one_over_it_and_closing_all_closes_both()
    {
        StartScreens();
        Record.SetLevelNumber(10);
        Popups.OpenShowroomPopup();
        var under = Popups.Current;
        Popups.OpenShowroomPopup();
        var over = Popups.Current;
        Assert.NotSame(under, over);
        Assert.False(under!.IsClosed);

        Popups.CloseAllPopups();
        Assert.Null(Popups.Current);
        Assert.False(Popups.canvas!.Modal);
    }

    [Fact]
    public void A_level_that_opens_nothing_or_a_special_skin_queues_no_showroom()
    {
        // Index 1 is Bride, which opens at 5. Special skins are left to
        // OpenShowroomPopupForSpecial, so the ordinary call must pass them over.
        HandData.skinProgressList[1].isSpecial = true;
        StartScreens();
        Record.SetLevelNumber(6);
        Popups.OpenShowroomPopup();
        Assert.IsType<PopupShowroomRecipeSkin>(Popups.Current);
        Popups.Current!.OnSkipButtonClicked();

        // At 5 the cup and the hand are now special and FrapSet2 is gone, so nothing is left to
        // show. Changing the lists after the start works because the popups hold these same
        // catalogue objects.
        Record.SetLevelNumber(5);
        CupData.skinProgressList[1].isSpecial = true;
        RecipeData.skinProgressList.RemoveAt(1);
        Popups.OpenShowroomPopup();
        Assert.Null(Popups.Current);
    }

    public enum AdOutcome { Finished, Skipped, Failed, Unavailable }

    /// <summary>
    /// A skipped or failed ad closes the popup and leaves Japan unlocked but not bought, so it is
    /// not lost. With no ad available the popup stays open, since nothing was shown to the player.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Finished, true, false, new[] { "rw_skin_cup_claim" })]
    [InlineData(AdOutcome.Skipped, false, false, new string[0])]
    [InlineData(AdOutcome.Failed, false, false, new string[0])]
    [InlineData(AdOutcome.Unavailable, false, true, new string[0])]
    public void The_cup_showroom_claimed_through_an_ad_earns_the_skin_only_for_a_watched_ad(
        AdOutcome outcome, bool bought, bool stillShown, string[] events)
    {
        // Finished has no case because the fake's own settings already end an ad that way.
        switch (outcome)
        {
            case AdOutcome.Skipped: Fakes.Ads.AutoResult = RewardedAdResult.Skipped; break;
            case AdOutcome.Failed: Fakes.Ads.AutoResult = RewardedAdResult.Failed; break;
            case AdOutcome.Unavailable: Fakes.Ads.RewardedAvailable = false; break;
        }
        StartScreens();
        Record.SetLevelNumber(10);
        Popups.OpenShowroomPopup();
        var popup = Assert.IsType<PopupShowroomBuckSkin>(Popups.Current);
        Assert.True(popup.rewardedClaimButton!.SceneObject.ActiveSelf);
        Assert.False(popup.normalClaimButton!.SceneObject.ActiveSelf);
        // The panel grows from scale zero for half a second; a tap sooner could miss the button.
        Frames(40);
        Tap(CentreOf(popup.rewardedClaimButton));
        Frame();

        Assert.Equal(bought, Record.BoughtSkinList.Contains("Japan"));
        Assert.Equal(bought ? "Japan" : "Normal", Record.SelectedSkinKey);
        // Buying takes the key out of the unlocked list, so a skin is in one list or the other.
        Assert.Equal(!bought, Record.UnlockedSkinList.Contains("Japan"));
        Assert.Equal(stillShown, Popups.Current == popup);
        Assert.Equal(events, Events());
        if (bought)
            Assert.Contains(Fakes.Analytics.Events, e => e.Name == EventKeys.RewardedSkinCupClaim && e.Parameters.Contains(AnalyticsParameter.Text("skin_name", "Japan")));
        if (!stillShown) return;

        // No ad came: the skip still shows after its delay and leads on.
        Frames(90);
        Assert.True(popup.skipButton!.IsInteractable);
        Tap(CentreOf(popup.skipButton));
        Assert.Null(Popups.Current);
    }

    [Fact]
    public void The_recipe_showroom_without_ads_claims_plainly_sends_no_claim_event_but_checks_all_claimed()
    {
        // Only two recipes, set before StartScreens hands the catalogue over: the first counts as
        // owned, so claiming FrapSet2 completes the set and triggers the event for owning every
        // recipe.
        RecipeData = new RecipeSkinProgressData { skinProgressList = { Recipe(RecipeTypes.FrapSet1, 1), Recipe(RecipeTypes.FrapSet2, 5) } };
        StartScreens();
        Record.SetLevelNumber(5);
        // Queued by type and loaded by hand, which reaches the recipe without going through the
        // cup and hand that also open at 5.
        Popups.QueuePopup(PopupType.RecipeSkinShowRoom);
        Popups.LoadNextPopup!();
        var popup = Assert.IsType<PopupShowroomRecipeSkin>(Popups.Current);
        Assert.False(popup.rewardedClaimButton!.SceneObject.ActiveSelf);
        Assert.True(popup.normalClaimButton!.SceneObject.ActiveSelf);

        popup.OnNormalClaimButtonClicked();
        Assert.Equal("FrapSet2", Record.SelectedRecipeSkinKey);
        Assert.Contains("FrapSet2", Record.BoughtRecipeSkinList);
        Assert.Equal(new[] { EventKeys.SkinShopAllRecipesUnlocked }, Events());
    }

    /// <summary>
    /// The last argument names the skin owned from the start. China and Japan alone therefore
    /// complete the set of three, while China alone does not, as Japan is missing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "China" }, false)]
    [InlineData(new[] { "China", "Japan" }, true)]
    [InlineData(new[] { "Normal", "China", "Japan" }, true)]   // a repaired save lists the first skin too
    public void All_claimed_counts_the_first_skin_as_owned_whether_or_not_the_save_lists_it(string[] bought, bool all) =>
        Assert.Equal(all, SkinOwnership.AllOwned(new[] { "Normal", "China", "Japan" }, bought, "Normal"));

    /// <summary>
    /// Level 5 also opens Bride, so the hand popup that follows proves that a claim leads on just
    /// as a skip does.
    /// </summary>
    [Fact]
    public void The_cup_showroom_plain_claim_earns_the_skin()
    {
        StartScreens();
        Record.SetLevelNumber(5);
        Popups.OpenShowroomPopup();
        Popups.Current!.OnNormalClaimButtonClicked();
        Assert.Equal("China", Record.SelectedSkinKey);
        Assert.IsType<PopupShowroomHandSkin>(Popups.Current);
    }

    [Theory]
    [InlineData(false, 1)]   // the screen after the win has moved on: the next level's start wears the skin at once
    [InlineData(true, 0)]    // the level just won is left as it is; the next one is built with the skin
    public void A_cup_claimed_over_the_next_level_start_dresses_that_level_at_once(bool screenStillUp, int redressed)
    {
        StartScreens();
        Win(5);
        // NextLevel ends the after-win screen, and the level is fetched only afterwards so that
        // the counter hangs on the one then being played.
        if (!screenStillUp) Progress.NextLevel();
        var level = Hub.LevelManager!.CurrentLevel!.GetComponent<TallyCore.Scripts.LevelMono>()!;
        var calls = 0;
        level.OnBuckSkinSelected += (_, _) => calls++;
        Popups.OpenShowroomPopup();
        // Grants the skin directly, without a button or an ad. The save gets it in both cases;
        // only the dressing of the current level depends on whether the screen is still up.
        Popups.Current!.EarnReward();
        Assert.Equal(redressed, calls);
        Assert.Equal("China", Record.SelectedSkinKey);
    }

    [Fact]
    public void Skipping_a_special_cup_with_two_unbought_shows_the_same_skin_again_and_claiming_takes_it()
    {
        CupData = Cups((SkinTypes.Normal, 1), (SkinTypes.Christmas, 27), (SkinTypes.Autumn, 29));
        // No level is set in this test, so the targets 27 and 29 do not hold the specials back.
        // What brings them up is the flag and not having been bought.
        CupData.skinProgressList[1].isSpecial = CupData.skinProgressList[2].isSpecial = true;
        // The authored table names every record, as the catalogue's own default does.
        CupData.SetName();
        StartScreens();
        Popups.OpenShowroomPopupForSpecial();
        // One popup is showing and one waits, hence the added one: two unbought specials make two
        // popups.
        Assert.Equal(2, Popups.Queued.Count + 1);
        var first = Assert.IsType<PopupShowroomSpecialBuckSkin>(Popups.Current);
        Assert.Equal("Christmas", first.ShownKey);
        Assert.False(first.rewardedClaimButton!.SceneObject.ActiveSelf);

        // The skin is chosen when a popup opens, as the first special not yet bought. The skip
        // leaves Christmas unbought, so the second popup offers it again rather than Autumn.
        first.OnSkipButtonClicked();
        var second = Assert.IsType<PopupShowroomSpecialBuckSkin>(Popups.Current);
        Assert.Equal("Christmas", second.ShownKey);
        second.OnNormalClaimButtonClicked();

        Assert.Equal("Christmas", Record.SelectedSkinKey);
        Assert.Equal(new[] { EventKeys.RewardedSkinCupRejected, EventKeys.RewardedSkinCupClaim }, Events());
        Assert.Null(Popups.Current);
    }

    [Fact]
    public void The_panel_scales_in_and_the_skip_shows_two_seconds_after_opening()
    {
        StartScreens();
        Record.SetLevelNumber(5);
        Popups.OpenShowroomPopup();
        var popup = Popups.Current!;
        Assert.Equal(0f, popup.midGroundImage!.Transform.LocalScale.X);
        Assert.False(popup.skipButton!.SceneObject.ActiveSelf);
        // Half a second brings the panel to full size, and the scale must land on exactly 1.
        Frames(30);
        Assert.True(popup.IsLoaded);
        Assert.Equal(1f, popup.midGroundImage.Transform.LocalScale.X);
        // 118 frames have now run, just under two seconds; the next four take it just past.
        Frames(88);
        Assert.False(popup.skipButton.SceneObject.ActiveSelf);
        Frames(4);
        Assert.True(popup.skipButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A rewarded popup can be left without an ad only by a skip or a close. Here the template
    /// denies the skip, so BuildPopup has to show the close button or the player would be stuck.
    /// </summary>
    [Fact]
    public void A_rewarded_popup_without_skip_or_close_in_its_template_still_gets_a_way_on()
    {
        StartScreens();
        var obj = RectTransform.Create("Popup", Popups.Transform).SceneObject;
        var close = RectTransform.Create("Close", obj.Transform).SceneObject.AddComponent(new UIButton());
        var popup = obj.AddComponent(new PopupShowroomBuckSkin { isRewarded = true, hasSkipButton = false, closeButton = close });
        popup.BuildPopup();
        Assert.True(close.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Presses_under_a_popup_reach_neither_the_screens_nor_the_game()
    {
        StartScreens();
        Win(11);
        UntilShown();
        // Waits until the plain claim is on screen, so that the tap would press it if the popup
        // let it through.
        Frames(185);
        Record.SetLevelNumber(5);
        Popups.OpenShowroomPopup();
        var touches = 0;
        TouchInput.FingerDown += _ => touches++;
        // Touch input is switched on so that a count of zero comes from the popup blocking the tap
        // and not from input being off.
        TouchInput.Enabled = true;
        Tap(CentreOf(Screen.claimCash!));
        Assert.Equal(0, NextPresses);
        Assert.Equal(0, touches);
    }

    [Fact]
    public void Back_skips_a_showroom_once_its_skip_shows_and_then_takes_the_screen_plain_claim()
    {
        StartScreens();
        Win(5);
        UntilShown();
        Popups.OpenShowroomPopup();
        var cup = Popups.Current;
        // Back is taken by the popup although its skip is not up yet: it returns true and changes
        // nothing, so the press does not fall through to the screen beneath.
        Assert.True(BackNavigation.Back());
        Assert.Same(cup, Popups.Current);
        // Just over two seconds, so the skip now shows and Back acts as a press on it.
        Frames(125);
        BackNavigation.Back();
        Assert.IsType<PopupShowroomHandSkin>(Popups.Current);
        // Closing the rest can bring up popups still queued, so the loop goes on until none is
        // left and Back belongs to the screen again.
        Popups.CloseAllPopups();
        while (Popups.IsBusy) Popups.Current!.OnPopupClosed();

        // More than three seconds, enough for the plain claim to be up; Back then takes it, which
        // the rejected event confirms.
        Frames(200);
        Assert.True(BackNavigation.Back());
        Assert.Equal(1, NextPresses);
        Assert.Contains(EventKeys.RewardedClaimXRejected, Events());
    }

    /// <summary>
    /// The save stands at level 5 in each case, so a chosen level must win over it: 6 opens only
    /// FrapSet3, and 10 completes Japan.
    /// </summary>
    [Theory]
    [InlineData("showroom", null, typeof(PopupShowroomHandSkin))] // the save has won 5 levels: Bride's showroom follows the cup's
    [InlineData("showroom", 6, typeof(PopupShowroomRecipeSkin))]  // a chosen level shows its own skins, not the save's
    [InlineData("win", 10, null)]                                 // and its win screen opens its cup skin, with money to claim
    public void The_command_line_opens_the_screens_of_a_chosen_level(string screen, int? level, Type? popup)
    {
        Scripts.GameLaunchOptions.Open = screen;
        Scripts.GameLaunchOptions.Level = level;
        try
        {
            StartScreens(r => r.SetLevelNumber(5));
            // The win screen has its start delay to wait out, while a showroom is up after one
            // frame.
            Frames(screen == "win" ? 100 : 1);
            if (popup != null)
            {
                while (Popups.Current is PopupShowroomBuckSkin) Popups.Current.OnPopupClosed();
                Assert.IsType(popup, Popups.Current);
            }
            else
            {
                Assert.True(Screen.IsShowing && Screen.buck!.ActiveSelf);
                Assert.Equal("%100", Screen.progressRatioText!.Text);
                // Win is not called here, so the launch option itself has to supply the level's
                // money.
                Assert.True(Score.LevelScore > 0);
                Assert.Equal((Score.LevelScore * Screen.CurrentCashMultiplier).ToString(), Screen.claimRewardsCashButtonText!.Text);
            }
        }
        finally
        {
            // The options are static and would otherwise carry over into the next test.
            Scripts.GameLaunchOptions.Open = null;
            Scripts.GameLaunchOptions.Level = null;
        }
    }

    /// <summary>
    /// With no level chosen the saved 5 is used, which opens China.
    /// </summary>
    [Theory]
    [InlineData("showroom")]
    [InlineData("win")]
    public void The_command_line_can_open_the_screens_of_the_last_level_won(string screen)
    {
        Scripts.GameLaunchOptions.Open = screen;
        try
        {
            StartScreens(r => r.SetLevelNumber(5));
            Frames(screen == "win" ? 100 : 1);
            // The option is cleared once used, so it opens its screen a single time.
            Assert.Null(Scripts.GameLaunchOptions.Open);
            if (screen == "showroom") Assert.IsType<PopupShowroomBuckSkin>(Popups.Current);
            else Assert.True(Screen.IsShowing && Screen.buck!.ActiveSelf);
        }
        finally
        {
            Scripts.GameLaunchOptions.Open = null;
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_test_key_opens_the_showrooms_only_where_it_is_enabled(bool enabled, bool opens)
    {
        StartScreens();
        Popups.enableTestKey = enabled;
        // Level 5 has skins to show, so an empty popup with the key disabled can only come from
        // the switch.
        Record.SetLevelNumber(5);
        KeyInput.Press(GameKey.TestShowrooms);
        Frames(2);
        Assert.Equal(opens, Popups.Current != null);
    }
}
