using System.Numerics;
using Engine;
using Scripts.InGame.Obstacles;

namespace Scripts.Content.Track;

/// <summary>A stomper: a heavy striped head in a steel frame that slams down and rises again, over and over.</summary>
public sealed class StomperTemplate : ObjectTemplate
{
    public float width = 2f;
    public float period = 1.6f;
    public float stunValue = -10f;
    /// <summary>Seconds into the cycle at which this stomper starts, so neighbours need not beat together.</summary>
    public float phase;

    public const float DownHeight = 0.55f;
    public const float UpHeight = 3f;

    public override string Name => "Stomper";

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        var half = width * 0.5f + 0.25f;
        TrackArt.Box(t, "FrameLeft", TrackArt.DarkSteel, new Vector3(-half, 2.1f, 0f), new Vector3(0.3f, 4.2f, 0.5f), shadow: true);
        TrackArt.Box(t, "FrameRight", TrackArt.DarkSteel, new Vector3(half, 2.1f, 0f), new Vector3(0.3f, 4.2f, 0.5f), shadow: true);
        TrackArt.Box(t, "FrameTop", TrackArt.DarkSteel, new Vector3(0f, 4.3f, 0f), new Vector3(width + 0.9f, 0.35f, 0.6f));
        TrackArt.Part(t, "Shadow", MeshFactory.UnitDisc, TrackArt.Unlit(new Color(0f, 0f, 0f, 0.3f)), new Vector3(0f, 0.03f, 0f), new Vector3(width * 0.9f, 1f, 1f));

        var head = TrackArt.Empty(t, "Head", new Vector3(0f, UpHeight, 0f));
        var ht = head.Transform;
        var stripes = new Material(TrackArt.Lit(TrackArt.White)) { Name = "StomperStripes" };
        stripes.MainTexture = TrackArt.Stripes("Hazard", TrackArt.Hazard, new Color(0.12f, 0.12f, 0.12f), 3);
        TrackArt.Part(ht, "Block", MeshFactory.RoundedCube, stripes, new Vector3(0f, 0.4f, 0f), new Vector3(width * 0.95f, 0.8f, 0.9f));
        TrackArt.Cylinder(ht, "Rod", TrackArt.Steel, new Vector3(0f, 1.3f, 0f), new Vector3(0.25f, 1.2f, 0.25f));
        head.AddComponent(new StomperObstacle { stunValue = stunValue });
        TrackArt.Trigger(head, new Vector3(0f, 0.35f, 0f), new Vector3(width * 0.9f, 0.7f, 0.8f));
        // A kinematic body lets the moving head meet the cups' triggers as it comes down.
        head.AddComponent<Rigidbody>().IsKinematic = true;

        root.AddComponent(new StomperMotion { head = ht, upHeight = UpHeight, downHeight = DownHeight - 0.5f, period = period, phase = phase });
        return root;
    }
}
