using Engine;
using Scripts.Content.Skins;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// The game's skin catalogues as authored: one record per skin, in catalogue order, with the level number whose win
/// opens it. Cups open on odd levels, hands every fourth level and recipes on the levels between, so one win rarely
/// opens two skins at once. The seasonal skins belong to the special event.
/// </summary>
public static class SkinCatalogues
{
    /// <summary>The side of each skin picture, in pixels.</summary>
    public const int PictureSize = SkinPictures.Size;

    // The level tables are switches rather than dictionaries keyed by the skin types: a dictionary of each enum is
    // code compiled at start-up, about half of building the catalogues.
    private static int CupLevel(SkinTypes type) => type switch
    {
        SkinTypes.Normal => 1, SkinTypes.China => 3, SkinTypes.Christmas => 27, SkinTypes.Japan => 5,
        SkinTypes.Mexico => 7, SkinTypes.Rainbow => 9, SkinTypes.USA => 11, SkinTypes.Cow => 13,
        SkinTypes.Mermaid => 15, SkinTypes.Buck1 => 17, SkinTypes.Buck2 => 19, SkinTypes.Buck3 => 21,
        SkinTypes.Buck4 => 23, SkinTypes.Cat => 25, SkinTypes.Autumn => 29,
        _ => throw new KeyNotFoundException($"No level opens the cup skin {type}."),
    };

    private static int HandLevel(HandTypes type) => type switch
    {
        HandTypes.Normal => 1, HandTypes.Bride => 4, HandTypes.Frankenstein => 8, HandTypes.Harley => 12,
        HandTypes.Hulk => 16, HandTypes.Punk => 20, HandTypes.Robot => 24, HandTypes.Thanos => 28,
        _ => throw new KeyNotFoundException($"No level opens the hand {type}."),
    };

    private static int RecipeLevel(RecipeTypes type) => type switch
    {
        RecipeTypes.FrapSet1 => 1, RecipeTypes.FrapSet2 => 6, RecipeTypes.FrapSet3 => 10, RecipeTypes.HotSet1 => 14,
        RecipeTypes.CoolSet1 => 18, RecipeTypes.Christmas => 22, RecipeTypes.Unicorn => 26,
        _ => throw new KeyNotFoundException($"No level opens the recipe {type}."),
    };

    public static readonly HandSkinProgressData Hands = BuildHands();
    public static readonly RecipeSkinProgressData Recipes = BuildRecipes();
    public static readonly BuckSkinProgressData Cups = BuildCups();

    private static HandSkinProgressData BuildHands()
    {
        var data = new HandSkinProgressData();
        foreach (var type in Enum.GetValues<HandTypes>())
        {
            var hand = new HandModelTemplate(type);
            data.skinProgressList.Add(WithPictures(new HandSkinProgress
            {
                skinType = type, playerHandModel = hand, handForPodium = hand, targetLevelNumber = HandLevel(type),
            }, type.ToString()));
        }
        data.SetName();
        return data;
    }

    private static RecipeSkinProgressData BuildRecipes()
    {
        var data = new RecipeSkinProgressData();
        foreach (var type in Enum.GetValues<RecipeTypes>())
        {
            var recipe = new RecipeSkinProgress
            {
                skinType = type, targetLevelNumber = RecipeLevel(type), isSpecial = type == RecipeTypes.Christmas,
            };
            for (var level = 1; level <= CupModelTemplate.LevelCount; level++) recipe.buckModelList.Add(new CupModelTemplate(type, level));
            recipe.podiumGO = new RecipeShowcaseTemplate(recipe.buckModelList, $"Recipe {type}");
            data.skinProgressList.Add(WithPictures(recipe, type.ToString()));
        }
        data.SetName();
        return data;
    }

    private static BuckSkinProgressData BuildCups()
    {
        var data = new BuckSkinProgressData();
        foreach (var type in Enum.GetValues<SkinTypes>())
        {
            var materials = CupSkinLooks.MaterialsFor(type);
            data.skinProgressList.Add(WithPictures(new BuckSkinProgress
            {
                skinType = type, targetLevelNumber = CupLevel(type), isSpecial = type is SkinTypes.Christmas or SkinTypes.Autumn,
                buckMaterialList = materials,
                showcaseModel = new DressedCupTemplate(new CupModelTemplate(RecipeTypes.FrapSet1, 1), materials, $"Cup {type}"),
            }, type.ToString()));
        }
        data.SetName();
        return data;
    }

    private static T WithPictures<T>(T record, string key) where T : BaseSkinProgress
    {
        record.skin = new Texture($"{key} skin", PictureSize, PictureSize) { Repeat = false };
        record.skinSilhouette = new Texture($"{key} silhouette", PictureSize, PictureSize) { Repeat = false };
        record.skinOutline = new Texture($"{key} outline", PictureSize, PictureSize) { Repeat = false };
        return record;
    }
}
