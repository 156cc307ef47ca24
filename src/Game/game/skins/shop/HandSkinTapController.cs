/*
 * Supplies the hand family's side of the shop rules that SkinTabController runs. The base class
 * reads and changes the save record's hand lists through the accessors here, then tells the level
 * and raises the selection. The podium answers that event by replacing its hand with a new copy of
 * the template.
 */
using Engine;
using Scripts.InGame.Level;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;

namespace Scripts.Skins;

/// <summary>The hand tab: hand skins, shown on the podium by a copy of the skin's podium hand.</summary>
public sealed class HandSkinTapController : SkinTabController<HandSkinProgress>
{
    public HandSkinProgressData? handData;

    /// <summary>
    /// The enum's default is Buck, so without this the controller would register in
    /// TapControllerFactory under the cup tab when enabled.
    /// </summary>
    public HandSkinTapController() => shopItemType = ShopItemType.Hand;

    public event EventHandler<ObjectTemplate>? OnSelectedHand;

    protected override BaseSkinProgressData<HandSkinProgress>? Data => handData;
    protected override string Subject => "hand skin tap controller";
    protected override string FirstTypeName => nameof(HandTypes.Normal);
    protected override string AllClaimedEvent => EventKeys.SkinShopAllHandsUnlocked;

    protected override List<string> UnlockedListOf(ActiveSaveData record) => record.UnlockedHandSkinList;
    protected override List<string> BoughtListOf(ActiveSaveData record) => record.BoughtHandSkinList;
    protected override string SelectedKeyOf(ActiveSaveData record) => record.SelectedHandSkinKey;
    protected override void RemoveUnlocked(ActiveSaveData record, string key) => record.RemoveUnlockedHandSkin(key);
    protected override void AddBought(ActiveSaveData record, string key) => record.AddBoughtHandSkin(key);
    protected override void SetSelected(ActiveSaveData record, string key) => record.SetSelectedHandSkin(key);
    protected override void Repair(ActiveSaveData record, SortedDictionary<int, string> skins) => record.FixUnavailableHandSkinProblems(skins);
    /// <summary>
    /// The level receives the controller, not a key; the base class sets the selected key before
    /// this call, so SelectedKey is already the new one.
    /// </summary>
    protected override void NotifyLevel(LevelBase level) => level.FireOnPlayerHandSelected(this);
    protected override void SendClaimEvent(string key) => PublisherEvents.TallyEvent(EventKeys.RewardedSkinHandShopClaim, null, false);

    protected override void RaiseSelection(HandSkinProgress record)
    {
        // Opening the tab's lists also raises the selection, so a worn hand without a podium
        // template makes GetSkinVariable throw.
        var hand = record.HandForPodium ?? throw new InvalidOperationException("selected hand can not be null from hand skin tap controller");
        OnSelectedHand?.Invoke(this, hand);
    }
}
