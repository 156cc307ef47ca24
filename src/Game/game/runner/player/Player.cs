using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.Finish;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.PlayerScripts;

/// <summary>
/// The runner. Moves its holder forward at a speed that ramps to a cap, slides itself sideways inside the holder
/// when the finger swerves, keeps the column of carried cups (<see cref="StackList"/>, slot i holds entry i) and the
/// money shown over the hand, and runs the bonus run and the level end.
/// Created by the level with the level's hand template; the cups it creates and carries belong to the level.
/// This file holds its set-up and its frame; the other parts are in the files named after them (Input, Column,
/// StartingCups, Speed, LevelEnd).
/// </summary>
public partial class Player : Component
{
    public const string InitialBuckSizeUpgradeName = "InitialBuckSize";
    public const string TriggerOnPlayerBonus = "PlayerBonus";
    public const string TriggerOnWin = "Win";
    public const string TriggerOnStart = "Start";

    private const string MissingSaveMessage = "The save file could not be found! From Set High Score";
    private const string ColumnFullMessage = "The hand's column is full: no slot {0} for another cup.";
    private const float SpeedRampPerSecond = 10f;
    private const float CameraTargetFollowRate = 10f;
    private const float HighScoreFlightDuration = 5f;
    private const float HighScoreFlightDelay = 1.25f;

    public Transform? playerHolder;
    public Transform? cameraTarget;
    public float moveSpeed;
    public float bonusSpeed;
    public float rushSpeed = 16f;
    public float cameraClamp;
    public float swerveSpeed;
    public float minDistanceToMove;
    public float xBound;
    public float minSwerveDistance;
    public int startStackCount;
    public ObjectTemplate? buckStackPrefab;
    public float boingDelay = 0.2f;
    public List<Transform> boingTransformList = new();
    public HandSkinProgressData? playerHandSkinProgressData;
    public HandValueLabel? totalValueText;
    public SceneObject? scoreLabel;
    public Transform? playerHandSpawnRoot;
    public PlayerBonusCollider? playerBonusCollider;
    public Collider? triggerCollider;

    private readonly List<BuckStack> _initialStackList = new();
    private int _currentValue;
    private bool _isWin;
    private bool _firstFrameCheck;
    private bool _hasEarlyTouch;
    private Vector2 _earlyTouchPosition;
    private float _earlyTouchTime;
    private Vector2 _lateTouchPosition;
    private float _lateTouchTime;
    private Upgrade? _upgradeInitialBuckSize;
    private Transform _transform = null!;
    private Transform? _playerHolderTransform;
    private GroundDetection? _groundDetection;
    private LevelMono? _subscribedLevel;
    private InputManager? _input;
    // The managers the hand works with, looked up once as it wakes (a scene built without one leaves it null).
    private GameManager? _hub;
    private UIManager? _ui;
    private CameraManager? _cameras;
    private LevelManager? _levels;
    private bool _creatingStartingStacks;

    public List<BuckStack> StackList { get; } = new();
    public PlayerHandModel? CurrentPlayerHandModel { get; set; }
    public AnimationController? AnimationController { get; set; }
    public IRank? CurrentRank { get; set; }
    public bool IsInputDisabled { get; private set; } = true;
    public bool IsFirstTouchHappened { get; private set; }
    public bool CanPlayerMoveForward { get; private set; }
    public bool IsBonusEnabled { get; set; }
    public bool IsWin => _isWin;
    public float InitalMoveSpeed { get; private set; }
    public float CurrentMoveSpeed { get; private set; }
    public float MaxMoveSpeed { get; private set; }
    public float XBound => xBound;

    /// <summary>Free cups that have joined this hand so far (a cup picked up again counts again).</summary>
    public int CollectedCount { get; private set; }

    /// <summary>True when every slot of the column holds a cup: a cup that meets the hand now stays on the road.</summary>
    public bool IsColumnFull => StackList.Count >= boingTransformList.Count;

    /// <summary>Free cups the full column has turned away in this level.</summary>
    public int RefusedCount { get; private set; }

