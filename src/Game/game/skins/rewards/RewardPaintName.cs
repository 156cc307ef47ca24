/*
 * Pays for a watched ad by saving the painted name and then marking the current level, while a
 * failed or skipped ad changes neither.
 */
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

    public void OnRewardFailed() { }

    public void OnRewardSkipped() { }

    public string GetRewardName() => "Reward paint name save.";

    public float GetRewardAmount() => 0f;
}
