/*
 * Builds a small café in code and gives the café tests helpers to run it frame by frame. A test
 * first fills Costs, Rewarded and OpenLevels and stores a save record if it needs one, then calls
 * Build, which reads them once; later changes to those collections have no effect on the pieces.
 * Build creates the objects, wires them to each other and runs one frame. After that the test
 * moves time on with Frame, Seconds, FinishGlide or FinishPurchase and looks at the objects
 * through the properties. The save on disk links the two phases: StoreRecord writes it before the
 * hub exists, and SavedRecord reads it back.
 */
using TestSupport;
using System.Numerics;
using Engine;
using Game.Tests.Services;
using Scripts.CafeStore;
using Scripts.Managers;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Cafe;

/// <summary>
/// A café without art: the hub, haptics and input, a furniture manager over spots of plain pieces, the money keeper,
/// the screen with three offer buttons (the middle one the advertisement offer), the camera pivot and the feedback
/// sequences (0.2 s to open, 0.1 s to close). Spots are lists of ids; each piece's default cost is 100 × (its place
/// in the opening order + 1) unless <see cref="Costs"/> says otherwise. A piece requires the one before it in its spot.
/// </summary>
public abstract class CafeFixture : ServicesFixture
{
    /// <summary>
    /// These properties are null until Build has run, in spite of their non-nullable types.
    /// </summary>
    protected GameManager Hub { get; private set; } = null!;
    protected FurnitureManager Manager { get; private set; } = null!;
    protected CafeUIManager Screen { get; private set; } = null!;
    protected CafeScoreManager Money { get; private set; } = null!;
    protected CafeCameraManager CameraPivot { get; private set; } = null!;
    protected CafeCameraController Controller { get; private set; } = null!;
    protected InputManager Input { get; private set; } = null!;
    protected FurnitureDataHolder Holder { get; private set; } = null!;
    /// <summary>
    /// Filled by Build and keyed by id, so ids have to differ across all spots: a repeated id would
    /// replace the earlier piece here while both stay in the manager's list.
    /// </summary>
    protected readonly Dictionary<string, Furniture> Pieces = new();
    protected readonly Dictionary<string, int> Costs = new();
    protected readonly HashSet<string> Rewarded = new();
    /// <summary>The level number a piece opens at, where it is not the first.</summary>
    protected readonly Dictionary<string, int> OpenLevels = new();
    /// <summary>
    /// The hub's live record in memory, available after Build; SavedRecord reads the copy on disk
    /// instead.
    /// </summary>
    protected ActiveSaveData Record => Hub.ActiveSaveData!;

    protected CafeFixture()
    {
        // The engine's Screen needs its full name here, because the property Screen hides it
        // inside this class.
        Engine.Screen.SetSize(540, 960);
        TouchInput.Reset();
        UIInput.Reset();
    }

