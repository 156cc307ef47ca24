using Engine;

namespace Scripts.Skins;

/// <summary>The podium's background and platform materials for one tab.</summary>
public sealed class PodiumMaterialForTapType
{
    public ShopItemType type;
    public Material? backGroundMaterial;
    public Material[] platformMaterial = Array.Empty<Material>();

    public ShopItemType TapType => type;
    public Material? BackGroundMaterial => backGroundMaterial;
    public Material[] PlatformMaterial => platformMaterial;
}
