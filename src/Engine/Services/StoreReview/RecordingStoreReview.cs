namespace Engine.Services;

/// <summary>A store review for tests: counts requests and launches; each completes at once unless told otherwise.</summary>
public sealed class RecordingStoreReview : IStoreReview
{
    private readonly List<ReviewFlowOperation> _launches = new();

    public int Requests { get; private set; }
    public IReadOnlyList<ReviewFlowOperation> Launches => _launches;
    /// <summary>When set, a request completes with this error instead of review information.</summary>
    public string? RequestError { get; set; }
    public bool HoldLaunches { get; set; }

    public ReviewFlowOperation RequestReviewFlow()
    {
        Requests++;
        var op = new ReviewFlowOperation();
        if (RequestError != null) op.Fail(RequestError);
        else op.Complete(new ReviewInfo($"test-review-{Requests}"));
        return op;
    }

    public ReviewFlowOperation LaunchReviewFlow(ReviewInfo info)
    {
        var op = new ReviewFlowOperation();
        _launches.Add(op);
        if (!HoldLaunches) op.Complete();
        return op;
    }
}
