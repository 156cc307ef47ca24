using Engine;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.Rewards;

/// <summary>Saving a painted name after an ad: the event, the save, then the level's ad counts as watched.</summary>
public sealed class RewardPaintName : IReward
{
    private readonly PaintNameManager _paintNameManager;
    private readonly LevelManager? _levelManager;

    public RewardPaintName(PaintNameManager paintNameManager)
    {
        _paintNameManager = paintNameManager;
        _levelManager = Singleton.Get<LevelManager>();
    }

    public void OnReward()
    {
        PublisherEvents.TallyEvent(EventKeys.RewardedNameSaved, null, false);
        _paintNameManager.SaveAndClose();
        // The level is looked up at payout, not when the reward is built. If the manager, the
        // level or its LevelMono is gone, the name is still saved and just the flag is skipped.
        var level = _levelManager.IsAlive() ? _levelManager!.CurrentLevel : null;
        var levelMono = level.IsAlive() ? level!.GetComponent<LevelMono>() : null;
        if (levelMono != null) levelMono.IsRewardedWatched = true;
    }

    public const string FailedNotice = "The video didn't play. Your name is not saved yet.";
    public const string SkippedNotice = "Watch the video to the end to save your name.";

    // The screen stays open with the strokes as they are; a line says why nothing was saved.
    public void OnRewardFailed() => MonetizationSystems.AdsManager.Instance?.ShowNotice(FailedNotice);

    public void OnRewardSkipped() => MonetizationSystems.AdsManager.Instance?.ShowNotice(SkippedNotice);

    public string GetRewardName() => "Reward paint name save.";

    public float GetRewardAmount() => 0f;
}
