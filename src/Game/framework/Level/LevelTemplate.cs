using System.Globalization;
using Engine;
using Scripts.Skins;

namespace TallyCore.Scripts;

/// <summary>
/// A level's object template together with the values its level component is created with. The level manager reads
/// and may rewrite them (a repeated id in the level table gives the template a new one) before any copy is made.
/// </summary>
public abstract class LevelTemplate : ObjectTemplate
{
    public int levelID;
    public int roadMaterialDefaultID;
    public RecipeTypes recipeType;
    public bool useRandomSetId;
    public float maxLevelEndMoneyMultiplier = 1f;
    public float buckCollectMultiplier = 1f;
    public float maxLevelEndMoney = 300f;

    /// <summary>The level's default table entry: id, recipe number, random-set flag, both multipliers and the money.</summary>
    public string GetName(int targetLevelID, char separator) =>
        string.Join(separator,
            targetLevelID.ToString(CultureInfo.InvariantCulture),
            ((int)recipeType).ToString(CultureInfo.InvariantCulture),
            useRandomSetId ? "1" : "0",
            maxLevelEndMoneyMultiplier.ToString(CultureInfo.InvariantCulture),
            buckCollectMultiplier.ToString(CultureInfo.InvariantCulture),
            maxLevelEndMoney.ToString(CultureInfo.InvariantCulture));

    /// <summary>Copies the template's values onto the level component of a new copy.</summary>
    protected void ApplyTo(LevelMono level)
    {
        level.levelID = levelID;
        level.roadMaterialDefaultID = roadMaterialDefaultID;
        level.recipeType = recipeType;
        level.useRandomSetId = useRandomSetId;
        level.SetTableDefaults(maxLevelEndMoneyMultiplier, buckCollectMultiplier, maxLevelEndMoney);
    }
}
