namespace Scripts.Skins;

/// <summary>Hand skins; a skin is named by the name of its value.</summary>
public enum HandTypes
{
    Normal = 0,
    Bride = 1,
    Frankenstein = 2,
    Harley = 3,
    Hulk = 4,
    Punk = 5,
    Robot = 6,
    Thanos = 7,
}
