using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;

namespace Scripts.Rewards;

/// <summary>The starting-cups offer paid with an ad: the cups first, then the offer closes for the level, then the event.</summary>
public sealed class RewardUpgradeInitialBuckCount(UpgradeButtonHolder buttonHolder, int upgradeCount) : IReward
{
    public void OnReward()
    {
        buttonHolder.EarnUpgradeInitialBuck(upgradeCount);
        buttonHolder.CloseUpgradeInitialBuckButton();
        PublisherEvents.TallyEvent(EventKeys.RewardedMoreBucks, null, false);
    }

    public void OnRewardFailed() { }

    public void OnRewardSkipped() { }

    public string GetRewardName() => "Reward Upgrade Initial Buck";

    public float GetRewardAmount() => upgradeCount;
}
