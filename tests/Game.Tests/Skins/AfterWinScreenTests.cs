/*
 * Drives a win from arming to moving on and checks what the player sees, earns and is led to. A
 * test sets up its catalogues and fakes first, because StartScreens hands the catalogues to the
 * screens, then calls Win, which arms the screen, and UntilShown, which runs out its start delay.
 * From there Frames advances the clock at 60 frames to the second, and the waits below are counted
 * from that moment. Level 11 serves wherever no skin may open, since the default catalogues hold
 * none there. Two theories call PercentText and NeedleMultiplier.At directly and need no screens.
 */
using Engine;
using Engine.Services;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Popup;
using Scripts.Skins;
using TallyCore.GenericSystems.CoinSpawner;

namespace Game.Tests.Skins;

/// <summary>The screen after a win: which progress it shows, how the picture fills, and what each claim pays and where it leads.</summary>
public class AfterWinScreenTests : AfterWinFixture
{
    // Cups: Normal at 1, China at 5, Japan at 10.
    [Theory]
    [InlineData(5, 7, "%40", 0.2f, 0.4f, 5)]     // on the way to Japan
    [InlineData(5, 10, "%100", 0.8f, 1f, 10)]    // Japan opens: its last step, and the new start is saved
    [InlineData(0, 3, "%60", 0.4f, 0.6f, 0)]     // a new save counts from 0 until the first cup skin opens
    [InlineData(1, 3, "%50", 0.25f, 0.5f, 1)]
    [InlineData(10, 7, "%0", 0f, 0f, 10)]       // an edited save ahead of the level: no share, not a broken number
    public void A_win_on_the_way_to_a_cup_skin_shows_its_share_filling_from_the_last_level(
        int lastOpened, int won, string percent, float fillBefore, float fillAfter, int savedLast)
    {
        // The share is (won - last) / (next target - last). With 5 saved and 7 won on the way to
        // 10, that is 2/5, and the level before gives 1/5 as the starting fill. With 10 saved the
        // span is zero, which must still read as %0.
        StartScreens(r => r.SetLastProgressIndex(lastOpened));
        Win(won);
        Assert.Equal(percent, Screen.progressRatioText!.Text);
        Assert.Equal(fillBefore, Screen.skinImage!.FillAmount, 3);

        // Up to here the picture stands at the previous level's share; it fills only once the
        // screen is up. The 90 frames are ample: the widest gap, 0.25, takes 0.625 seconds at 0.4
        // a second.
        UntilShown();
        Assert.True(Screen.buck!.ActiveSelf);
        Assert.False(Screen.withOutBuck!.ActiveSelf);
        Frames(90);
        Assert.Equal(fillAfter, Screen.skinImage.FillAmount, 3);
        Assert.Equal(savedLast, Record.LastSkinProgressIndex);
    }

    /// <summary>
    /// The count-up on the win panel and the start delay of the screen run side by side, so this
    /// ties their lengths together: shortening the delay or slowing the count breaks it.
    /// </summary>
    [Fact]
    public void The_win_panels_final_figure_stands_a_second_before_the_screen_after_the_win_covers_it()
    {
        StartScreens();
        Ui.SetLevelScoreText("477");
        Ui.StartGame();
        Ui.ShowWinCase();
        Win(2, 477);
        var amount = Ui.winPanel!.GetComponentInChildren<Scripts.UI.WinCelebration>()!.amount!;
        float? finalAt = null;
        var start = Clock.Time;
        // Steps one frame at a time to catch the first frame with the final text; the five-second
        // limit ends the loop if the screen never comes. The 0.99 below leaves room for rounding
        // in the summed frame times.
        while (!Screen.IsShowing && Clock.Time - start < 5f)
        {
            Frame();
            if (finalAt == null && amount.Text == "+477") finalAt = Clock.Time;
        }
        Assert.True(Screen.IsShowing);
        Assert.NotNull(finalAt);
        Assert.True(Clock.Time - finalAt >= 0.99f, $"the final figure stood {Clock.Time - finalAt:0.00} s");
    }

