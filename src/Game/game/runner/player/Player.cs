using System.Collections;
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
using TallyCore.Scripts.Input;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.PlayerScripts;

/// <summary>
/// The runner. Moves its holder forward at a speed that ramps to a cap, slides itself sideways inside the holder
/// when the finger swerves, keeps the column of carried cups (<see cref="StackList"/>, slot i holds entry i) and the
/// money shown over the hand, and runs the bonus run and the level end.
/// Created by the level with the level's hand template; the cups it creates and carries belong to the level.
/// </summary>
public class Player : Component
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
    public float moveSpeed = 8f;
    public float bonusSpeed = 10f;
    public float rushSpeed = 16f;
    public float cameraClamp = 1.5f;
    public float swerveSpeed = 30f;
    public float minDistanceToMove = 0.01f;
    public float xBound = 2.4f;
    public float minSwerveDistance = 2f;
    public int startStackCount = 1;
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
        var ui = Singleton.Get<UIManager>();
        if (ui.IsAlive()) ui!.OnStartGame += OnFirstTouch;
        if (_upgradeInitialBuckSize != null) _upgradeInitialBuckSize.OnIncreased += OnInitialBuckSizeIncreased;

        CreateHandModel();

        var cameras = Singleton.Get<CameraManager>();
        if (cameras.IsAlive())
        {
            cameras!.SetFollowTarget(cameraTarget);
            cameras.SetLookAtTarget(null);
            cameras.ChangeStateToStart();
        }

        var levels = Singleton.Get<LevelManager>();
        if (levels.IsAlive())
        {
            _subscribedLevel = levels!.CurrentLevel?.GetComponent<LevelMono>();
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
        var ui = Singleton.Get<UIManager>();
        if (ui.IsAlive()) ui!.OnStartGame -= OnFirstTouch;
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

    // ---- Input -------------------------------------------------------------------------------------------------

    private void SubscribeInput()
    {
        var input = Singleton.Get<InputManager>();
        if (!input.IsAlive()) return;
        _input = input;
        input!.OnStartTouch += OnStartTouch;
        input.OnPerformingTouch += OnPerformingTouch;
        input.OnEndTouch += OnEndTouch;
    }

    private void UnsubscribeInput()
    {
        if (_input == null) return;
        _input.OnStartTouch -= OnStartTouch;
        _input.OnPerformingTouch -= OnPerformingTouch;
        _input.OnEndTouch -= OnEndTouch;
        _input = null;
    }

    private void OnStartTouch(object? sender, TouchEventArgs e) => OnTouchStarted(e.Position, e.Time);

    private void OnPerformingTouch(object? sender, TouchEventArgs e) => OnTouchPerformed(e.Position, e.Time);

    private void OnEndTouch(object? sender, TouchEventArgs e) => OnTouchEnded(e.Position, e.Time);

    /// <summary>Finger down: before the level has started the finger does not swerve; the touch becomes the reference point.</summary>
    public void OnTouchStarted(Vector2 position, float time)
    {
        if (!IsFirstTouchHappened) IsInputDisabled = true;
        _hasEarlyTouch = true;
        _earlyTouchPosition = _lateTouchPosition = position;
        _earlyTouchTime = _lateTouchTime = time;
    }

    public void OnTouchPerformed(Vector2 position, float time)
    {
        if (CanPlayerMoveForward && !IsInputDisabled) MoveHorizontal(position, time);
    }

    public void OnTouchEnded(Vector2 position, float time) { }

    /// <summary>
    /// Swerve: the finger's travel (in reference pixels) from the last accepted point, once it reaches the threshold, moves the hand
    /// sideways by the travel times the gain, limited per event by the swerve speed (scaled alike) and clamped to the bound.
    /// </summary>
    private void MoveHorizontal(Vector2 position, float time)
    {
        if (!_hasEarlyTouch)
        {
            _hasEarlyTouch = true;
            _earlyTouchPosition = _lateTouchPosition = position;
            _earlyTouchTime = _lateTouchTime = time;
            return;
        }
        _earlyTouchPosition = position;
        _earlyTouchTime = time;
        // Travel in reference pixels, so the tuned threshold and gain mean the same in a small window and a large one.
        var distance = Vector2.Distance(_lateTouchPosition, _earlyTouchPosition) * Screen.ReferenceScale;
        if (distance < MinSwerveDistance) return;

        var start = _transform.LocalPosition;
        // The limit is the physics step although this runs once per finger move: the tuned values rely on it. It was
        // tuned against the travel read in screen pixels, so it scales with the travel into reference pixels; at the
        // reference width nothing changes, and a quick flick in a small window goes as far as it did there.
        var maxStep = SwerveSpeed * Clock.FixedDeltaTime * Screen.ReferenceScale;
        if (start.X <= xBound && _earlyTouchPosition.X > _lateTouchPosition.X)
        {
            var moved = MathUtil.MoveTowards(start, new Vector3(start.X + distance * MinDistanceToMove, start.Y, start.Z), maxStep);
            if (moved.X > xBound) moved.X = xBound;
            _transform.LocalPosition = moved;
        }
        if (start.X >= -xBound && _earlyTouchPosition.X < _lateTouchPosition.X)
        {
            var moved = MathUtil.MoveTowards(start, new Vector3(start.X - distance * MinDistanceToMove, start.Y, start.Z), maxStep);
            if (moved.X < -xBound) moved.X = -xBound;
            _transform.LocalPosition = moved;
        }
        _lateTouchPosition = position;
        _lateTouchTime = time;
    }

    /// <summary>The UI's start of the level: the hand starts running, once per level.</summary>
    public void OnFirstTouch(object? sender, EventArgs e)
    {
        IsFirstTouchHappened = true;
        _playerHolderTransform = playerHolder;
        CanPlayerMoveForward = true;
        var hub = Singleton.Get<GameManager>();
        if (hub?.ActiveSaveData != null) PublisherEvents.LevelStarted(hub.PlayedLevelNumber);
        var ui = Singleton.Get<UIManager>();
        if (ui.IsAlive())
        {
            ui!.SetTutorialStatus(false);
            ui.OnStartGame -= OnFirstTouch;
        }
        IsInputDisabled = false;
    }

    // ---- Column ------------------------------------------------------------------------------------------------

    /// <summary>Puts the cup into the next slot and starts a bounce wave. Fails, changing nothing, when the column is full.</summary>
    public void EarnStack(BuckStack targetBuck)
    {
        var slotIndex = Math.Clamp(StackList.Count, 0, boingTransformList.Count);
        if (slotIndex >= boingTransformList.Count)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, ColumnFullMessage, slotIndex));
        var cup = targetBuck.Transform;
        cup.SetParent(boingTransformList[slotIndex], false);
        cup.LocalPosition = Vector3.Zero;
        var world = cup.Position;
        cup.Position = new Vector3(_transform.Position.X, world.Y, world.Z);
        StackList.Add(targetBuck);
        if (!_creatingStartingStacks) CollectedCount++;
        ReSlot();
        PlayBoingWave();
    }

    /// <summary>
    /// Takes cups off the column. With <paramref name="canCut"/> the target and every cup above it leave (those above
    /// are scattered); without it only the target leaves. <paramref name="cont"/> ends the walk after the first cup.
    /// </summary>
    public void LoseStack(BuckStack targetBucketStack, bool destroyFirst, bool canCut, bool cont)
    {
        // Cups destroyed while carried are dropped from the column first, so they never block a later loss.
        PruneDestroyedStacks();
        if (StackList.Count == 0) return;
        var top = StackList[^1];
        while (true)
        {
            PruneDestroyedStacks();
            if (StackList.Count == 0) return;
            var stack = canCut ? StackList[^1] : targetBucketStack;
            StackList.Remove(stack);
            if (stack.IsAlive()) stack.Transform.SetParent(CurrentLevelTransform(), true);
            if (ReferenceEquals(stack, targetBucketStack))
            {
                if (destroyFirst && top.IsAlive() && ReferenceEquals(top, stack)) stack.DestroyOnHit();
                break;
            }
            if (cont) break;
            stack.Explode();
            stack.TurnAvailable();
            stack.OnRemove();
        }
        RunnerFeedback.FailureHaptic();
        ReSlot();
    }

    /// <summary>The top cup (the last to join), or null.</summary>
    public BuckStack? GetFollowStack() => StackList.Count > 0 ? StackList[^1] : null;

    private void PruneDestroyedStacks()
    {
        for (var i = StackList.Count - 1; i >= 0; i--)
            if (!StackList[i].IsAlive()) StackList.RemoveAt(i);
    }

    private void ReSlot()
    {
        for (var i = 0; i < StackList.Count && i < boingTransformList.Count; i++)
        {
            var stack = StackList[i];
            if (!stack.IsAlive()) continue;
            stack.Transform.SetParent(boingTransformList[i], false);
            stack.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The top cup bounces at once, each cup below it one delay after the cup above.</summary>
    private void PlayBoingWave()
    {
        var k = 0;
        for (var i = 0; i < StackList.Count; i++)
        {
            var stack = StackList[i];
            if (!stack.IsAlive()) continue;
            stack.BoingDelay = boingDelay * (StackList.Count - k - 1);
            stack.PlayBoing();
            k++;
        }
    }

    private Transform? CurrentLevelTransform()
    {
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        return level.IsAlive() ? level!.Transform : null;
    }

    // ---- Starting cups and hand model --------------------------------------------------------------------------

    private void OnInitialBuckSizeIncreased(object? sender, EventArgs e)
    {
        if (_upgradeInitialBuckSize == null) return;
        startStackCount = _upgradeInitialBuckSize.UpgradeLevel;
        CreateStartingStacks();
    }

    /// <summary>Creates only the starting cups still missing; a lower count removes nothing.</summary>
    private void CreateStartingStacks()
    {
        var missing = startStackCount - _initialStackList.Count;
        _creatingStartingStacks = true;
        for (var i = 0; i < missing && buckStackPrefab != null; i++)
        {
            var cup = buckStackPrefab.Instantiate(CurrentLevelTransform()).GetComponent<BuckStack>();
            if (cup == null) continue;
            cup.AddToPlayer(this, true);
            _initialStackList.Add(cup);
        }
        _creatingStartingStacks = false;
        RefreshValueLabel();
    }

    private void OnHandModelSelected(object? sender, EventArgs e) => CreateHandModel();

    private void CreateHandModel()
    {
        var key = Singleton.Get<GameManager>()?.ActiveSaveData?.SelectedHandSkinKey ?? "";
        var skin = playerHandSkinProgressData?.GetSkin(key);
        if (skin?.PlayerHandModel == null) return;
        if (CurrentPlayerHandModel.IsAlive()) SceneObject.Destroy(CurrentPlayerHandModel!.SceneObject);
        var model = skin.PlayerHandModel.Instantiate(playerHandSpawnRoot ?? _transform);
        model.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        CurrentPlayerHandModel = model.GetComponent<PlayerHandModel>();
        AnimationController = CurrentPlayerHandModel?.AnimationController;
        FireHandTrigger(TriggerOnStart);
    }

    private void FireHandTrigger(string trigger)
    {
        if (AnimationController.IsAlive()) AnimationController!.SetTrigger(trigger);
    }

    private void RefreshValueLabel()
    {
        if (!totalValueText.IsAlive()) return;
        // The value is set every step while the money climbs; an unchanged one is not formatted again.
        if (_shownValue == _currentValue && ReferenceEquals(_shownLabel, totalValueText)) return;
        _shownValue = _currentValue;
        _shownLabel = totalValueText;
        totalValueText!.SetValue(_currentValue);
    }

    // ---- Speed -------------------------------------------------------------------------------------------------

    /// <summary>Sets the present speed (possibly below zero); it climbs back to the cap at the ramp rate.</summary>
    public void StunPlayer(float value)
    {
        if (!IsBonusEnabled) CurrentMoveSpeed = value;
    }

    public void StartRush() => MaxMoveSpeed = IsBonusEnabled ? BonusSpeed : RushSpeed;

    public void EndRush() => MaxMoveSpeed = IsBonusEnabled ? BonusSpeed : InitalMoveSpeed;

    public void EnableForwardMovement() => CanPlayerMoveForward = true;

    public void DisableForwardMovement() => CanPlayerMoveForward = false;

    public void EnableInput() => IsInputDisabled = false;

    public void DisableInput() => IsInputDisabled = true;

    // ---- Bonus run and level end -------------------------------------------------------------------------------

    public void OnBonusStarted()
    {
        _groundDetection?.DisableGroundCheck();
        MaxMoveSpeed = BonusSpeed;
        IsInputDisabled = true;
        IsBonusEnabled = true;
        Singleton.Get<CameraManager>()?.ChangeStateToFinish();
    }

    public void PrepareForBonus()
    {
        if (triggerCollider.IsAlive()) triggerCollider!.Enabled = false;
        if (playerBonusCollider.IsAlive()) playerBonusCollider!.SceneObject.SetActive(true);
    }

    public void OnPlayerReachedMoneyStacksAtLevelEnd()
    {
        FireHandTrigger(TriggerOnPlayerBonus);
        var cameras = Singleton.Get<CameraManager>();
        if (!cameras.IsAlive()) return;
        cameras!.SetFollowTarget(_transform);
        cameras.ChangeStateToPlayerBonus();
    }

    /// <summary>
    /// The level end, once: the board reached is compared with the stored high score. A new high score is stored and
    /// the win screen shown; otherwise the camera flies to the board of the high score first.
    /// </summary>
    public void OnPlayerCompletedBonus()
    {
        if (_isWin) return;
        if (scoreLabel.IsAlive()) scoreLabel!.SetActive(false);
        _isWin = true;
        FireHandTrigger(TriggerOnWin);
        CanPlayerMoveForward = false;

        var ui = Singleton.Get<UIManager>();
        if (CurrentRank == null)
        {
            // Without a board reached there is nothing to compare; the level is still won.
            ui?.ShowWinCase();
            return;
        }
        var hub = Singleton.Get<GameManager>();
        var record = hub?.ActiveSaveData ?? throw new InvalidOperationException(MissingSaveMessage);
        if (CurrentRank.RankValue > record.HighScore)
        {
            CurrentRank.SetHighScore();
            RunnerFeedback.PlaySfx(RunnerFeedback.NewHighScore, false);
            record.SetHighScore(CurrentRank.RankValue);
            hub!.InGameSaveManager?.Save(record);
            ui?.ShowWinCase();
            return;
        }
        RunnerFeedback.PlaySfx(RunnerFeedback.LevelEnded, false);
        var board = RankHelper.GetBoardOf(record.HighScore);
        if (board == null)
        {
            // The stored best has no board in this tower: no flight, but the win screen must still come.
            ui?.ShowWinCase();
            return;
        }
        var follow = new SceneObject("HighScoreCameraFollowGO");
        follow.Transform.Position = _transform.Position;
        follow.Transform.SetParent(board.GetTransform(), true);
        StartRoutine(HighScoreFlight(follow.Transform, Vector3.Zero, HighScoreFlightDuration));
    }

    private IEnumerator HighScoreFlight(Transform flight, Vector3 target, float duration)
    {
        yield return new WaitForSeconds(HighScoreFlightDelay);
        Singleton.Get<CameraManager>()?.SetFollowTarget(flight);
        var percent = 0f;
        var rate = 1f / duration;
        while (true)
        {
            percent += Clock.FixedDeltaTime * rate;
            var eased = Math.Clamp(1f - (1f - percent) * (1f - percent), 0f, 1f);
            flight.LocalPosition = Vector3.Lerp(flight.LocalPosition, target, eased);
            if (Vector3.Distance(flight.LocalPosition, target) <= 1f) break;
            yield return null;
            if (percent >= 1f) break;
        }
        yield return new WaitForSeconds(0.01f);
        Singleton.Get<UIManager>()?.ShowWinCase();
    }
}
