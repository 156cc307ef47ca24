using Engine;
using Scripts.Skins;

namespace Scripts.Content.Runner;

/// <summary>
/// The look of each recipe's cups. Every recipe has one accent colour: a level-1 cup is white with an accent band
/// and an accent lid, a level-2 cup wears a pastel of the accent, a level-3 cup the full accent under a cream dome.
/// </summary>
public static class RecipePalette
{
    /// <summary>The family of cups a recipe's chain is made of.</summary>
    public static RecipeStyle StyleOf(RecipeTypes recipe) => recipe switch
    {
        RecipeTypes.HotSet1 => RecipeStyle.Hot,
        RecipeTypes.CoolSet1 => RecipeStyle.Iced,
        _ => RecipeStyle.Frappe,
    };

    public static readonly Color CupWhite = Color.FromHex("#FBF8F3");
    public static readonly Color Cream = Color.FromHex("#FFF6E8");

    public static Color Accent(RecipeTypes recipe) => recipe switch
    {
        RecipeTypes.FrapSet1 => Color.FromHex("#EE5D86"),
        RecipeTypes.FrapSet2 => Color.FromHex("#3FAE68"),
        RecipeTypes.FrapSet3 => Color.FromHex("#F0A22E"),
        RecipeTypes.HotSet1 => Color.FromHex("#8A5536"),
        RecipeTypes.CoolSet1 => Color.FromHex("#3B8FD9"),
        RecipeTypes.Christmas => Color.FromHex("#D8413F"),
        _ => Color.FromHex("#A572DB"),
    };

    public static Color BodyColor(RecipeTypes recipe, int level)
    {
        var color = level switch
        {
            <= 1 => CupWhite,
            // The festive chain turns green between its white and its red cup.
            2 when recipe == RecipeTypes.Christmas => Color.FromHex("#7CC38E"),
            2 => Color.Lerp(Accent(recipe), Color.White, 0.62f),
            _ => Color.Lerp(Accent(recipe), Color.White, 0.12f),
        };
        // Iced drinks come in frosted cups, pale and cold. Solid, not see-through: blended cups draw one by one, and
        // a column holds many of them.
        if (StyleOf(recipe) != RecipeStyle.Iced) return color;
        return Color.Lerp(Color.Lerp(color, Color.White, 0.45f), Color.FromHex("#DDF3FF"), 0.35f);
    }

    /// <summary>The band round the rim: the accent on a white cup, white on a coloured one.</summary>
    public static Color BandColor(RecipeTypes recipe, int level) => level <= 1 ? Accent(recipe) : CupWhite;

    /// <summary>Lids contrast with their cup: accent on the white cup, white on the pastel one, a cream dome on the full-colour one.</summary>
    public static Color LidColor(RecipeTypes recipe, int level) =>
        level switch { >= 3 => Cream, 2 => CupWhite, _ => Color.Lerp(Accent(recipe), Color.Black, 0.12f) };

    public static Color StrawColor(RecipeTypes recipe) => Color.Lerp(Accent(recipe), Color.Black, 0.2f);

    public static Color SleeveColor(RecipeTypes recipe) => recipe switch
    {
        RecipeTypes.CoolSet1 => Color.FromHex("#2E6FA8"),
        RecipeTypes.Christmas => Color.FromHex("#2F8F4E"),
        _ => Color.FromHex("#A8703E"),
    };
}
