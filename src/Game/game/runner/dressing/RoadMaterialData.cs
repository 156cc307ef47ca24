namespace Scripts.InGame.Utils;

/// <summary>The catalogue of road looks, found by id.</summary>
public sealed class RoadMaterialData
{
    public List<RoadMaterialProfile> roadMaterialProfileList = new();

    public RoadMaterialProfile? Find(int id)
    {
        foreach (var profile in roadMaterialProfileList)
            if (profile.id == id) return profile;
        return null;
    }
}
