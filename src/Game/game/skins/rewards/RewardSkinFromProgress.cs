using Scripts.Managers;

namespace Scripts.Rewards;

/// <summary>The end screen's get-skin offer: the offered cup skin for a watched ad; otherwise the screen moves on.</summary>
public sealed class RewardSkinFromProgress(SkinProgressManager targetSkinProgressManager, string skinName) : IReward
{
    public void OnReward() => targetSkinProgressManager.ClaimRewardedSkin();

    public void OnRewardFailed()
    {
        if (!targetSkinProgressManager.IsRoutineActive) targetSkinProgressManager.NextLevel();
    }

    public void OnRewardSkipped() => OnRewardFailed();

    public string GetRewardName() => "Reward skin from progress." + " Reward: " + skinName;

    public float GetRewardAmount() => 0f;
}
