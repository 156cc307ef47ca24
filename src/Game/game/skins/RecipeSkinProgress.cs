using Engine;

namespace Scripts.Skins;

/// <summary>One recipe: its key and the cup models of its upgrade chain, level 1 first.</summary>
public class RecipeSkinProgress
{
    public RecipeTypes skinType;
    public List<ObjectTemplate> buckModelList = new();
    public ObjectTemplate? changeDoor;
    public ObjectTemplate? podiumGO;

    public RecipeTypes SkinType => skinType;
    public List<ObjectTemplate> BuckModelList => buckModelList;
    public ObjectTemplate? ChangeDoor => changeDoor;
    public ObjectTemplate? PodiumGO => podiumGO;
}
