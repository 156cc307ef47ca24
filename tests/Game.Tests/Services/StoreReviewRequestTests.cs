/*
 * Steps the review request frame by frame: PlayReview starts a routine that opens the dialog and
 * lives until it closes.
 */
using Engine;
using Engine.Services;
using MonetizationSystems;

namespace Game.Tests.Services;

public class StoreReviewRequestTests : ServicesFixture
{
    [Fact]
    public void The_reviewer_requests_a_flow_then_launches_the_in_game_dialog_and_ends_when_it_closes()
    {
        var review = new InGameStoreReview();
        // Must be set before PlayReview, so that the routine meets this service and not the
        // recording fake.
        ServiceRegistry.StoreReview = review;
        var reviewer = new SceneObject("AndroidReviewer").AddComponent<AndroidReviewer>();
        reviewer.PlayReview();
        Loop.RunFrame(0.016f);
        Loop.RunFrame(0.016f);

        Assert.True(review.IsDialogOpen);
        Assert.Equal(1, World.Routines.Count);

        review.CloseDialog(5);
        Loop.RunFrame(0.016f);
        Assert.Equal(0, World.Routines.Count);
        Assert.Equal(5, review.LastRating);
    }
}
