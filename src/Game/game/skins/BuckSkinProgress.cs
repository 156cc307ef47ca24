using Engine;
using Scripts.Managers;

namespace Scripts.Skins;

/// <summary>One cup skin: its key and the materials that dress a cup's wall in it.</summary>
public class BuckSkinProgress : BaseSkinProgress
{
    public SkinTypes skinType;
    public List<Material>? buckMaterialList;
    /// <summary>A cup wearing this skin, for pictures, the podium and the showroom.</summary>
    public ObjectTemplate? showcaseModel;

    public SkinTypes SkinType => skinType;
    public List<Material>? BuckMaterialList => buckMaterialList;

    public override string Key => skinType.ToString();
    public override ObjectTemplate? ShowcaseModel => showcaseModel;

    protected override void AddUnlocked(ActiveSaveData record) => record.AddUnlockedSkin(Key);
    protected override void RemoveUnlocked(ActiveSaveData record) => record.RemoveUnlockedSkin(Key);
    protected override void AddBought(ActiveSaveData record) => record.AddBoughtSkin(Key);
    protected override void Select(ActiveSaveData record) => record.SetSelectedSkin(Key);
}
