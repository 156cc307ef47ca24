namespace Scripts.Skins;

/// <summary>Cup skins; a skin is named by the name of its value.</summary>
public enum SkinTypes
{
    Normal = 0,
    China = 1,
    Christmas = 2,
    Japan = 3,
    Mexico = 4,
    Rainbow = 5,
    USA = 6,
    Cow = 7,
    Mermaid = 8,
    Buck1 = 9,
    Buck2 = 10,
    Buck3 = 11,
    Buck4 = 12,
    Cat = 13,
    Autumn = 14,
}
