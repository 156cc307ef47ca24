/*
 * Connects the shared shop rules in SkinTabController to the cup family. The base class decides
 * when a skin is claimed, selected and saved, and reaches the cup lists, the level and the
 * analytics through these overrides. A selection ends in RaiseSelection, which hands the cup's
 * materials to listeners such as the podium.
 */
using Engine;
using Scripts.InGame.Level;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;

namespace Scripts.Skins;

/// <summary>The cup tab: cup skins, dressed on the podium's cup by their materials.</summary>
public sealed class BuckSkinTapController : SkinTabController<BuckSkinProgress>
{
    public BuckSkinProgressData? buckData;

    /// <summary>
    /// One list serves all skins without materials, so listeners must only read it; an added
    /// material would show up on the next such skin.
    /// </summary>
    private static readonly List<Material> NoMaterials = new();

    public event EventHandler<List<Material>>? OnSelectedBuck;

    protected override BaseSkinProgressData<BuckSkinProgress>? Data => buckData;
    /// <summary>
    /// Compared as text with catalogue keys: CheckVersion takes this key out of the unlocked list
    /// when it adds it to the bought one, and OpenTestItem passes over it.
    /// </summary>
    protected override string FirstTypeName => nameof(SkinTypes.Normal);
    protected override string AllClaimedEvent => EventKeys.SkinShopAllCupsUnlocked;

    protected override List<string> UnlockedListOf(ActiveSaveData record) => record.UnlockedSkinList;
    protected override List<string> BoughtListOf(ActiveSaveData record) => record.BoughtSkinList;
    protected override string SelectedKeyOf(ActiveSaveData record) => record.SelectedSkinKey;
    protected override void RemoveUnlocked(ActiveSaveData record, string key) => record.RemoveUnlockedSkin(key);
    protected override void AddBought(ActiveSaveData record, string key) => record.AddBoughtSkin(key);
    protected override void SetSelected(ActiveSaveData record, string key) => record.SetSelectedSkin(key);
    protected override void Repair(ActiveSaveData record, SortedDictionary<int, string> skins) => record.FixUnavailableSkinProblems(skins);
    protected override void NotifyLevel(LevelBase level) => level.FireOnNewBuckSelected(this);
    protected override void SendClaimEvent(string key) => PublisherEvents.TallyEvent(EventKeys.RewardedSkinCupShopClaim, null, false);

    protected override void RaiseSelection(BuckSkinProgress record)
    {
        if (record == null) throw new InvalidOperationException("Skin  could not find from " + Name);
        // The first cup skin has no print of its own: an empty list puts the podium's cup back in the recipe's look.
        OnSelectedBuck?.Invoke(this, record.BuckMaterialList ?? NoMaterials);
    }
}
