using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Ads;
using Scripts.Content.UI;

namespace Game.Tests.Skins;

/// <summary>The rating dialog comes up over the screen after a win: keys answer the dialog, never the screen under it.</summary>
public class RatingOverAfterWinTests : AfterWinFixture
{
    private readonly InGameStoreReview _review = new();

    public RatingOverAfterWinTests() => ServiceRegistry.StoreReview = _review;

    private RatingDialog ShowDialogOverTheWin()
    {
        StartScreens();
        var dialog = RatingDialogBuilder.Build();
        Win(2); // no skin opens at 2: the plain claim goes straight on
        UntilShown();
        Frames(200);
        new SceneObject("AndroidReviewer").AddComponent<AndroidReviewer>().PlayReview();
        Frames(30 + (int)(RatingDialogBuilder.AppearDelay * 60f));
        Assert.True(dialog.IsShowing);
        return dialog;
    }

    [Fact]
    public void Back_puts_the_rating_off_and_leaves_the_claim_to_the_player()
    {
        var dialog = ShowDialogOverTheWin();

        Assert.True(BackNavigation.Back());

        Assert.False(dialog.IsShowing);
        Assert.False(_review.IsDialogOpen);
        Assert.Null(_review.LastRating);
        Assert.Equal(0, NextPresses);
        Assert.True(Screen.IsShowing);
        Assert.DoesNotContain(EventKeys.RewardedClaimXRejected, Events());

        // The next Back is the screen's own again: the plain claim.
        Assert.True(BackNavigation.Back());
        Assert.Equal(1, NextPresses);
    }

    [Fact]
    public void Enter_under_the_open_dialog_presses_nothing_on_the_screen_beneath()
    {
        var dialog = ShowDialogOverTheWin();

        UIFocus.Press();
        UIFocus.Move(GameKey.FocusNext);
        Assert.NotSame(Screen.claimCash, UIFocus.Current);

        Assert.True(dialog.IsShowing);
        Assert.Equal(0, NextPresses);
        Assert.Null(Ads.CurrentReward);
    }
}
