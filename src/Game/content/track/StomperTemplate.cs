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
    public const float PostThickness = 0.26f;

    public override string Name => "Stomper";

    /// <summary>A frame post is solid: a cup that runs into it is knocked off, the rest of the column runs on.</summary>
    private static void Post(Transform parent, string name, float x)
    {
        var post = TrackArt.Empty(parent, name, new Vector3(x, 0f, 0f));
        post.AddComponent<StomperPost>();
        TrackArt.Trigger(post, new Vector3(0f, 1.2f, 0f), new Vector3(PostThickness, 2.4f, 0.5f));
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject(Name);
        var t = root.Transform;
        // The frame stands inside the stomper's width, so the lanes beside it stay clear; its posts are solid.
        var half = width * 0.5f - PostThickness * 0.5f;
        TrackArt.Box(t, "FrameLeft", TrackArt.DarkSteel, new Vector3(-half, 2.1f, 0f), new Vector3(PostThickness, 4.2f, 0.5f), shadow: true);
        TrackArt.Box(t, "FrameRight", TrackArt.DarkSteel, new Vector3(half, 2.1f, 0f), new Vector3(PostThickness, 4.2f, 0.5f), shadow: true);
        Post(t, "PostLeft", -half);
        Post(t, "PostRight", half);
        TrackArt.Box(t, "FrameTop", TrackArt.DarkSteel, new Vector3(0f, 4.3f, 0f), new Vector3(width + 0.2f, 0.35f, 0.6f));
        var inner = width - 2f * PostThickness - 0.1f;
        TrackArt.Part(t, "Shadow", MeshFactory.UnitDisc, TrackArt.Unlit(new Color(0f, 0f, 0f, 0.3f)), new Vector3(0f, 0.03f, 0f), new Vector3(inner, 1f, 1f));

        var head = TrackArt.Empty(t, "Head", new Vector3(0f, UpHeight, 0f));
        var ht = head.Transform;
        var stripes = new Material(TrackArt.Lit(TrackArt.White)) { Name = "StomperStripes" };
        stripes.MainTexture = TrackArt.Stripes("Hazard", TrackArt.Hazard, new Color(0.12f, 0.12f, 0.12f), 3);
        TrackArt.Part(ht, "Block", MeshFactory.RoundedCube, stripes, new Vector3(0f, 0.4f, 0f), new Vector3(inner, 0.8f, 0.9f));
        TrackArt.Cylinder(ht, "Rod", TrackArt.Steel, new Vector3(0f, 1.3f, 0f), new Vector3(0.25f, 1.2f, 0.25f));
        head.AddComponent(new StomperObstacle { stunValue = stunValue });
        TrackArt.Trigger(head, new Vector3(0f, 0.35f, 0f), new Vector3(inner - 0.1f, 0.7f, 0.8f));
        // A kinematic body lets the moving head meet the cups' triggers as it comes down.
        head.AddComponent<Rigidbody>().IsKinematic = true;

        root.AddComponent(new StomperMotion { head = ht, upHeight = UpHeight, downHeight = DownHeight - 0.5f, period = period, phase = phase });
        return root;
    }
}
