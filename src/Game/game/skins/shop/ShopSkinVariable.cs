namespace Scripts.Skins;

/// <summary>
/// What a tab controller hands the shop to show: the family's selected key, its unlocked and bought lists (the save
/// record's own lists, not copies) and its catalogue.
/// </summary>
public sealed class ShopSkinVariable<T> where T : BaseSkinProgress
{
    public ShopSkinVariable(string selectedSkin, List<string> unlockedSkinList, List<string> boughtSkinList, BaseSkinProgressData<T> data)
    {
        SelectedSkin = selectedSkin;
        UnlockedSkinList = unlockedSkinList;
        BoughtSkinList = boughtSkinList;
        Data = data;
    }

    public List<string> UnlockedSkinList { get; }
    public List<string> BoughtSkinList { get; }
    public string SelectedSkin { get; }
    public BaseSkinProgressData<T> Data { get; }
}
