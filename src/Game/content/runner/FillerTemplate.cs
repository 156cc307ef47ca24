using Engine;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Runner;

/// <summary>A filler zone across part of the road: a trigger volume that pours one kind into passing cups.</summary>
public static class FillerTemplate
{
    public const float Depth = 1.2f;

    public static SceneObject Create(LiquidType liquid, float width, Transform parent)
    {
        var zone = new SceneObject($"Filler {liquid}", parent);
        var filler = zone.AddComponent<LiquidFiller>();
        filler.liquidType = liquid;
        filler.canBlendColor = true;
        filler.canFill = liquid != LiquidType.MilkFoam;
        filler.fillAmount = liquid == LiquidType.MilkFoam ? 0f : 0.34f;
        filler.pricePerTick = FillerItemPrice(liquid);
        filler.boingOnHit = true;
        return zone;
    }

    /// <summary>What a portion is worth before the level multiplier and the cup's level.</summary>
    public static int FillerItemPrice(LiquidType liquid) => liquid switch
    {
        LiquidType.Coffee => 3,
        LiquidType.Milk => 2,
        LiquidType.MilkFoam => 2,
        _ => 0,
    };
}
