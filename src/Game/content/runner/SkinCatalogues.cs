using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>The game's skin catalogues as authored: one record per skin, in catalogue order.</summary>
public static class SkinCatalogues
{
    public static readonly HandSkinProgressData Hands = BuildHands();
    public static readonly RecipeSkinProgressData Recipes = BuildRecipes();
    public static readonly BuckSkinProgressData Cups = BuildCups();

    private static HandSkinProgressData BuildHands()
    {
        var data = new HandSkinProgressData();
        foreach (var type in Enum.GetValues<HandTypes>())
            data.skinProgressList.Add(new HandSkinProgress { skinType = type, playerHandModel = new HandModelTemplate(type) });
        return data;
    }

    private static RecipeSkinProgressData BuildRecipes()
    {
        var data = new RecipeSkinProgressData();
        foreach (var type in Enum.GetValues<RecipeTypes>())
        {
            var recipe = new RecipeSkinProgress { skinType = type };
            for (var level = 1; level <= CupModelTemplate.LevelCount; level++) recipe.buckModelList.Add(new CupModelTemplate(type, level));
            data.skinProgressList.Add(recipe);
        }
        return data;
    }

    private static BuckSkinProgressData BuildCups()
    {
        var data = new BuckSkinProgressData();
        foreach (var type in Enum.GetValues<SkinTypes>()) data.skinProgressList.Add(new BuckSkinProgress { skinType = type });
        return data;
    }
}