    public override void Dispose()
    {
        // Input state is static and would reach the next test, so it is cleared both before and
        // after each one.
        TouchInput.Reset();
        UIInput.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Starts from a new record each time, so values from an earlier call do not carry over. Call
    /// it before Build to have the café open with this record.
    /// </summary>
    protected static void StoreRecord(Action<ActiveSaveData> fill)
    {
        var record = new ActiveSaveData();
        fill(record);
        new LocalDiskSaveManager().Save(record);
    }

    /// <summary>
    /// Loads from disk on every call, so a test sees what was really written and not just what the
    /// hub holds in memory.
    /// </summary>
    protected static ActiveSaveData SavedRecord() => new LocalDiskSaveManager().Load<ActiveSaveData>()!;

    /// <summary>Builds the café from its spots and runs one frame.</summary>
    protected void Build(params string[][] spots)
    {
        // The objects refer to one another in circles, such as the camera manager and its
        // controller, so all of them are created and joined inside one build step.
        World.BeginBuild();
        try
        {
            Hub = new SceneObject("GameManager").AddComponent<GameManager>();
            new SceneObject("HapticManager").AddComponent<HapticManager>();
            Input = new SceneObject("InputManager").AddComponent<InputManager>();
            Manager = new SceneObject("FurnitureManager").AddComponent<FurnitureManager>();
            Holder = Manager.SceneObject.AddComponent<FurnitureDataHolder>();
            Manager.furnitureDataHolder = Holder;
            Manager.furnitureOpenParticle = new SceneObject("Particle").AddComponent<ParticleEffect>();

            // Runs on across spots. With the spots {a, b} and {c}, the orders are 0, 1 and 2 and
            // the default costs 100, 200 and 300.
            var order = 0;
            foreach (var spotIds in spots)
            {
                var spot = new SceneObject("Spot").AddComponent<CafeItem>();
                // Reset for each spot, so the first piece of a spot requires nothing, even when
                // other spots come before it.
                Furniture? before = null;
                foreach (var id in spotIds)
                {
                    // The fields are set in the initialiser, so the piece already has its id, cost
                    // and spot when it joins its object.
                    var piece = new SceneObject(id, spot.Transform).AddComponent(new Furniture
                    {
                        id = id, cafeItem = spot, orderIndex = order,
                        cost = Costs.TryGetValue(id, out var cost) ? cost : 100 * (order + 1),
                        isRewarded = Rewarded.Contains(id),
                        openLevelNumber = OpenLevels.TryGetValue(id, out var level) ? level : 1,
                    });
                    // Pieces stand one unit apart along x by opening order, so each has a place of
                    // its own for the camera to turn to.
                    piece.Transform.LocalPosition = new Vector3(order, 0f, -3f);
                    if (before != null) piece.requirementFurniture.Add(before);
                    spot.furnitureList.Add(piece);
                    Manager.furnitureList.Add(piece);
                    // The holder's entry repeats the id, order, cost and ad flag of the piece; the
                    // two have to agree, so both are made from the same values.
                    Holder.furnitureDataList.Add(new FurnitureData(id, order, piece.cost, false, false, piece.isRewarded));
                    Pieces[id] = piece;
                    before = piece;
                    order++;
                }
                Manager.cafeItemList.Add(spot);
            }

            var feedback = new SceneObject("Feedback").AddComponent<CafeFeedbackManager>();
            feedback.openerFeedback = feedback.SceneObject.AddComponent<FeedbackSequence>();
            feedback.openerFeedback.AddStep(FeedbackStep.Scale(Vector3.Zero, Vector3.One, 0.2f));
            // The closer sits on a child object of its own, apart from the opener on the parent.
            feedback.closerFeedback = new SceneObject("Closer", feedback.Transform).AddComponent<FeedbackSequence>();
            feedback.closerFeedback.AddStep(FeedbackStep.Scale(Vector3.One, Vector3.Zero, 0.1f));

            Screen = new SceneObject("CafeUI").AddComponent<CafeUIManager>();
            Money = Screen.SceneObject.AddComponent<CafeScoreManager>();
            Money.cafeUIManager = Screen;
            Screen.cafeScoreManager = Money;
            Screen.furnitureManager = Manager;
            Screen.scoreText = new SceneObject("Score").AddComponent<UIText>();
            Screen.rewardedCashText = new SceneObject("CashText").AddComponent<UIText>();
            Screen.rewardedCashButton = new SceneObject("CashButton").AddComponent<UIButton>();
            Screen.backButton = new SceneObject("Back").AddComponent<UIButton>();
            Screen.tutorialText = new SceneObject("Tutorial");
            Screen.moveTutorialText = new SceneObject("SwipeHint");
            // Starts hidden, unlike the tutorial object above, because the hint only comes once
            // the glide has ended.
            Screen.moveTutorialText.SetActive(false);
            Screen.animator = Screen.SceneObject.AddComponent<AnimationController>();
            Screen.animator.AddTrigger("Start").AddTrigger("Hide").AddTrigger("Show");
            // The buttons take Screen as their owner when they are made, so Screen has to be
            // assigned before this point.
            Screen.leftButton = OfferButton("Left", false);
            Screen.middleButton = OfferButton("Middle", true);
            Screen.rightButton = OfferButton("Right", false);

            var pivot = new SceneObject("CameraPivot");
            // One unit away from the target position at the origin, so there is a real distance
            // for the opening glide to cover.
            pivot.Transform.Position = new Vector3(0f, 0f, 1f);
            pivot.Transform.Rotation = MathUtil.FromEulerDegrees(CafeCameraManager.CafePitch, 150f, 0f);
            CameraPivot = pivot.AddComponent(new CafeCameraManager { moveSpeed = 5f, rotationSpeed = 20f, targetPosition = Vector3.Zero, targetOrtographicSize = 5f });
            var cam = new SceneObject("Camera", pivot.Transform).AddComponent(new Camera { Orthographic = true, OrthographicSize = 8f });
            CameraPivot.myMainCamera = cam;
            CameraPivot.cafeUIManager = Screen;
            Controller = pivot.AddComponent(new CafeCameraController { cafeCameraManager = CameraPivot, cafeUIManager = Screen, targetTransform = pivot.Transform });
            CameraPivot.cafeCameraController = Controller;
            Screen.cafeCameraManager = CameraPivot;
            // The manager was created first, so its links to the camera, the money and the screen
            // can only be set here at the end.
            Manager.cafeCameraManager = CameraPivot;
            Manager.cafeScoreManager = Money;
            Manager.cafeUIManager = Screen;
        }
        finally
        {
            // Closes the build even when wiring throws, so a failed test does not leave the shared
            // world half-way through a build.
            World.EndBuild();
        }
        Frame();
    }

    /// <summary>
    /// Makes a button with every part it can show, each on its own child object. Only the level
    /// banner is switched off here; the other parts keep the state they are created with.
    /// </summary>
    private FurnitureButton OfferButton(string name, bool rewarded)
    {
        var o = new SceneObject(name);
        var button = o.AddComponent(new FurnitureButton { rewarded = rewarded, cafeUIManager = Screen });
        button.button = o.AddComponent<UIButton>();
        button.image = new SceneObject("Image", o.Transform).AddComponent<UIImage>();
        button.costText = new SceneObject("Cost", o.Transform).AddComponent<UIText>();
        button.lockImage = new SceneObject("Lock", o.Transform);
        button.lockedBg = new SceneObject("LockedBg", o.Transform);
        button.standardBg = new SceneObject("StandardBg", o.Transform);
        button.adsBg = new SceneObject("AdsBg", o.Transform);
        button.adImage = new SceneObject("AdImage", o.Transform);
        button.emptyNote = new SceneObject("EmptyNote", o.Transform);
        button.emptyNoteText = button.emptyNote.AddComponent<UIText>();
        button.openLevelBanner = new SceneObject("OpenLevel", o.Transform);
        button.openLevelText = new SceneObject("OpenLevelText", button.openLevelBanner.Transform).AddComponent<UIText>();
        button.openLevelBanner.SetActive(false);
        return button;
    }

    protected static void Frame(float dt = 1f / 60f) => Loop.RunFrame(dt);

    /// <summary>
    /// Runs whole frames only and rounds up: 0.04 s gives three frames, at t = 0, 0.017 and 0.033.
    /// Zero or less runs none. Rounding in the sum can add a frame, so tests leave some margin
    /// around exact times.
    /// </summary>
    protected static void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) Loop.RunFrame(1f / 60f);
    }

    /// <summary>Runs until the start glide has ended and the offers have come in.</summary>
    protected void FinishGlide()
    {
        Until.Reached(() => CameraPivot.StartedAnimationEnded, "the opening glide to end", () => Frame());
        Assert.True(CameraPivot.StartedAnimationEnded);
    }

    /// <summary>Runs until the bought piece has opened and the offers are back.</summary>
    protected void FinishPurchase()
    {
        // Both conditions are needed for the camera to be back: it no longer looks at a target and
        // has let go of the piece. Call it after a purchase has begun, since an idle camera
        // already meets them. The limit of 1200 frames is 20 seconds.
        Until.Reached(() => !CameraPivot.CanLookToTarget && CameraPivot.TargetFurniture == null, "the camera to come back from the piece", () => Frame(), 1200);
        Assert.False(CameraPivot.CanLookToTarget);
    }

    /// <summary>
    /// One entry per button in the screen's own order, null where a button has no offer.
    /// </summary>
    protected string?[] Offers() => Screen.FurnitureButtons.Select(b => b.ActiveFurniture?.id).ToArray();

    /// <summary>
    /// Reduces the entries to tuples, which compare by value, so a test can check a whole list in a
    /// single assertion.
    /// </summary>
    protected static (string id, bool opened, bool active)[] States(IEnumerable<Scripts.CafeStore.FurnitureData> list) =>
        list.Select(d => (d.Id, d.IsOpened, d.IsActive)).ToArray();
}
