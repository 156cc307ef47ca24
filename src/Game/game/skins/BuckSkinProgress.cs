using Engine;

namespace Scripts.Skins;

/// <summary>One cup skin: its key and the materials that dress a level-1 cup in it.</summary>
public class BuckSkinProgress
{
    public SkinTypes skinType;
    public List<Material>? buckMaterialList;

    public SkinTypes SkinType => skinType;
    public List<Material>? BuckMaterialList => buckMaterialList;
}