    [Fact]
    public void The_claims_sit_inside_the_card_and_a_showroom_over_the_screen_covers_the_card_whole()
    {
        // Japan opens at 10, so the win brings up both claims and a showroom over them, the one
        // state in which both layers can be measured together.
        StartScreens(r => r.SetLastProgressIndex(5));
        Win(10);
        UntilShown();
        Frames(200); // the plain claim is up, the picture has filled and the showroom has opened and scaled in
        // Allows half a unit on each side, so rounding in the layout does not fail the test.
        static bool Inside(RectF inner, RectF outer) =>
            inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
        var card = Screen.sequence!.Transform.Find("Card")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var claim in new[] { Screen.claimRewardsCash!.SceneObject, Screen.claimCash!.SceneObject })
        {
            Assert.True(claim.ActiveSelf);
            Assert.True(Inside(claim.GetComponent<RectTransform>()!.ScreenRect, card), $"{claim.Name} leaves the card {card}");
        }
        var showroom = Assert.IsType<PopupShowroomBuckSkin>(Popups.Current);
        Assert.True(Inside(card, showroom.midGroundImage!.ScreenRect), "the claims beneath show past the showroom's card");
    }

    /// <summary>
    /// The start level 1 is held for the running session only. Level 3 then reads (3 - 1) / (5 - 1)
    /// = %50, where counting from the saved 0 would give 3/5 = %60.
    /// </summary>
    [Fact]
    public void The_launch_that_wins_the_first_cup_level_measures_from_it_without_saving_it()
    {
        StartScreens();
        Win(1);
        UntilShown();
        Assert.False(Screen.buck!.ActiveSelf);
        Assert.True(Screen.withOutBuck!.ActiveSelf);
        // The plain claim normally appears three seconds in; showing it by hand saves the wait,
        // and the click moves the screen on so that a second win can arm it.
        Screen.claimCash!.SceneObject.SetActive(true);
        Screen.claimCash.Click();

        Win(3);
        Assert.Equal("%50", Screen.progressRatioText!.Text);
        Assert.Equal(0, Record.LastSkinProgressIndex);
    }

    [Theory]
    [InlineData(11, false, true)]   // beyond the last cup skin
    [InlineData(7, true, true)]     // the next cup skin is a special one
    [InlineData(7, false, false)]   // the remote switch turns the progress off
    public void Without_cup_progress_the_screen_shows_the_gift_instead(int won, bool japanSpecial, bool progressOn)
    {
        // Index 2 is Japan, the next cup after the saved 5. The flag and the remote switch are set
        // before StartScreens so that the screens start with them.
        CupData.skinProgressList[2].isSpecial = japanSpecial;
        Fakes.RemoteSettings.Set(RemoteKeys.EnableSkinProgress, progressOn);
        StartScreens(r => r.SetLastProgressIndex(5));
        Win(won);
        UntilShown();
        Assert.False(Screen.buck!.ActiveSelf);
        Assert.True(Screen.withOutBuck!.ActiveSelf);
        Assert.True(Screen.giftBox!.ActiveSelf);
        // Two seconds are enough for a showroom to appear if one had been asked for; no hand or
        // recipe opens at 7 or 11 either.
        Frames(120);
        Assert.False(Popups.IsBusy);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Past_the_last_cup_skin_a_hand_that_opens_still_gets_its_showroom_unless_progress_is_off(bool progressOn, bool shown)
    {
        // Level 12 lies past Japan at 10, so only the added hand can open. With no picture to
        // fill, its showroom is already up when the screen shows, and the unlock is written as it
        // opens.
        HandData.skinProgressList.Add(Hand(HandTypes.Frankenstein, 12));
        Fakes.RemoteSettings.Set(RemoteKeys.EnableSkinProgress, progressOn);
        StartScreens(r => r.SetLastProgressIndex(10));
        Win(12);
        UntilShown();
        Assert.False(Screen.buck!.ActiveSelf);
        Assert.Equal(shown, Popups.Current is PopupShowroomHandSkin { ShownKey: "Frankenstein" });
        Assert.Equal(shown, Record.UnlockedHandSkinList.Contains("Frankenstein"));
    }

    /// <summary>
    /// 0.7f and 0.29f are stored slightly below their decimal values, so rounding down must not
    /// turn them into 69 and 28. Two thirds does lose its fraction and gives 66. The infinite and
    /// NaN shares come from a zero span and must print a plain zero.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "%40")]
    [InlineData(0.7f, "%70")]
    [InlineData(2f / 3f, "%66")]
    [InlineData(0.29f, "%29")]
    [InlineData(1f, "%100")]
    [InlineData(float.NegativeInfinity, "%0")]
    [InlineData(float.NaN, "%0")]
    public void The_percent_is_the_whole_share_rounded_down_with_the_sign_first(float ratio, string shown) =>
        Assert.Equal(shown, ProgressUIManager.PercentText(ratio));

    [Fact]
    public void The_picture_fills_at_its_pace_and_asks_for_the_showrooms_once_when_full()
    {
        StartScreens(r => r.SetLastProgressIndex(5));
        Win(10);
        UntilShown();
        Frames(15);
        // 0.4 of the picture a second, from 0.8.
        Assert.InRange(Screen.skinImage!.FillAmount, 0.89f, 0.91f);
        Assert.True(Screen.IsFilling);
        Assert.False(Popups.IsBusy);

        // The remaining 0.2 takes 30 frames in all; 35 have now run, and the fill must stop at
        // exactly 1.
        Frames(20);
        Assert.False(Screen.IsFilling);
        Assert.Equal(1f, Screen.skinImage.FillAmount);
        var shown = Popups.Current;
        Assert.IsType<PopupShowroomBuckSkin>(shown);
        Assert.Equal("Japan", ((PopupShowroomBuckSkin)shown!).ShownKey);
        // Two more seconds at a full picture must not ask again: the same popup stays and nothing
        // waits behind it.
        Frames(120);
        Assert.Same(shown, Popups.Current);
        Assert.Empty(Popups.Queued);
    }

    /// <summary>
    /// Five frames fill only about 0.03 of the missing 0.2, so the claim leaves while the picture
    /// is still short. The showroom request hangs on the fill reaching its end, and moving on must
    /// not lose it.
    /// </summary>
    [Fact]
    public void A_claim_pressed_before_the_picture_has_filled_still_opens_the_showrooms()
    {
        StartScreens(r => r.SetLastProgressIndex(5));
        Win(10);
        UntilShown();
        Frames(5);
        Assert.True(Screen.IsFilling);
        Screen.claimRewardsCash!.Click();
        Frames(120);
        Assert.Equal(1, NextPresses);
        Assert.Equal("Japan", Assert.IsType<PopupShowroomBuckSkin>(Popups.Current).ShownKey);
    }

    /// <summary>
    /// The angle runs from 0 to 360 and the bands mirror each other around 0: five up to 3.5
    /// degrees away, three up to 10, two up to 20. A border angle belongs to the band nearer the
    /// middle on the 0 side, while 356.5 and 350 still count to the outer one.
    /// </summary>
    [Theory]
    [InlineData(340f, 1, 2)]
    [InlineData(350f, 1, 2)]
    [InlineData(350.5f, 1, 3)]
    [InlineData(356.5f, 1, 3)]
    [InlineData(356.6f, 1, 5)]
    [InlineData(0f, 1, 5)]
    [InlineData(3.5f, 1, 5)]
    [InlineData(3.6f, 1, 3)]
    [InlineData(10f, 1, 3)]
    [InlineData(10.1f, 1, 2)]
    [InlineData(20f, 1, 2)]
    [InlineData(25f, 1, 1)]       // between the bands the multiplier keeps its last value
    [InlineData(25f, 3, 3)]
    [InlineData(339.9f, 5, 5)]
    public void The_needle_angle_picks_the_multiplier(float z, int last, int expected) =>
        Assert.Equal(expected, NeedleMultiplier.At(z, last));

    /// <summary>
    /// The button text is compared every frame, so it must follow the needle without lag: with 120
    /// won, a multiplier of 3 reads 360. The plain claim keeps the bare 120.
    /// </summary>
    [Fact]
    public void The_needle_swings_over_every_band_and_the_claim_button_shows_its_amount()
    {
        StartScreens();
        Win(11, levelMoney: 120);
        UntilShown();
        var seen = new HashSet<int>();
        for (var i = 0; i < 120; i++)
        {
            Frame();
            seen.Add(Screen.CurrentCashMultiplier);
            Assert.Equal((120 * Screen.CurrentCashMultiplier).ToString(), Screen.claimRewardsCashButtonText!.Text);
        }
        Assert.Superset(new HashSet<int> { 2, 3, 5 }, seen);
        Assert.Equal("120", Screen.claimCashButtonText!.Text);
    }

    /// <summary>
    /// Level 5 opens China, so a showroom is up. The first 120 frames let the picture fill and the
    /// popup settle; the measured 240 still include the frame where the plain claim appears, so
    /// that step may not allocate either. Only this thread's allocations are counted.
    /// </summary>
    [Fact]
    public void The_swinging_needle_and_a_turning_showroom_allocate_nothing_per_frame()
    {
        StartScreens();
        Win(5, levelMoney: 321);
        UntilShown();
        Frames(120);
        Assert.NotNull(Popups.Current);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// 175 frames are just under three seconds and 185 just over. Other tests wait 185 frames for
    /// the same reason, to have both claims on screen.
    /// </summary>
    [Fact]
    public void The_plain_claim_shows_three_seconds_after_the_multiplied_one()
    {
        StartScreens();
        Win(11);
        UntilShown();
        Assert.True(Screen.claimRewardsCash!.SceneObject.ActiveSelf);
        Assert.False(Screen.claimCash!.SceneObject.ActiveSelf);
        Frames(175);
        Assert.False(Screen.claimCash.SceneObject.ActiveSelf);
        Frames(10);
        Assert.True(Screen.claimCash.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first three are results of an ad that was asked for; Unavailable means there is no ad to
    /// show.
    /// </summary>
    public enum AdOutcome { Finished, Skipped, Failed, Unavailable }

    /// <summary>
    /// A skipped ad pays nothing yet still moves on, with a rejected event. A failed or missing ad
    /// leaves the screen armed, so the player can still take the plain claim.
    /// </summary>
    [Theory]
    [InlineData(AdOutcome.Finished, new[] { "rw_claim_5x" }, 1, true)]
    [InlineData(AdOutcome.Skipped, new[] { "rw_claim_5x_rejected" }, 1, false)]
    [InlineData(AdOutcome.Failed, new string[0], 0, false)]
    [InlineData(AdOutcome.Unavailable, new string[0], 0, false)]
    public void The_multiplied_claim_pays_what_the_ad_earns_and_moves_on_once(AdOutcome outcome, string[] events, int nexts, bool paid)
    {
        SetOutcome(outcome);
        StartScreens();
        Win(11, levelMoney: 100);
        UntilShown();
        var before = Score.GameScore;
        Tap(CentreOf(Screen.claimRewardsCash!));
        // Covers the half second before the ad, the ad's immediate result and the flight of the
        // coins.
        Frames(150);
        // The multiplier under the needle half a second after the press.
        var multiplier = Progress.RewardedCashMultiplier;

        // The expected event name is fixed, so the multiplier really paid is checked through the
        // event's parameter: at 3, the score must grow by 300.
        Assert.Equal(events, Events().Where(e => e.StartsWith("rw_claim")).ToArray());
        if (outcome == AdOutcome.Finished)
            Assert.Contains(Fakes.Analytics.Events, e => e.Name == EventKeys.RewardedClaimX && e.Parameters.Contains(AnalyticsParameter.Integer("multiplier", multiplier)));
        Assert.Equal(nexts, NextPresses);
        Assert.Equal(paid ? before + 100 * multiplier : before, Score.GameScore);
        Assert.Equal(nexts == 0, Progress.IsArmed);
        if (nexts > 0) return;

        // The screen stays: the plain claim still leads on.
        Frames(120);
        Tap(CentreOf(Screen.claimCash!));
        Assert.Equal(1, NextPresses);
        Assert.Contains(EventKeys.RewardedClaimXRejected, Events());
    }

    [Fact]
    public void The_coins_of_a_claim_are_paid_once_and_presses_during_their_flight_do_nothing()
    {
        StartScreens();
        Win(11, levelMoney: 100);
        UntilShown();
        Frames(185);
        var multiplier = Screen.CurrentCashMultiplier;
        var before = Score.GameScore;
        Screen.claimRewardsCash!.Click();
        // Just past the half-second wait: the coins have been spawned but have not landed.
        Frames(31);
        Assert.True(Progress.IsRoutineActive);
        Assert.Equal(100 * multiplier, CoinSpawner.Instance!.AmountSpawned);

        // The direct calls go round the buttons, so the manager itself has to refuse them. A plain
        // claim let through would show as a second move, extra money or a rejected event.
        Screen.claimCash!.Click();
        Progress.ClaimRewardedCash();
        Progress.ClaimCash();
        Frames(90);
        Assert.Equal(1, NextPresses);
        Assert.Equal(before + 100 * multiplier, Score.GameScore);
        Assert.Equal(100 * multiplier, CoinSpawner.Instance.AmountSpawned);
        Assert.DoesNotContain(EventKeys.RewardedClaimXRejected, Events());
    }

    [Fact]
    public void A_multiplied_then_a_plain_press_within_half_a_second_lead_on_once_and_ask_for_one_ad()
    {
        // Without an automatic result the ad stays open until EndRewarded, which lets presses land
        // before, during and after it.
        Fakes.Ads.AutoResult = null;
        StartScreens();
        Win(11, levelMoney: 100);
        UntilShown();
        Frames(185);
        Screen.claimRewardsCash!.Click();
        Screen.claimRewardsCash.Click();
        Frames(6);
        Screen.claimCash!.Click();
        // With the 6 frames before, this passes the half-second mark, so the next press arrives
        // while the ad is already open.
        Frames(30);
        Screen.claimRewardsCash.Click();
        Frames(40);
        Assert.Equal(1, Fakes.Ads.Count("ShowRewarded"));
        Assert.Equal(0, NextPresses);

        Fakes.Ads.EndRewarded(RewardedAdResult.Finished);
        Frames(120);
        Screen.claimCash.Click();
        Progress.ClaimRewardedCash();
        Frames(10);
        Assert.Equal(1, NextPresses);
        Assert.Single(Events(), EventKeys.RewardedClaimX);
    }

    /// <summary>
    /// The level compared is the one the player goes on to, one more than the level won. NextLevel
    /// is called twice because only the first call may count, for the ad as well as for the move.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]      // the player goes on to level 3, the first with interstitials
    [InlineData(true, 1, 0)]
    [InlineData(false, 5, 0)]
    public void Moving_on_asks_for_an_interstitial_from_the_start_level_when_the_switch_is_on(bool enabled, int levelsWon, int asked)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.EnableInterAdOnNextLevelButtonClicked, enabled);
        StartScreens();
        Win(levelsWon);
        UntilShown();
        Progress.NextLevel();
        Progress.NextLevel();
        Assert.Equal(asked, Ads.InterstitialsAsked);
        Assert.Equal(1, NextPresses);
    }

    /// <summary>
    /// The button is hidden as soon as the win arms the screen, before the start delay has passed;
    /// otherwise the player could move on underneath the coming screen.
    /// </summary>
    [Fact]
    public void While_the_screen_is_armed_the_win_panel_next_gives_way_and_comes_back_after()
    {
        StartScreens();
        Ui.ShowWinCase();
        Win(11);
        Assert.False(Ui.nextLevelButton!.SceneObject.ActiveSelf);
        UntilShown();
        Progress.NextLevel();
        Assert.True(Ui.nextLevelButton.SceneObject.ActiveSelf);
        Assert.False(Screen.IsShowing);
    }

    /// <summary>
    /// Call it before the claim is pressed, as the fake reads these settings when the ad is asked
    /// for.
    /// </summary>
    private void SetOutcome(AdOutcome outcome)
    {
        switch (outcome)
        {
            case AdOutcome.Finished: Fakes.Ads.AutoResult = RewardedAdResult.Finished; break;
            case AdOutcome.Skipped: Fakes.Ads.AutoResult = RewardedAdResult.Skipped; break;
            case AdOutcome.Failed: Fakes.Ads.AutoResult = RewardedAdResult.Failed; break;
            default: Fakes.Ads.RewardedAvailable = false; break;
        }
    }
}
