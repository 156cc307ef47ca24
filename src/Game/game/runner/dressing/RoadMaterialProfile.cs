using Engine;

namespace Scripts.InGame.Utils;

/// <summary>One look of the road: its material and the skies that suit it.</summary>
public sealed class RoadMaterialProfile
{
    public int id;
    public Material? roadMaterial;
    public List<Material> possibleSkyboxMaterials = new();
}
