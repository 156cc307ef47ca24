namespace Scripts.Content.Runner;

/// <summary>The family of cups a recipe's upgrade chain is made of: each has its own shapes, lids and garnish.</summary>
public enum RecipeStyle
{
    Frappe = 0,
    Hot = 1,
    Iced = 2,
}
