/*
 * Checks the dialog lifecycle of InGameStoreReview: a request is done at once and carries an Info,
 * that Info starts a launch, and the launch stays pending until CloseDialog ends it.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class StoreReviewTests
{
    [Fact]
    public void A_launch_opens_the_rating_dialog_and_completes_only_when_it_is_closed()
    {
        var review = new InGameStoreReview();
        var requested = 0;
        review.DialogRequested += () => requested++;

        var request = review.RequestReviewFlow();
        Assert.True(request.IsDone);
        Assert.NotNull(request.Info);

        var launch = review.LaunchReviewFlow(request.Info!);
        Assert.Equal(1, requested);
        Assert.True(review.IsDialogOpen);
        Assert.False(launch.IsDone);

        // A store shows one dialog at a time: a second launch completes at once without showing another.
        var second = review.LaunchReviewFlow(review.RequestReviewFlow().Info!);
        Assert.True(second.IsDone);
        Assert.Equal(1, requested);

        // Closing settles three things together: the pending launch, the open flag and the rating
        // it was given.
        review.CloseDialog(4);
        Assert.True(launch.IsDone);
        Assert.False(review.IsDialogOpen);
        Assert.Equal(4, review.LastRating);
    }
}
