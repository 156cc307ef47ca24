using System.Numerics;
using Engine;
using Scripts.InGame.Utils;

namespace Scripts.Content.Track;

/// <summary>
/// A piece of road put back beside a hole takes the level's road look once the level has picked it, showing the
/// part of the road texture that lies across its own stretch of the road (so rails and lane lines stay in place).
/// </summary>
public sealed class RoadLookPatch : Component
{
    /// <summary>The stretch of the road this piece covers, across the road (road x, left to right).</summary>
    public float left;
    public float right;
    public float roadWidth = 6f;
    public MeshRenderer? target;

    // After every Start of the level, when the road look has been chosen.
    protected override void LateUpdate()
    {
        Enabled = false;
        var root = Transform;
        while (root.Parent != null) root = root.Parent;
        var road = root.SceneObject.GetComponentInChildren<RoadMaterialChanger>()?.AppliedProfile?.roadMaterial;
        if (road == null || target == null) return;
        var own = new Material(road)
        {
            MainTextureScale = new Vector2((right - left) / roadWidth, 1f),
            MainTextureOffset = new Vector2((left + roadWidth * 0.5f) / roadWidth, 0f),
        };
        target.SharedMaterial = own;
    }
}
