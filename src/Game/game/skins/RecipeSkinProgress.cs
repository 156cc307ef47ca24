/*
 * Binds one recipe's models to the save data: the overrides pass the record's key to the
 * recipe-specific calls of the save record, so adding, removing, buying and selecting all use the
 * same string.
 */
using Engine;
using Scripts.Managers;

namespace Scripts.Skins;

/// <summary>One recipe: its key, the cup models of its upgrade chain (level 1 first), its door and its podium piece.</summary>
public class RecipeSkinProgress : BaseSkinProgress
{
    public RecipeTypes skinType;
    public List<ObjectTemplate> buckModelList = new();
    public ObjectTemplate? changeDoor;
    public ObjectTemplate? podiumGO;

    public RecipeTypes SkinType => skinType;
    public List<ObjectTemplate> BuckModelList => buckModelList;
    public ObjectTemplate? ChangeDoor => changeDoor;
    public ObjectTemplate? PodiumGO => podiumGO;

    /// <summary>
    /// The enum value's name, so HotSet1 gives "HotSet1"; renaming a value in RecipeTypes changes
    /// the key handed to the save record.
    /// </summary>
    public override string Key => skinType.ToString();
    /// <summary>
    /// The picture studio stages this model; when it is null, the studio takes the record off its
    /// queue and draws nothing.
    /// </summary>
    public override ObjectTemplate? ShowcaseModel => podiumGO;

    protected override void AddUnlocked(ActiveSaveData record) => record.AddUnlockedRecipeSkin(Key);
    protected override void RemoveUnlocked(ActiveSaveData record) => record.RemoveUnlockedRecipeSkin(Key);
    protected override void AddBought(ActiveSaveData record) => record.AddBoughtRecipeSkin(Key);
    protected override void Select(ActiveSaveData record) => record.SetSelectedRecipeSkin(Key);
}
