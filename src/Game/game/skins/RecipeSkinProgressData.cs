using Scripts.Keys;

namespace Scripts.Skins;

/// <summary>The recipe skin catalogue: every recipe record in authoring order and the recipe progress table.</summary>
public class RecipeSkinProgressData : BaseSkinProgressData<RecipeSkinProgress>
{
    protected override string RemoteKey => RemoteKeys.SkinRecipeProgressVariables;
    protected override string AppendedEntry => "PebbleSkin,3/";
    protected override string FirstTypeName => nameof(RecipeTypes.FrapSet1);
}
