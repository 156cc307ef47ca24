using Engine;
using Scripts.Managers;

namespace Scripts.Skins;

/// <summary>One hand skin: its key, the hand model created under the runner and the one shown on its own.</summary>
public class HandSkinProgress : BaseSkinProgress
{
    public HandTypes skinType;
    public ObjectTemplate? playerHandModel;
    public ObjectTemplate? handForPodium;

    public HandTypes SkinType => skinType;
    public ObjectTemplate? PlayerHandModel => playerHandModel;
    public ObjectTemplate? HandForPodium => handForPodium;

    public override string Key => skinType.ToString();
    public override ObjectTemplate? ShowcaseModel => handForPodium ?? playerHandModel;

    protected override void AddUnlocked(ActiveSaveData record) => record.AddUnlockedHandSkin(Key);
    protected override void RemoveUnlocked(ActiveSaveData record) => record.RemoveUnlockedHandSkin(Key);
    protected override void AddBought(ActiveSaveData record) => record.AddBoughtHandSkin(Key);
    protected override void Select(ActiveSaveData record) => record.SetSelectedHandSkin(Key);
}
