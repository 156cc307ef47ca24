namespace Engine.Services;

/// <summary>
/// The store's in-app review: first request a flow (completes with review information or an error), then launch it
/// with that information (completes when the dialog is closed or was not shown). The service alone decides whether a dialog appears.
/// </summary>
public interface IStoreReview
{
    ReviewFlowOperation RequestReviewFlow();
    ReviewFlowOperation LaunchReviewFlow(ReviewInfo info);
}
