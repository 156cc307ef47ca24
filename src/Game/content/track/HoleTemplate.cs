using System.Numerics;
using Engine;
using Scripts.InGame;
using Scripts.InGame.Obstacles;

namespace Scripts.Content.Track;

/// <summary>A hole in the road with a hazard rim: carried cups whose bodies pass over it drop out.</summary>
public sealed class HoleTemplate : ObjectTemplate
{
    public float width = 2f;
    public float length = 2f;
    /// <summary>Where the hole stands across the road: the road beside the pit is put back on both sides.</summary>
    public float x;
    public float roadHalfWidth = 3f;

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
        AddGround(t, -roadHalfWidth - x, -width * 0.5f);
        AddGround(t, width * 0.5f, roadHalfWidth - x);
        root.AddComponent<FallObstacle>();
        TrackArt.Trigger(root, new Vector3(0f, 0.5f, 0f), new Vector3(width * 0.8f, 1f, length * 0.7f));
        return root;
    }

    /// <summary>A strip of road from <paramref name="left"/> to <paramref name="right"/> (local x), on the ground layer.</summary>
    private void AddGround(Transform parent, float left, float right)
    {
        if (right - left < 0.01f) return;
        var strip = new SceneObject("RoadBeside", parent) { Layer = RunnerLayers.Ground };
        strip.Transform.LocalPosition = new Vector3((left + right) * 0.5f, -0.25f, 0f);
        var collider = strip.AddComponent<BoxCollider>();
        collider.Size = new Vector3(right - left, 0.5f, length);
        var surface = TrackArt.Part(strip.Transform, "Surface", MeshFactory.Cube, TrackArt.Lit(Scripts.Content.Runner.RoadBuilder.RoadColor, 0.2f), Vector3.Zero,
            new Vector3(right - left, 0.5f, length));
        strip.AddComponent(new RoadLookPatch { left = left + x, right = right + x, roadWidth = roadHalfWidth * 2f, target = surface });
    }
}
