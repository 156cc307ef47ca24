using System.Numerics;
using Engine;
using Scripts.InGame;
using Scripts.InGame.Buck;

namespace Scripts.Content.Runner;

/// <summary>
/// One cup: the root with the cup and its joining trigger (on a kinematic body, so it reports wherever it is
/// carried); under it the body that stands on the road (ground follower, rigid body, solid collider, back-pointer);
/// under that the spawn root of the recipe's models.
/// </summary>
public sealed class CupTemplate : ObjectTemplate
{
    public const float Width = 0.8f;
    public const float Height = 1.1f;
    public const int CollectPoint = 10;

    public static readonly CupTemplate Instance = new();

    // Only ever evaluated: every cup shares them.
    private static readonly AnimationCurve Scatter = ScatterCurve();
    private static readonly AnimationCurve Hop = JumpCurve();

    /// <summary>Height of a scattered cup over its flight (time 0..1): up over the column and down onto the road.</summary>
    public static AnimationCurve ScatterCurve() =>
        new(new Keyframe(0f, 0f, 0f, 14f), new Keyframe(0.45f, 3.2f), new Keyframe(1f, 0f, -9f, 0f));

    /// <summary>Height of the body over the finish jump (time 0..1): a hop that lands flat.</summary>
    public static AnimationCurve JumpCurve() =>
        new(new Keyframe(0f, 0f, 0f, 9f), new Keyframe(0.5f, 2.2f), new Keyframe(1f, 0f, -9f, 0f));

    public override string Name => "BuckStack";

    protected override SceneObject Build()
    {
        RunnerLayers.EnsureCollisionRules();
        var root = new SceneObject("BuckStack") { Layer = RunnerLayers.Buck };
        var cup = root.AddComponent<BuckStack>();
        cup.collectPoint = CollectPoint;
        cup.boingTime = 0.2f;
        cup.targetLayer = RunnerLayers.GroundMask;
        cup.yCurve = Scatter;
        cup.jumpYCurve = Hop;
        cup.buckSkinProgressData = SkinCatalogues.Cups;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, Height / 2f, 0f);
        trigger.Size = new Vector3(Width, Height, Width);

        var body = new SceneObject("MeshRoot", root.Transform) { Layer = RunnerLayers.BuckBody };
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.FreezeRotation = true;
        var hard = body.AddComponent<BoxCollider>();
        hard.Center = new Vector3(0f, Height / 2f, 0f);
        hard.Size = new Vector3(Width * 0.9f, Height, Width * 0.9f);
        cup.hardCollider = hard;
        var ground = body.AddComponent<GroundDetection>();
        ground.minDistanceFromGround = 0f;
        ground.groundLayer = RunnerLayers.GroundMask;
        body.AddComponent<BuckPhysicRoot>().buckStack = cup;

        var spawnRoot = new SceneObject("BuckSpawnRoot", body.Transform);
        var lean = spawnRoot.AddComponent<SideSwayTilt>();
        lean.degreesPerSpeed = 1.4f;
        lean.maxDegrees = 13f;
        cup.meshRoot = body.Transform;
        cup.buckSpawnRoot = spawnRoot.Transform;

        var numberPoint = new SceneObject("DamageNumberPoint", root.Transform);
        numberPoint.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        cup.damageNumberSpawnTransformList.Add(numberPoint.Transform);
        return root;
    }
}
