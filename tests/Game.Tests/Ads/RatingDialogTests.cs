/*
 * Runs the rating dialog over the game screens of UiFixture and checks when it appears, what it
 * blocks and which rating it leaves behind. A request travels from AndroidReviewer through the
 * local review service, which opens its dialog at once, while the visible RatingDialog follows
 * only after a delay and only over a free start screen. So the tests check two states apart:
 * IsDialogOpen on the service and IsShowing on the screen. BuildScene has to come before
 * RequestReview, since it starts the game, builds the dialog and brings up the start screen.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Game.Tests.Ui;
using MonetizationSystems;
using Scripts.Ads;
using Scripts.Content.UI;

namespace Game.Tests.Ads;

/// <summary>The rating dialog over the real game screens, driven through the local store review service.</summary>
public class RatingDialogTests : UiFixture
{
    /// <summary>
    /// A tap here starts the level when no dialog is in the way, which the first test shows by
    /// tapping it both under the dialog and after it has closed.
    /// </summary>
    private static readonly Vector2 TrackPoint = new(270f, 900f);
    private readonly InGameStoreReview _review = new();

    /// <summary>
    /// The service is registered before any scene exists, so the dialog and the reviewer meet the
    /// same instance that the assertions read.
    /// </summary>
    public RatingDialogTests() => ServiceRegistry.StoreReview = _review;

    private RatingDialog BuildScene()
    {
        Start();
        var dialog = RatingDialogBuilder.Build();
        Ui.SetEarlyGameStatus(true);
        Frame();
        return dialog;
    }

    /// <summary>
    /// Returns with the dialog settled if nothing holds it back; tests where something does hold it
    /// back use the same wait to prove that it stayed away.
    /// </summary>
    private static void RequestReview()
    {
        new SceneObject("AndroidReviewer").AddComponent<AndroidReviewer>().PlayReview();
        // Two frames for the request and the launch, the wait before the dialog comes up, then the card settles.
        Frames(30 + (int)(RatingDialogBuilder.AppearDelay * 60f));
    }

    [Fact]
    public void Three_stars_and_Rate_give_a_rating_of_three_and_the_open_dialog_keeps_touches_from_the_game()
    {
        var dialog = BuildScene();
        var starts = 0;
        Ui.OnStartGame += (_, _) => starts++;
        Assert.False(dialog.IsShowing);

        // A new request waits a moment (the win panel plays first), and meanwhile the screen stays the game's.
        new SceneObject("AndroidReviewer").AddComponent<AndroidReviewer>().PlayReview();
        // Stops ten frames short of the delay, when the service is already open but nothing shows;
        // the 40 frames after that end 30 frames past it.
        Frames((int)(RatingDialogBuilder.AppearDelay * 60f) - 10);
        Assert.True(_review.IsDialogOpen);
        Assert.False(dialog.IsShowing);
        Frames(40);
        Assert.True(dialog.IsShowing);

        // The open dialog swallows the tap, so the level does not start, and Rate with no star
        // chosen leaves the dialog open.
        Tap(TrackPoint);
        Assert.Equal(0, starts);
        Tap(CentreOf(dialog.rateButton!));
        Assert.True(_review.IsDialogOpen);

        // Star buttons count from zero, so index 2 is the third star and lights the first three
        // images.
        Tap(CentreOf(dialog.starButtons[2]));
        Assert.Equal(3, dialog.SelectedStars);
        Assert.Equal(new[] { true, true, true, false, false }, dialog.starImages.Select(s => s.Color == Palette.Gold));
        Tap(CentreOf(dialog.rateButton!));

        Assert.False(_review.IsDialogOpen);
        Assert.Equal(3, _review.LastRating);
        Assert.False(dialog.IsShowing);
        // The same point now starts the level, which proves that the earlier tap was stopped by
        // the dialog and did not simply miss.
        Tap(TrackPoint);
        Assert.Equal(1, starts);

        // The next request, over the next start screen, starts with no stars chosen.
        Ui.SetEarlyGameStatus(true);
        RequestReview();
        Assert.True(dialog.IsShowing);
        Assert.Equal(0, dialog.SelectedStars);
        Assert.False(dialog.rateButton!.IsInteractable);
    }

    [Fact]
    public void Not_now_closes_the_dialog_with_no_rating_even_after_a_star_was_chosen()
    {
        var dialog = BuildScene();
        RequestReview();

        // Choosing five stars first shows that a selection alone is not sent: LastRating stays
        // null until Rate is pressed.
        Tap(CentreOf(dialog.starButtons[4]));
        Tap(CentreOf(dialog.notNowButton!));

        Assert.False(_review.IsDialogOpen);
        Assert.Null(_review.LastRating);
        Assert.False(dialog.IsShowing);
        Assert.Equal(1, _review.DialogsShown);
    }

    [Fact]
    public void A_dialog_left_open_by_the_previous_scene_shows_as_soon_as_the_new_one_is_built()
    {
        // Launched before the scene is built, so the new dialog has to pick up a review that is
        // already open and never sees a fresh request.
        _review.LaunchReviewFlow(_review.RequestReviewFlow().Info!);
        var dialog = BuildScene();
        Frames((int)(InterruptionRule.SettleSeconds * 60f) + 2); // once the start screen has settled
        Assert.True(dialog.IsShowing);

        Frames(30);
        Tap(CentreOf(dialog.starButtons[0]));
        Tap(CentreOf(dialog.rateButton!));
        Assert.Equal(1, _review.LastRating);
    }

    [Fact]
    public void Over_the_win_panel_the_dialog_waits_so_the_tap_meant_for_next_reaches_next()
    {
        Start();
        var dialog = RatingDialogBuilder.Build();
        // With this set, the dialog holds back while the win panel is up, and the Next button
        // under it stays reachable.
        dialog.waitWhileShown = Ui.winPanel;
        var next = 0;
        Ui.OnNextButtonClicked += (_, _) => next++;
        Ui.SetLevelScoreText("400");
        Ui.StartGame();
        Ui.ShowWinCase();
        RequestReview();

        Assert.False(dialog.IsShowing);
        Tap(CentreOf(Ui.nextLevelButton!));
        Assert.Equal(1, next);

        // Not during the switch to the next level either: it waits for that level's start screen.
        Ui.ShowInGameUI();
        Frames(30);
        Assert.False(dialog.IsShowing);
        Ui.SetEarlyGameStatus(true);
        Frames(40);
        Assert.True(dialog.IsShowing);
    }
    [Fact]
    public void The_arrow_keys_under_the_open_dialog_do_not_start_the_level()
    {
        var dialog = BuildScene();
        var starts = 0;
        Ui.OnStartGame += (_, _) => starts++;
        TouchInput.MouseSimulation = true;
        RequestReview();
        Assert.True(dialog.IsShowing);

        // Holds the axis for 20 frames and then lets go. The same input is repeated once the
        // dialog has closed and starts the level there, so the zero count here is the dialog's
        // doing.
        TouchInput.SetSwerveAxis(1f);
        Frames(20);
        TouchInput.SetSwerveAxis(0f);
        Frames(2);
        Assert.Equal(0, starts);

        dialog.NotNow();
        TouchInput.SetSwerveAxis(1f);
        Frames(20);
        TouchInput.SetSwerveAxis(0f);
        Frames(2);
        Assert.Equal(1, starts);
    }
    [Fact]
    public void A_review_asked_for_during_a_full_screen_ad_waits_until_the_ad_has_gone()
    {
        var dialog = BuildScene();
        // The hold is static state that outlives the test, so the finally block releases it even
        // when an assertion fails.
        GamePause.Hold(GamePause.Reason.Overlay);
        try
        {
            RequestReview();
            Assert.True(_review.IsDialogOpen);
            Assert.False(dialog.IsShowing);
            // Back finds nothing to close, because the dialog is open in the service but not yet
            // on screen.
            Assert.False(BackNavigation.Back());
        }
        finally
        {
            GamePause.Release(GamePause.Reason.Overlay);
        }
        Frames(2);
        Assert.True(dialog.IsShowing);
    }

    [Fact]
    public void In_the_colour_blind_safe_look_the_stars_not_chosen_are_hollow_not_only_paler()
    {
        var dialog = BuildScene();
        Accessibility.SetColourBlindSafe(true, ServiceRegistry.Preferences);
        RequestReview();

        Tap(CentreOf(dialog.starButtons[1]));

        Assert.Equal(new[] { true, true, false, false, false }, dialog.starImages.Select(s => s.Sprite == UiArt.Star));
        Assert.All(dialog.starImages.Skip(2), s => Assert.Same(UiArt.StarOutline, s.Sprite));
    }
}
