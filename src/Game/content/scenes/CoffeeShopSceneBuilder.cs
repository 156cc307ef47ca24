using System.Numerics;
using Engine;
using Scripts.CafeStore;
using Scripts.Content.Cafe;
using Scripts.Content.Runner;
using Scripts.Managers;
using TallyCore.Scripts.Managers;

namespace Scripts.Content.Scenes;

/// <summary>
/// The coffee-shop scene: its own hub first (whose start-up runs the furniture manager's), the haptics and input
/// managers, the room and its spots, the furniture manager with the default table, the feedback sequences and the
/// sparkle, the camera pivot with its orthographic camera, and the café screen.
/// </summary>
public static class CoffeeShopSceneBuilder
{
    /// <summary>The working pose of the camera pivot: in front of the room's middle, so every spot lies at a heading
    /// between the two swipe limits.</summary>
    public static readonly Vector3 PivotPosition = new(0f, 0f, 0.6f);
    public static readonly Vector3 PivotStartPosition = new(3f, 2.5f, 4.6f);
    public const float StartHeading = 200f;
    /// <summary>Wide enough that the whole room shows at every heading of the swing, between the money at the top and
    /// the offer panel at the bottom.</summary>
    public const float WorkingSize = 9.6f;
    /// <summary>How far below its aim the camera sits, in world units: the room is drawn in the middle of the space
    /// above the offer panel rather than in the middle of the window.</summary>
    public const float AimDrop = 2.1f;
    public const float StartSize = 12f;

    public static void Build(Scene scene)
    {
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("HapticManager").AddComponent<HapticManager>();
        new SceneObject("InputManager").AddComponent<InputManager>();

        CafeRoomBuilder.Build();
        Light();

        var managerObject = new SceneObject("FurnitureManager");
        var manager = managerObject.AddComponent<FurnitureManager>();
        var holder = managerObject.AddComponent<FurnitureDataHolder>();
        // The holder must be assigned before BuildSpots fills it, or at least be the same
        // instance, because manager and holder describe the same pieces.
        manager.furnitureDataHolder = holder;
        BuildSpots(manager, holder);
        manager.furnitureOpenParticle = Sparkle();
        Feedback();

        // The screen comes before the score manager and the camera because both take it as they
        // are created. The links back to them follow below.
        var ui = CafeUiBuilder.Build();
        var money = ui.SceneObject.AddComponent(new CafeScoreManager { cafeUIManager = ui });
        var camera = CameraPivot(ui);
        ui.cafeScoreManager = money;
        ui.cafeCameraManager = camera;
        ui.furnitureManager = manager;
        manager.cafeScoreManager = money;
        manager.cafeCameraManager = camera;
        manager.cafeUIManager = ui;

        // Added last, when the managers it shares the scene with are already linked.
        if (GameLaunchOptions.Autoplay) new SceneObject("CafeAutoPlayer").AddComponent<Scripts.InGame.Autoplay.CafeAutoPlayer>();
    }

    private static void BuildSpots(FurnitureManager manager, FurnitureDataHolder holder)
    {
        foreach (var spotData in CafeCatalogue.Spots)
        {
            var spotObject = new SceneObject(spotData.Name);
            spotObject.Transform.Position = spotData.Position;
            spotObject.Transform.Rotation = MathUtil.FromEulerDegrees(0f, spotData.Yaw, 0f);
            var spot = spotObject.AddComponent<CafeItem>();
            Furniture? before = null;
            foreach (var pieceData in spotData.Pieces)
            {
                var pieceObject = new SceneObject(pieceData.Id, spotObject.Transform);
                pieceData.Build(pieceObject.Transform);
                var piece = pieceObject.AddComponent(new Furniture
                {
                    id = pieceData.Id, cafeItem = spot, orderIndex = pieceData.Order, cost = pieceData.Cost,
                    isRewarded = pieceData.Rewarded, sprite = CafeIcons.For(pieceData), openLevelNumber = pieceData.OpenLevel,
                });
                // Pieces of a spot are bought in list order.
                if (before != null) piece.requirementFurniture.Add(before);
                before = piece;
                spot.furnitureList.Add(piece);
                manager.furnitureList.Add(piece);
                holder.furnitureDataList.Add(new FurnitureData(pieceData.Id, pieceData.Order, pieceData.Cost, false, false, pieceData.Rewarded));
            }
            manager.cafeItemList.Add(spot);
        }
    }