    /// <summary>Counts a cup turned away by the full column; the first of a level is noted in the log, the rest are not.</summary>
    public void NoteRefusedCup()
    {
        RefusedCount++;
        if (RefusedCount == 1)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "The hand's column is full ({0} cups): further cups stay on the road.", boingTransformList.Count));
    }

    /// <summary>Seconds of game time between two "full" notices (pop and buzz) of the column.</summary>
    public const float FullNoticeInterval = 1f;
    private float _lastFullNoticeTime = float.NegativeInfinity;

    /// <summary>True, and the time noted, when the last "full" notice is at least <see cref="FullNoticeInterval"/> old.</summary>
    public bool TakeFullNotice()
    {
        if (Clock.Time - _lastFullNoticeTime < FullNoticeInterval) return false;
        _lastFullNoticeTime = Clock.Time;
        return true;
    }

    /// <summary>Cups created as starting cups in this level.</summary>
    public int StartingStackCount => _initialStackList.Count;

    /// <summary>The money shown over the hand; never below zero.</summary>
    private int _shownValue = -1;
    private HandValueLabel? _shownLabel;

    public int CurrentValue
    {
        get => _currentValue;
        set
        {
            _currentValue = Math.Max(0, value);
            RefreshValueLabel();
        }
    }

    /// <summary>The money shown over the hand set to what the carried cups are worth.</summary>
    public void RecountValue()
    {
        var sum = 0;
        for (var i = 0; i < StackList.Count; i++)
            if (StackList[i].IsAlive()) sum += StackList[i].BuckValue;
        CurrentValue = sum;
    }

    private float SwerveSpeed => PublisherExtension.GetRemoteFloat(RemoteKeys.SwerveSpeed, swerveSpeed);
    private float MinDistanceToMove => PublisherExtension.GetRemoteFloat(RemoteKeys.MinDistanceToMove, minDistanceToMove);
    private float MinSwerveDistance => PublisherExtension.GetRemoteFloat(RemoteKeys.MinSwerveDistance, minSwerveDistance);
    private float NormalSpeed => PublisherExtension.GetRemoteFloat(RemoteKeys.PlayerForwardSpeed, moveSpeed);
    private float BonusSpeed => PublisherExtension.GetRemoteFloat(RemoteKeys.PlayerBonusSpeed, bonusSpeed);
    private float RushSpeed => PublisherExtension.GetRemoteFloat(RemoteKeys.PlayerRushSpeed, rushSpeed);

    protected override void Awake()
    {
        _groundDetection = GetComponent<GroundDetection>();
        IsBonusEnabled = false;
        InitalMoveSpeed = CurrentMoveSpeed = MaxMoveSpeed = NormalSpeed;
        _transform = Transform;
        StackList.EnsureCapacity(boingTransformList.Count);

        var upgrades = Singleton.Get<UpgradeManager>();
        if (upgrades.IsAlive()) _upgradeInitialBuckSize = upgrades!.Find(InitialBuckSizeUpgradeName);
        var score = Singleton.Get<ScoreManager>();
        if (score.IsAlive()) score!.SetLevelScore(0);

        SubscribeInput();
        _ui = Singleton.Get<UIManager>();
        if (_ui.IsAlive()) _ui!.OnStartGame += OnFirstTouch;
        if (_upgradeInitialBuckSize != null) _upgradeInitialBuckSize.OnIncreased += OnInitialBuckSizeIncreased;

        _hub = Singleton.Get<GameManager>();
        CreateHandModel();

        _cameras = Singleton.Get<CameraManager>();
        if (_cameras.IsAlive())
        {
            _cameras!.SetFollowTarget(cameraTarget);
            _cameras.SetLookAtTarget(null);
            _cameras.ChangeStateToStart();
        }

        _levels = Singleton.Get<LevelManager>();
        if (_levels.IsAlive())
        {
            _subscribedLevel = _levels!.CurrentLevel?.GetComponent<LevelMono>();
            if (_subscribedLevel != null) _subscribedLevel.OnPlayerHandModelSelected += OnHandModelSelected;
        }
    }

    protected override void Start()
    {
        CreateStartingStacks();
        if (playerBonusCollider.IsAlive()) playerBonusCollider!.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        UnsubscribeInput();
        if (_upgradeInitialBuckSize != null) _upgradeInitialBuckSize.OnIncreased -= OnInitialBuckSizeIncreased;
    }

    protected override void OnDestroy()
    {
        if (_ui.IsAlive()) _ui!.OnStartGame -= OnFirstTouch;
        if (_subscribedLevel != null) _subscribedLevel.OnPlayerHandModelSelected -= OnHandModelSelected;
    }

    protected override void Update()
    {
        // Input starts disabled and is released once, on the first frame.
        if (!_firstFrameCheck && IsInputDisabled)
        {
            _firstFrameCheck = true;
            IsInputDisabled = false;
        }
    }

    protected override void FixedUpdate()
    {
        var dt = Clock.DeltaTime;
        if (CanPlayerMoveForward)
        {
            CurrentMoveSpeed = MathF.Min(CurrentMoveSpeed + SpeedRampPerSecond * dt, MaxMoveSpeed);
            var holder = _playerHolderTransform ?? playerHolder;
            if (holder != null) holder.Position += holder.Forward * (CurrentMoveSpeed * dt);
            FollowWithCameraTarget(dt);
        }
        if (IsBonusEnabled)
        {
            var local = _transform.LocalPosition;
            _transform.LocalPosition = MathUtil.MoveTowards(local, new Vector3(0f, local.Y, local.Z), SwerveSpeed * dt);
        }
    }

    private void FollowWithCameraTarget(float dt)
    {
        if (cameraTarget == null) return;
        var local = cameraTarget.LocalPosition;
        var x = MathUtil.Lerp(local.X, _transform.LocalPosition.X, MathF.Min(CameraTargetFollowRate * dt, 1f));
        cameraTarget.LocalPosition = new Vector3(Math.Clamp(x, -cameraClamp, cameraClamp), local.Y, local.Z);
    }
}
