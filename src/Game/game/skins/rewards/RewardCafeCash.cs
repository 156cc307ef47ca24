using Engine.Services;
using Scripts.CafeStore;
using Scripts.Keys;
using TallyCore.Scripts;

namespace Scripts.Rewards;

/// <summary>The café's get-money button: a watched ad adds a fixed amount of money; a failed or skipped one adds nothing.</summary>
public sealed class RewardCafeCash : IReward
{
    private readonly int _rewardedCashValue;
    private readonly CafeScoreManager _cafeScoreManager;

    public RewardCafeCash(int rewardedCashValue, CafeScoreManager cafeScoreManager)
    {
        _rewardedCashValue = rewardedCashValue;
        _cafeScoreManager = cafeScoreManager;
    }

    public void OnReward()
    {
        PublisherEvents.TallyEvent(EventKeys.RewardedCoffeeShopCash, AnalyticsParameters.Of(AnalyticsParameter.Integer("value", _rewardedCashValue)), false);
        _cafeScoreManager.IncreaseScore(_rewardedCashValue);
    }

    public void OnRewardFailed() { }

    public void OnRewardSkipped() { }

    public string GetRewardName() => "Coffee Shop Cash Reward";

    public float GetRewardAmount() => _rewardedCashValue;
}
