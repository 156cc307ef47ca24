namespace Scripts.Skins;

/// <summary>The shop's tabs, one per skin family. The values are stored nowhere but keep their order: tabs run in it.</summary>
public enum ShopItemType
{
    Buck = 0,
    Hand = 1,
    Recipe = 2,
}
