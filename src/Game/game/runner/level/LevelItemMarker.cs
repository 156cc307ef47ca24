using Engine;
using Scripts.Content.Levels;

namespace Scripts.InGame.Level;

/// <summary>Tells what a placed item is, so that code reading the road ahead (the autoplayer) can find it.</summary>
public sealed class LevelItemMarker : Component
{
    public string itemType = "";
    public LevelItemRole role;
    /// <summary>Sideways extent of the item, in world units.</summary>
    public float width = 1f;

    public static LevelItemMarker Attach(SceneObject obj, string itemType, LevelItemRole role, float width)
    {
        var marker = obj.AddComponent<LevelItemMarker>();
        marker.itemType = itemType;
        marker.role = role;
        marker.width = width;
        return marker;
    }
}
