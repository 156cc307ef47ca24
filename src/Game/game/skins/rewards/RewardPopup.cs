using Scripts.Popup;

namespace Scripts.Rewards;

/// <summary>A showroom's rewarded claim: the skin for a watched ad; the popup closes whatever the outcome.</summary>
public sealed class RewardPopup(PopupBase popupBase, string key) : IReward
{
    public void OnReward()
    {
        popupBase.EarnReward();
        popupBase.OnPopupClosed();
    }

    public void OnRewardFailed() => popupBase.OnPopupClosed();

    public void OnRewardSkipped() => popupBase.OnPopupClosed();

    public string GetRewardName() => "Reward skin from popup." + " Reward: " + key;

    public float GetRewardAmount() => 0f;
}
