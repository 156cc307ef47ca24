namespace Scripts.InGame.Liquid;

/// <summary>What a filler pours into a cup.</summary>
public enum LiquidType
{
    Coffee = 0,
    Trash = 1,
    Poop = 2,
    Nails = 3,
    Milk = 4,
    MilkFoam = 5,
}
