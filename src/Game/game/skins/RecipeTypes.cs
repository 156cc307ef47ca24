namespace Scripts.Skins;

/// <summary>Recipe skins; a recipe is named by the name of its value.</summary>
public enum RecipeTypes
{
    FrapSet1 = 0,
    FrapSet2 = 1,
    FrapSet3 = 2,
    HotSet1 = 3,
    CoolSet1 = 4,
    Christmas = 5,
    Unicorn = 6,
}
