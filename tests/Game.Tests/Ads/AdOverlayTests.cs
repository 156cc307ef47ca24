/*
 * Plays ads from the simulated network over the real game screens and checks what the player sees
 * and what the game beneath is allowed to do. BuildScene sets the policy, starts the game UI,
 * builds the ad overlay and lets the first ads load; tests then ask AdsManager for an ad, pass
 * time in frames and tap or press Back. A RecordingReward notes how a rewarded ad ended, and the
 * _starts counter shows whether input reached the game.
 */
using TestSupport;
using System.Numerics;
using Engine;
using Engine.Services;
using Game.Tests.Ui;
using MonetizationSystems;
using Scripts.Ads;
using Scripts.Content.UI;

namespace Game.Tests.Ads;

/// <summary>The house ad network on screen over the real game screens: countdown, close, game time and touches held, the banner's room.</summary>
public class AdOverlayTests : UiFixture
{
    /// <summary>
    /// A spot on the bare track where a tap starts the level, used to probe whether touches get
    /// through to the game.
    /// </summary>
    private static readonly Vector2 TrackPoint = new(270f, 600f);
    private readonly SimulatedAdNetwork _network = new();
    private AdOverlay _overlay = null!;
    private AdsManager _ads = null!;
    private int _starts;

    /// <summary>
    /// The network is registered before any scene is built, so the ads manager finds this instance,
    /// which the tests can also steer.
    /// </summary>
    public AdOverlayTests() => ServiceRegistry.Ads = _network;

    /// <summary>
    /// The policy is set before anything loads. The overlay can be looked up only after the build,
    /// and the closing second gives the banner and both full-screen ads time to load.
    /// </summary>
    private void BuildScene(AdOutcomePolicy policy = AdOutcomePolicy.PlayerDecides)
    {
        _network.Outcome = policy;
        Start();
        World.BeginBuild();
        _ads = AdOverlayBuilder.Build();
        World.EndBuild();
        _overlay = _ads.GetComponentInChildren<AdOverlay>()!;
        Ui.SetEarlyGameStatus(true);
        Ui.OnStartGame += (_, _) => _starts++;
        Seconds(1f);
    }

    /// <summary>
    /// Counts 60 frames to the second, so Seconds(5.2f) runs 312 frames.
    /// </summary>
    private static void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    [Fact]
    public void A_rewarded_ad_holds_game_time_and_touches_counts_down_and_closing_early_skips_it()
    {
        BuildScene();
        var reward = new RecordingReward();
        _ads.PlayRewardedAd(reward);
        Frame();
        Assert.True(_overlay.IsShowingAd);
        Assert.True(_overlay.rewardedParts!.ActiveSelf);
        Assert.False(_overlay.interstitialParts!.ActiveSelf);
        Assert.True(GamePause.IsPaused);
        Assert.Equal(0f, AudioMixer.MasterVolume);

        // Game time must stand still for two seconds of frames while the ad's own countdown goes
        // on: 5 s less 2 s leaves the 3 in the text.
        var gameTime = Clock.Time;
        Seconds(2f);
        Assert.Equal(gameTime, Clock.Time);
        Assert.Equal("Reward in 3 s", _overlay.rewardText!.Text);
        // This tap would start the level if the overlay let it through. The same tap after closing
        // does start it, which proves the hold is released.
        Tap(TrackPoint);
        Assert.Equal(0, _starts);

        Tap(CentreOf(_overlay.closeButton!));
        Assert.Equal(new[] { "skipped" }, reward.Journal);
        Assert.False(_overlay.IsShowingAd);
        Assert.False(GamePause.IsPaused);
        Assert.Equal(1f, AudioMixer.MasterVolume);
        Tap(TrackPoint);
        Assert.Equal(1, _starts);
    }

