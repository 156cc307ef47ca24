namespace Scripts.Rewards;

/// <summary>
/// What a rewarded ad pays. The part that offers the ad builds one, hands it to the ads manager, and the manager calls
/// exactly one of the three outcomes when the ad ends (none when no ad was available).
/// </summary>
public interface IReward
{
    void OnReward();
    void OnRewardFailed();
    void OnRewardSkipped();

    /// <summary>A description for logs; nothing in the game reads it.</summary>
    string GetRewardName();

    /// <summary>The amount at stake, for logs; nothing in the game reads it.</summary>
    float GetRewardAmount();
}
