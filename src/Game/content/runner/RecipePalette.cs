using Engine;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>The look of each recipe's cups: body colour and the colour of lid and sleeve at each level.</summary>
public static class RecipePalette
{
    public static Color BodyColor(RecipeTypes recipe, int level) => (recipe, level) switch
    {
        (_, 1) => Color.FromHex("#F7F3EC"),
        (RecipeTypes.HotSet1, _) => level == 2 ? Color.FromHex("#E9C9A0") : Color.FromHex("#C9834E"),
        (RecipeTypes.CoolSet1, _) => level == 2 ? Color.FromHex("#BFE3F2") : Color.FromHex("#6FB7E0"),
        (RecipeTypes.Christmas, _) => level == 2 ? Color.FromHex("#F2B8B8") : Color.FromHex("#D84A4A"),
        (RecipeTypes.Unicorn, _) => level == 2 ? Color.FromHex("#E8C8F2") : Color.FromHex("#B784E0"),
        (RecipeTypes.FrapSet2, _) => level == 2 ? Color.FromHex("#C8EBD0") : Color.FromHex("#5DBB7A"),
        (RecipeTypes.FrapSet3, _) => level == 2 ? Color.FromHex("#FFE3A8") : Color.FromHex("#F2B33D"),
        _ => level == 2 ? Color.FromHex("#FFD0DC") : Color.FromHex("#F06C8E"),
    };

    public static Color LidColor(RecipeTypes recipe) => recipe switch
    {
        RecipeTypes.HotSet1 => Color.FromHex("#3B2A20"),
        RecipeTypes.CoolSet1 => Color.FromHex("#E8F6FF"),
        _ => Color.FromHex("#FFFFFF"),
    };

    public static Color SleeveColor(RecipeTypes recipe) => recipe switch
    {
        RecipeTypes.CoolSet1 => Color.FromHex("#2E7DB5"),
        RecipeTypes.Christmas => Color.FromHex("#2F8F4E"),
        _ => Color.FromHex("#A8713F"),
    };
}
