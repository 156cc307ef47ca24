using System.Numerics;
using Engine;
using Scripts.InGame.Utils;

namespace Scripts.Content.Track;

/// <summary>An invisible volume that removes stray cups (beside the road, below it).</summary>
public sealed class KillVolumeTemplate : ObjectTemplate
{
    public Vector3 size = new(2f, 2f, 2f);

    public override string Name => "KillVolume";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<DestroyOnHit>();
        TrackArt.Trigger(root, new Vector3(0f, size.Y * 0.5f, 0f), size);
        return root;
    }
}
