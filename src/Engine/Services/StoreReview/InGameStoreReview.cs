namespace Engine.Services;

/// <summary>
/// The local store review: a launch opens an in-game rating dialog. The UI listens to <see cref="DialogRequested"/>,
/// draws the dialog while <see cref="IsDialogOpen"/>, and calls <see cref="CloseDialog"/>; only then does the launch complete.
/// A launch while a dialog is open shows nothing and completes at once, as a store would.
/// </summary>
public sealed class InGameStoreReview : IStoreReview
{
    private ReviewFlowOperation? _openLaunch;
    private int _flows;

    public event Action? DialogRequested;
    public event Action<int?>? DialogClosed;

    public bool IsDialogOpen => _openLaunch != null;
    public int DialogsShown { get; private set; }
    /// <summary>The stars given in the last closed dialog, null when it was dismissed.</summary>
    public int? LastRating { get; private set; }

    public ReviewFlowOperation RequestReviewFlow()
    {
        var op = new ReviewFlowOperation();
        op.Complete(new ReviewInfo($"local-review-{++_flows}"));
        return op;
    }

    public ReviewFlowOperation LaunchReviewFlow(ReviewInfo info)
    {
        var op = new ReviewFlowOperation();
        if (_openLaunch != null)
        {
            op.Complete();
            return op;
        }
        _openLaunch = op;
        DialogsShown++;
        Log.Info("Store review: rating dialog requested.");
        DialogRequested?.Invoke();
        return op;
    }

    /// <summary>Closes the open dialog with 1 to 5 stars, or null when the player dismissed it.</summary>
    public void CloseDialog(int? stars)
    {
        var op = _openLaunch;
        if (op == null) return;
        _openLaunch = null;
        LastRating = stars is { } s ? Math.Clamp(s, 1, 5) : null;
        Log.Info(LastRating is { } r ? $"Store review: rated {r} of 5." : "Store review: dialog dismissed.");
        op.Complete();
        DialogClosed?.Invoke(LastRating);
    }
}
