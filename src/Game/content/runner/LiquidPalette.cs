using Engine;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Runner;

/// <summary>The colours and props of each kind of liquid, as every cup model knows them.</summary>
public static class LiquidPalette
{
    public static readonly Color Coffee = Color.FromHex("#6B3E1F");
    public static readonly Color Milk = Color.FromHex("#F4EFE6");
    public static readonly Color Foam = Color.FromHex("#FFF8EC");
    public static readonly Color Trash = Color.FromHex("#5E7A3A");
    public static readonly Color Poop = Color.FromHex("#5A3A14");
    public static readonly Color Nails = Color.FromHex("#8C96A0");

    public static Color ColorOf(LiquidType type) => type switch
    {
        LiquidType.Coffee => Coffee,
        LiquidType.Milk => Milk,
        LiquidType.MilkFoam => Foam,
        LiquidType.Trash => Trash,
        LiquidType.Poop => Poop,
        _ => Nails,
    };

    /// <summary>The record of one kind for one model; its props are created, hidden, under <paramref name="liquidRoot"/>.</summary>
    public static LiquidItem ItemFor(LiquidType type, Transform liquidRoot)
    {
        var color = ColorOf(type);
        var item = new LiquidItem
        {
            liquidType = type,
            canChangeColor = type != LiquidType.MilkFoam,
            liquidColor = color,
            surfaceColor = Color.Lerp(color, Color.White, 0.25f),
            fresnelColor = Color.Lerp(color, Color.White, 0.5f),
            // Foam and the unwanted things show on top of a drink, so they wait for a cup that holds something.
            triggerItemsIfFilled = type is LiquidType.MilkFoam,
            maxCollectCount = 2,
        };
        var prop = new SceneObject($"Prop {type}", liquidRoot);
        prop.SetActive(false);
        item.openItemList.Add(prop);
        return item;
    }
}
