using Engine.Services;
using Scripts.CafeStore;
using Scripts.Keys;
using TallyCore.Scripts;

namespace Scripts.Rewards;

/// <summary>
/// A café piece offered for an ad: a watched ad flies the camera to the piece as a paid purchase does; a failed or
/// skipped one refills the offers, leaving the piece unbought.
/// </summary>
public sealed class RewardFurniture : IReward
{
    private readonly Furniture _furniture;
    private readonly CafeCameraManager _cafeCameraManager;
    private readonly FurnitureButton _furnitureButton;

    public RewardFurniture(Furniture furniture, CafeCameraManager cafeCameraManager, FurnitureButton furnitureButton)
    {
        _furniture = furniture;
        _cafeCameraManager = cafeCameraManager;
        _furnitureButton = furnitureButton;
    }

    public void OnReward()
    {
        PublisherEvents.TallyEvent(EventKeys.RewardedCoffeeShopItem, AnalyticsParameters.Of(AnalyticsParameter.Text("item_type", _furniture.id)), false);
        _cafeCameraManager.SetTargetTransform(_furniture, _furnitureButton);
    }

    public void OnRewardFailed() => _furnitureButton.CafeUIManager?.ResetButtons();

    public void OnRewardSkipped() => _furnitureButton.CafeUIManager?.ResetButtons();

    public string GetRewardName() => "Coffee shop furniture reward." + " Reward: " + _furniture.id;

    public float GetRewardAmount() => _furniture.cost;
}
