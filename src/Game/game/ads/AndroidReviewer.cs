using System.Collections;
using Engine;
using Engine.Services;

namespace MonetizationSystems;

/// <summary>
/// Asks the store review service for its rating dialog: request a flow, then launch it with the information it returned.
/// One per request, on its own scene object. Errors end the routine silently; the service decides whether a dialog appears.
/// </summary>
public class AndroidReviewer : Component
{
    private static IStoreReview? _reviewManager;
    private static ReviewInfo? _playReviewInfo;

    public void PlayReview()
    {
        _reviewManager = ServiceRegistry.StoreReview;
        StartRoutine(RequestReviewRoutine(_reviewManager));
    }

    private static IEnumerator RequestReviewRoutine(IStoreReview reviewManager)
    {
        var request = reviewManager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != null || request.Info == null) yield break;

        _playReviewInfo = request.Info;
        var launch = reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return new WaitUntil(() => launch.IsDone);
        _playReviewInfo = null;
    }
}
