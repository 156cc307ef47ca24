using System.Numerics;
using Engine;
using Scripts.InGame.Obstacles;

namespace Scripts.Content.Track;

/// <summary>A hole in the road with a hazard rim: carried cups whose bodies pass over it drop out.</summary>
public sealed class HoleTemplate : ObjectTemplate
{
    public float width = 2f;
    public float length = 2f;

    public override string Name => "Hole";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        TrackArt.Part(t, "Pit", MeshFactory.UnitPlane, TrackArt.Unlit(TrackArt.HoleBlack), new Vector3(0f, 0.02f, 0f), new Vector3(width, 1f, length));
        TrackArt.Part(t, "PitDepth", MeshFactory.UnitPlane, TrackArt.Unlit(new Color(0.16f, 0.14f, 0.18f)), new Vector3(0f, 0.025f, length * 0.42f),
            new Vector3(width * 0.9f, 1f, length * 0.12f));
        var rim = 0.16f;
        TrackArt.Box(t, "RimNear", TrackArt.Hazard, new Vector3(0f, 0.04f, -length * 0.5f - rim * 0.5f), new Vector3(width + rim * 2f, 0.08f, rim));
        TrackArt.Box(t, "RimFar", TrackArt.Hazard, new Vector3(0f, 0.04f, length * 0.5f + rim * 0.5f), new Vector3(width + rim * 2f, 0.08f, rim));
        TrackArt.Box(t, "RimLeft", TrackArt.Hazard, new Vector3(-width * 0.5f - rim * 0.5f, 0.04f, 0f), new Vector3(rim, 0.08f, length));
        TrackArt.Box(t, "RimRight", TrackArt.Hazard, new Vector3(width * 0.5f + rim * 0.5f, 0.04f, 0f), new Vector3(rim, 0.08f, length));
        root.AddComponent<FallObstacle>();
        TrackArt.Trigger(root, new Vector3(0f, 0.5f, 0f), new Vector3(width * 0.8f, 1f, length * 0.7f));
        return root;
    }
}
