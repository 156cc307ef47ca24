using Scripts.Skins;

namespace Scripts.Rewards;

/// <summary>
/// A shop button's rewarded claim: a watched ad presses the button through, which claims the skin in the shop; a
/// failed or skipped ad leaves the button as it was, so the player can try again. It sends no event of its own
/// (the tab controller sends the claim event).
/// </summary>
public sealed class RewardSkinShopFromSkinHolder(SkinHolder skinHolder, string tapType, string key) : IReward
{
    public void OnReward() => skinHolder.FireInteractableButton(key);

    public void OnRewardFailed() { }

    public void OnRewardSkipped() { }

    public string GetRewardName() => "Reward skin from skin shop." + " Reward: " + key + " Type: " + tapType;

    public float GetRewardAmount() => 0f;
}
