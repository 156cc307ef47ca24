using System.Numerics;
using Engine;
using Scripts.InGame;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;

namespace Scripts.Content.Runner;

/// <summary>
/// The hand the level creates: the holder (moved forward), the hand itself (swerves inside the holder), the camera
/// target, and the column of cup slots in front of the hand, each trailing the hand sideways a little more than the
/// one before it.
/// </summary>
public sealed class HandTemplate : ObjectTemplate
{
    public const int SlotCount = 40;
    public const float FirstSlotZ = 1.1f;
    public const float SlotSpacing = 0.95f;
    public const float CameraTargetAhead = 3f;
    public const float FirstSlotFollowSpeed = 40f;
    public const float SlotFollowSpeed = 15f;

    public static readonly HandTemplate Instance = new();

    public override string Name => "PlayerHolder";

    protected override SceneObject Build()
    {
        var holder = new SceneObject("PlayerHolder");
        holder.AddComponent<PlayerHolder>();
        // The holder runs forward and the slots follow sideways in physics steps: drawn between steps, they move evenly.
        holder.AddComponent<InterpolatedMotion>();

        RunnerLayers.EnsureCollisionRules();
        var hand = new SceneObject("Player", holder.Transform) { Layer = RunnerLayers.Player };
        var body = hand.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        var trigger = hand.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.8f, 0.3f);
        trigger.Size = new Vector3(1.2f, 1.6f, 1.2f);
        var ground = hand.AddComponent<GroundDetection>();
        ground.isHand = true;
        ground.minDistanceFromGround = 0f;
        ground.groundLayer = RunnerLayers.GroundMask;
        var player = hand.AddComponent<Player>();
        player.triggerCollider = trigger;
        player.playerHolder = holder.Transform;
        player.moveSpeed = 8f;
        player.bonusSpeed = 10f;
        player.rushSpeed = 16f;
        player.swerveSpeed = 25f;
        player.minDistanceToMove = 0.009f;
        player.minSwerveDistance = 2f;
        player.xBound = 2.4f;
        player.cameraClamp = 1.2f;
        player.startStackCount = 1;
        player.boingDelay = 0.05f;
        player.buckStackPrefab = CupTemplate.Instance;
        player.playerHandSkinProgressData = SkinCatalogues.Hands;

        var spawnRoot = new SceneObject("PlayerHandSpawnRoot", hand.Transform);
        // The hand leans a little into its swerve, as the cups do.
        var lean = spawnRoot.AddComponent<SideSwayTilt>();
        lean.degreesPerSpeed = 0.5f;
        lean.maxDegrees = 9f;
        player.playerHandSpawnRoot = spawnRoot.Transform;

        var label = new SceneObject("ScoreLabel", hand.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 2.2f, 0.2f);
        player.scoreLabel = label;
        player.totalValueText = label.AddComponent<HandValueLabel>();

        var bonus = new SceneObject("PlayerBonusCollider", hand.Transform) { Layer = RunnerLayers.Player };
        var bonusTrigger = bonus.AddComponent<BoxCollider>();
        bonusTrigger.IsTrigger = true;
        bonusTrigger.Center = new Vector3(0f, 1f, 0f);
        bonusTrigger.Size = new Vector3(1.2f, 2f, 1.2f);
        var bonusCollider = bonus.AddComponent<PlayerBonusCollider>();
        bonusCollider.player = player;
        player.playerBonusCollider = bonusCollider;

        CustomerSensor(hand.Transform, player);

        var cameraTarget = new SceneObject("CameraTarget", holder.Transform);
        cameraTarget.Transform.LocalPosition = new Vector3(0f, 0f, CameraTargetAhead);
        player.cameraTarget = cameraTarget.Transform;

        var column = new SceneObject("Column", holder.Transform);
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = new SceneObject($"Slot {i}", column.Transform);
            slot.Transform.LocalPosition = new Vector3(0f, 0f, FirstSlotZ + SlotSpacing * i);
            slot.Transform.ReserveChildren(1);
            slot.AddComponent<InterpolatedMotion>();
            var point = slot.AddComponent<BuckPoint>();
            point.player = player;
            point.isFirst = i == 0;
            // Farther slots trail more: the column bends behind the hand when it swerves.
            point.followSpeed = i == 0 ? FirstSlotFollowSpeed : SlotFollowSpeed / (1f + 0.05f * i);
            player.boingTransformList.Add(slot.Transform);
        }
        return holder;
    }

    /// <summary>How far ahead of the hand customers notice it and start reaching for the column.</summary>
    public const float CustomerSensorReach = 14f;

    /// <summary>The customer sensor: a wide trigger that travels with the hand and reaches ahead over the column, so a
    /// customer's arm is already following the column's top cup when the cups arrive.</summary>
    private static void CustomerSensor(Transform hand, Player player)
    {
        var sensor = new SceneObject("CustomerCheck", hand) { Layer = RunnerLayers.CustomerSensor };
        var trigger = sensor.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, CustomerSensorReach * 0.5f);
        trigger.Size = new Vector3(7f, 2f, CustomerSensorReach);
        sensor.AddComponent(new Scripts.InGame.Customer.CustomerCheck { player = player });
    }
}