    private static void Light()
    {
        // These settings are global rather than owned by a scene object, and RunnerLighting sets
        // the same two, so the café has to set its own values.
        RenderSettings.AmbientColor = new Color(0.6f, 0.55f, 0.55f);
        RenderSettings.ShadowStrength = 0.45f;
        var sun = new SceneObject("Sun");
        // The sun's heading of 140 is 60 degrees off the camera's opening 200, so light comes from
        // behind the viewer and to one side, leaving a lit and a shaded face.
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50f, 140f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.94f, 0.84f), Intensity = 0.75f });
    }

    private static ParticleEffect Sparkle()
    {
        var effect = new SceneObject("FurnitureOpenParticle").AddComponent(new ParticleEffect
        {
            MaxParticles = 80, Duration = 0.6f, StartSpeed = 3.2f, SpeedSpread = 1.2f, Gravity = new Vector3(0f, -5f, 0f),
            StartLifetime = 0.9f, LifetimeSpread = 0.3f, StartSize = 0.16f, EndSize = 0.02f, ShapeRadius = 0.4f,
            StartColor = Color.FromHex("#FFE27A"), EndColor = Color.FromHex("#FF7FB0").WithAlpha(0f), DrawAsCubes = true,
        });
        // The bursts add up to 60 particles, under the limit of 80, and the delayed one at 0.15
        // seconds still falls within the 0.6 second duration.
        effect.AddBurst(40);
        effect.AddBurst(20, 0.15f);
        return effect;
    }

    private static void Feedback()
    {
        var feedback = new SceneObject("CafeFeedbackManager").AddComponent<CafeFeedbackManager>();
        // The values are shares of the way from zero to full scale: the piece overshoots to 1.15,
        // dips to 0.95 and settles at exactly 1, so it ends at its true size.
        var grow = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.15f), new Keyframe(0.8f, 0.95f), new Keyframe(1f, 1f));
        feedback.openerFeedback = new SceneObject("Opener", feedback.Transform).AddComponent<FeedbackSequence>();
        feedback.openerFeedback.AddStep(FeedbackStep.Scale(Vector3.Zero, Vector3.One, 0.6f, grow));
        // The curve first goes to -0.1, away from zero scale, so the piece swells to about 1.1
        // before it shrinks. The last key must be 1 for it to vanish completely.
        var shrink = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, -0.1f), new Keyframe(1f, 1f));
        feedback.closerFeedback = new SceneObject("Closer", feedback.Transform).AddComponent<FeedbackSequence>();
        feedback.closerFeedback.AddStep(FeedbackStep.Scale(Vector3.One, Vector3.Zero, 0.35f, shrink));
    }

    private static CafeCameraManager CameraPivot(CafeUIManager ui)
    {
        var pivot = new SceneObject("CafeCameraPivot");
        pivot.Transform.Position = PivotStartPosition;
        pivot.Transform.Rotation = MathUtil.FromEulerDegrees(CafeCameraManager.CafePitch, StartHeading, 0f);
        var manager = pivot.AddComponent(new CafeCameraManager
        {
            moveSpeed = 1.6f, rotationSpeed = 2.5f, targetPosition = PivotPosition, targetOrtographicSize = WorkingSize, cafeUIManager = ui,
        });

        var cameraObject = new SceneObject("Main Camera", pivot.Transform) { Tag = Camera.MainCameraTag };
        // Looking down at the room from high up: the pivot's 15° plus the camera's own 30°, aimed a little ahead of
        // the pivot so the room sits in the middle of the portrait view.
        cameraObject.Transform.LocalRotation = MathUtil.FromEulerDegrees(30f, 0f, 0f);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, 1f) - Vector3.Transform(Vector3.UnitZ, cameraObject.Transform.LocalRotation) * 20f
                                               - Vector3.Transform(Vector3.UnitY, cameraObject.Transform.LocalRotation) * AimDrop;
        var camera = cameraObject.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = StartSize, FarClipPlane = 60f,
            ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = CafeRoomBuilder.Background,
        });
        manager.myMainCamera = camera;

        var controller = pivot.AddComponent(new CafeCameraController
        {
            cafeUIManager = ui, cafeCameraManager = manager, targetTransform = pivot.Transform,
            swerveSpeed = 6f, minSwerveDistance = 4f, leftYAngle = 90f, rightYAngle = 225f, cameraIdleTime = 2.5f,
        });
        manager.cafeCameraController = controller;
        return manager;
    }
}