    [Fact]
    public void The_arrow_keys_during_an_ad_on_the_start_screen_do_not_start_the_level_beneath()
    {
        BuildScene();
        TouchInput.MouseSimulation = true;
        _ads.PlayRewardedAd(new RecordingReward());
        Frame();
        Assert.True(_overlay.IsShowingAd);

        // Holds the steering axis as an arrow key would, for a whole second, then lets go and runs
        // two frames so that a start on release would be noticed too.
        TouchInput.SetSwerveAxis(-1f);
        Seconds(1f);
        TouchInput.SetSwerveAxis(0f);
        Frames(2);
        Assert.Equal(0, _starts);

        Tap(CentreOf(_overlay.closeButton!));
        Assert.False(_overlay.IsShowingAd);
        // Repeats the input without the ad. It starts the level now, so the 0 above was due to the
        // ad and not to input that does nothing.
        TouchInput.SetSwerveAxis(-1f);
        Frames(10);
        TouchInput.SetSwerveAxis(0f);
        Frames(2);
        Assert.Equal(1, _starts);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_says_so_and_closing_it_pays()
    {
        BuildScene();
        var reward = new RecordingReward();
        _ads.PlayRewardedAd(reward);
        // Past the 5 s countdown but before the ad would close itself, so the earned state is
        // still on screen.
        Seconds(5.2f);
        Assert.Equal("Reward earned!", _overlay.rewardText!.Text);
        Assert.True(_overlay.earnedIcon!.ActiveSelf);
        // Earning and paying are separate steps: the reward object hears nothing until the ad is
        // closed.
        Assert.Empty(reward.Journal);

        Tap(CentreOf(_overlay.closeButton!));
        Assert.Equal(new[] { "reward" }, reward.Journal);
        Assert.Equal(1, AdsRunStats.Finished);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_two_seconds()
    {
        BuildScene();
        Seconds(30f);
        _ads.PlayInterAd();
        Frame();
        Assert.True(_overlay.IsShowingAd);
        Assert.True(_overlay.interstitialParts!.ActiveSelf);
        // One frame in, a little under 2 s are left, and the countdown rounds up to "2".
        Assert.Equal("2", _overlay.countdownText!.Text);

        Seconds(1f);
        // About 1 s in, the 2 s delay still runs, so a tap where the button sits must do nothing.
        // The same tap a second later closes the ad.
        Tap(CentreOf(_overlay.closeButton!));
        Assert.True(_overlay.IsShowingAd);

        Seconds(1f);
        Tap(CentreOf(_overlay.closeButton!));
        Assert.False(_overlay.IsShowingAd);
        Assert.Equal(1, AdsRunStats.Interstitials);
    }

    [Fact]
    public void Back_is_swallowed_by_an_interstitial_until_it_can_close_then_closes_it()
    {
        BuildScene();
        Seconds(30f);
        _ads.PlayInterAd();
        Frame();

        // True means the key was used up although the ad stays. Returning false would pass Back on
        // to whatever is open beneath the ad.
        Assert.True(BackNavigation.Back());
        Frame();
        Assert.True(_overlay.IsShowingAd);

        Seconds(2f);
        Assert.True(BackNavigation.Back());
        Frame();
        Assert.False(_overlay.IsShowingAd);
        // Once the ad is gone the overlay must no longer take Back, so nothing handles it.
        Assert.False(BackNavigation.Back());
    }

    [Fact]
    public void The_built_in_player_closes_an_interstitial_when_it_can_and_a_rewarded_ad_only_once_it_has_paid()
    {
        BuildScene();
        _overlay.SceneObject.AddComponent(new Scripts.InGame.Autoplay.AutoplayAdCloser { overlay = _overlay });
        var reward = new RecordingReward();
        _ads.PlayRewardedAd(reward);
        // A skip would have been possible long before this. Still being open at 4.9 s and paid by
        // 5.2 s shows that the closer waits for the reward.
        Seconds(4.9f);
        Assert.True(_overlay.IsShowingAd);
        Seconds(0.3f);
        Assert.Equal(new[] { "reward" }, reward.Journal);
        Assert.False(_overlay.IsShowingAd);

        Seconds(30f);
        _ads.PlayInterAd();
        // An interstitial has nothing to earn, so it goes as soon as its 2 s delay is over: open
        // at 1.9 s, closed by 2.1 s.
        Seconds(1.9f);
        Assert.True(_overlay.IsShowingAd);
        Seconds(0.2f);
        Assert.False(_overlay.IsShowingAd);
    }

    [Fact]
    public void The_banner_runs_along_the_bottom_and_the_game_screens_lay_out_above_it()
    {
        BuildScene();
        Assert.True(_overlay.IsShowingBanner);
        var banner = _overlay.bannerRoot!.GetComponent<RectTransform>()!.ScreenRect;
        var gameCanvas = Ui.GetComponent<UICanvas>()!.RectTransform.ScreenRect;

        // Screen rectangles measure y upwards from the bottom edge, so the banner starts at 0 and
        // the game canvas must start exactly where the banner ends.
        Assert.Equal(0f, banner.Min.Y, 2);
        Assert.Equal(Screen.Width, banner.Width, 2);
        // The banner rule's density: 115 art pixels per unit.
        Assert.Equal(AdOverlayBuilder.BannerArtHeight * 100f / 115f * Ui.GetComponent<UICanvas>()!.ScaleFactor, banner.Height, 2);
        Assert.Equal(banner.Max.Y, gameCanvas.Min.Y, 2);
        Assert.Equal(Screen.Height, gameCanvas.Max.Y, 2);

        _ads.StopBannerAd();
        Frame();
        Assert.False(_overlay.IsShowingBanner);
        // Stopping the banner gives its room back, and the game canvas reaches the bottom edge
        // again.
        Assert.Equal(0f, Ui.GetComponent<UICanvas>()!.RectTransform.ScreenRect.Min.Y, 2);
    }

    [Fact]
    public void With_no_ad_available_nothing_covers_the_game_and_the_reward_gets_no_call()
    {
        BuildScene(AdOutcomePolicy.NoFill);
        var reward = new RecordingReward();
        _ads.PlayRewardedAd(reward);
        Seconds(1f);

        Assert.False(_overlay.IsShowingAd);
        Assert.False(_overlay.IsShowingBanner);
        // The reward is told neither of a payout nor of a skip, as no ad was ever shown.
        Assert.Empty(reward.Journal);
        // A banner that did not load must not reserve room either.
        Assert.Equal(0f, UICanvas.ReservedBottom);
    }

    [Fact]
    public void A_rewarded_ad_that_cannot_be_shown_says_so_for_a_moment_instead_of_doing_nothing()
    {
        BuildScene(AdOutcomePolicy.NoFill);
        var notice = _ads.GetComponentInChildren<NoAdNotice>()!;
        Assert.False(notice.IsShowing);
        var reward = new RecordingReward();
        _ads.PlayRewardedAd(reward);
        // The notice is up one frame after the request and gone once the 2.5 s below have passed.
        Frame();
        Assert.True(notice.IsShowing);
        Assert.False(_overlay.IsShowingAd);
        Assert.Empty(reward.Journal);
        Tap(TrackPoint); // the notice takes no press: the track still starts the level
        Assert.Equal(1, _starts);
        Seconds(2.5f);
        Assert.False(notice.IsShowing);
    }

    /// <summary>
    /// Counts the calls to SaveAndClose in place of carrying them out, so a test can tell whether
    /// the reward would have saved the name.
    /// </summary>
    private sealed class UnsavedPaintName : Scripts.Managers.PaintNameManager
    {
        public int Saves { get; private set; }
        public override void SaveAndClose() => Saves++;
    }

    /// <summary>
    /// Skip and Fail show the line belonging to this reward, while NoFill shows the general one
    /// because there was no ad to begin with.
    /// </summary>
    [Theory]
    [InlineData(AdOutcomePolicy.Skip, Scripts.Rewards.RewardPaintName.SkippedNotice)]
    [InlineData(AdOutcomePolicy.Fail, Scripts.Rewards.RewardPaintName.FailedNotice)]
    [InlineData(AdOutcomePolicy.NoFill, NoAdNotice.Message)]
    public void A_name_save_whose_ad_pays_nothing_says_why_in_a_line(AdOutcomePolicy policy, string line)
    {
        BuildScene(policy);
        var notice = _ads.GetComponentInChildren<NoAdNotice>()!;
        var paint = new SceneObject("Paint").AddComponent(new UnsavedPaintName());
        _ads.PlayRewardedAd(new Scripts.Rewards.RewardPaintName(paint));
        // The policies reach the notice at different times, since a skipped ad has to play and
        // close first. Stepping until it shows avoids a fixed wait, which could also miss a line
        // that hides itself again.
        Until.Reached(() => notice.IsShowing, "the notice to show", () => Frame());
        Assert.True(notice.IsShowing);
        Assert.Equal(line, notice.Shown);
        Assert.Equal(0, paint.Saves);
    }

    [Fact]
    public void The_banners_open_button_answers_with_a_line()
    {
        // Finish is a policy under which banners load; under NoFill there would be no button to
        // tap.
        BuildScene(AdOutcomePolicy.Finish);
        Seconds(1f);
        Assert.True(_overlay.IsShowingBanner);
        var notice = _ads.GetComponentInChildren<NoAdNotice>()!;
        // The button is found by its object name, so renaming "OpenButton" in the builder breaks
        // this test.
        Tap(CentreOf(_overlay.bannerRoot!.GetComponent<RectTransform>()!.Transform.Find("OpenButton")!.SceneObject.GetComponent<UIButton>()!));
        Assert.True(notice.IsShowing);
        Assert.Equal(AdOverlayBuilder.BannerOpenedNotice, notice.Shown);
    }
}
