using Engine;
using Scripts.InGame.Utils;

namespace Scripts.Content.Track;

/// <summary>Puts the level's road look on the road's surfaces (and picks the level's sky) when the level starts.</summary>
public static class RoadDressing
{
    public static RoadMaterialChanger Attach(SceneObject road)
    {
        var changer = road.AddComponent(new RoadMaterialChanger { roadMaterialData = RoadCatalogue.Data });
        foreach (var r in road.GetComponentsInChildren<MeshRenderer>(true))
            if (r.SceneObject.Name == "Surface") changer.meshRendererList.Add(r);
        return changer;
    }
}
