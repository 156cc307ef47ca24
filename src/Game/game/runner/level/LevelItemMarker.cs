using Engine;
using Scripts.Content.Levels;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Level;

/// <summary>Tells what a placed item is, so that code reading the road ahead (the autoplayer) can find it.</summary>
public sealed class LevelItemMarker : Component
{
    public string itemType = "";
    public LevelItemRole role;
    /// <summary>Sideways extent of the item, in world units.</summary>
    public float width = 1f;
    /// <summary>How far along the track beyond its own z the item reaches (the far half of a long hole): it is still
    /// ahead until that far end is passed.</summary>
    public float reachAhead;

    private BuckStack? _cup;

    /// <summary>The cup on the marked object, as <c>GetComponent</c> finds it, kept while it lasts: components are only
    /// ever added after the ones there, so a kept cup that is not gone is still the first one.</summary>
    public BuckStack? Cup => _cup is { IsDestroyed: false } ? _cup : _cup = SceneObject.GetComponent<BuckStack>();

    public static LevelItemMarker Attach(SceneObject obj, string itemType, LevelItemRole role, float width, float reachAhead = 0f)
    {
        var marker = obj.AddComponent<LevelItemMarker>();
        marker.itemType = itemType;
        marker.role = role;
        marker.width = width;
        marker.reachAhead = MathF.Max(0f, reachAhead);
        return marker;
    }
}
