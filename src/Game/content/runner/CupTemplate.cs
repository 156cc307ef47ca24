using System.Numerics;
using Engine;
using Scripts.InGame.Buck;

namespace Scripts.Content.Runner;

/// <summary>
/// One cup: the root with the cup and its joining trigger; under it the body (ground follower, rigid body, solid
/// collider, back-pointer) and under that the spawn root of the recipe's models.
/// </summary>
public sealed class CupTemplate : ObjectTemplate
{
    public const float Width = 0.9f;
    public const int CollectPoint = 10;
    public const float BodyHeightOverGround = 0f;

    public static readonly CupTemplate Instance = new();

    public override string Name => "BuckStack";

    protected override SceneObject Build()
    {
        var root = new SceneObject("BuckStack");
        var cup = root.AddComponent<BuckStack>();
        cup.collectPoint = CollectPoint;
        cup.boingTime = 0.2f;

        var body = new SceneObject("MeshRoot", root.Transform);
        var ground = body.AddComponent<GroundDetection>();
        ground.minDistanceFromGround = BodyHeightOverGround;
        body.AddComponent<BuckPhysicRoot>().buckStack = cup;

        var spawnRoot = new SceneObject("BuckSpawnRoot", body.Transform);
        cup.meshRoot = body.Transform;
        cup.buckSpawnRoot = spawnRoot.Transform;

        var numberPoint = new SceneObject("DamageNumberPoint", root.Transform);
        numberPoint.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        cup.damageNumberSpawnTransformList.Add(numberPoint.Transform);
        return root;
    }
}
