using System.Collections;
using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Buck;

/// <summary>
/// One cup: free on the track, carried in a hand's column, or on its way out. Owns the cup's money value, its level
/// and the chain of models that shows it, its lid and sleeve, and the small animations of a carried cup.
/// The root carries this component and the trigger through which cups join; <see cref="meshRoot"/> is the body on the
/// ground, and the models are created under <see cref="buckSpawnRoot"/>.
/// </summary>
public class BuckStack : Component
{
    public const string BoingParameter = "Boing";
    public const string DrinkParameter = "Drink";
    public const string CrushParameter = "Crush";

    private static readonly int BoingId = AnimationController.ParameterId(BoingParameter);
    private static readonly int DrinkId = AnimationController.ParameterId(DrinkParameter);
    private static readonly int CrushId = AnimationController.ParameterId(CrushParameter);

    private const float SellLockSeconds = 2f;
    private const float CrushedBodyHeight = -0.19f;
    private const float HeightLimit = 10f;
    private const int FallbackMaxLevel = 3;

    public float boingTime = 0.2f;
    public Transform? meshRoot;
    public Collider? hardCollider;
    public Transform? buckSpawnRoot;
    public BuckSkinProgressData? buckSkinProgressData;
    // Only ever evaluated, so cups share their curves (the default and their template's).
    private static readonly AnimationCurve Flat = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    public AnimationCurve yCurve = Flat;
    public AnimationCurve jumpYCurve = Flat;
    public ObjectTemplate? damageNumberPrefab;
    public List<Transform> damageNumberSpawnTransformList = new();
    public int collectPoint = 10;
    public int targetLayer = ~0;

    private readonly List<BuckModel> _currentBuckModelList = new();
    private int _currentBuckLevel = 1;
    private BuckModel? _currentBuckModel;
    private RecipeSkinProgress? _currentRecipe;
    private Player? _targetPlayer;
    private bool _canSell = true;
    private float _explosionTimer;
    // Bounces waiting for their delay: the time each is due and the first frame it may land on. A list the cup keeps
    // rather than a routine per bounce, so the wave over a full column allocates nothing.
    // Room for the bounces of a long column's waves (about ten wait at once at the bottom), made with the level.
    private readonly List<(float at, int frame)> _pendingBoings = new(16);
    private Vector3 _explodeStartPos;
    private Vector3 _explodeTargetPos;
    private Transform? _jumpTransform;
    private GroundDetection? _groundDetection;
    private bool _dontEnableGroundCheckAgain;
    private LevelMono? _subscribedLevel;
    private bool _boingWritten;
    private bool _fullShown;
    private BuckModel? _boingModel;
    // One handler object for the three level events it follows, made once.
    private EventHandler? _onLevelLookChanged;

    public int BuckValue { get; set; }
    public int CurrentBuckLevel => _currentBuckLevel;
    public BuckModel? CurrentBuckModel => _currentBuckModel;
    public IReadOnlyList<BuckModel> BuckModelList => _currentBuckModelList;
    public int MaxLevel { get; private set; } = FallbackMaxLevel;
    public RecipeSkinProgress? CurrentRecipe => _currentRecipe;
    public Player? TargetPlayer => _targetPlayer;
    public bool CanInteract { get; set; } = true;
    public bool CanHitPlayer { get; private set; } = true;
    public bool CanOrganize { get; private set; }
    public bool CanSell => _canSell;
    public float BoingDelay { get; set; }
    public float BoingTimer { get; set; }
    public bool IsFlying => _explosionTimer > 0f;
    public Vector3 ExplodeTargetPosition => _explodeTargetPos;

    /// <summary>The level's money multiplier m for cup money, times what the lap of the level cycle pays; 1 without a
    /// level manager or a table entry.</summary>
    private static float LevelMultiplier
    {
        get
        {
            var levels = Singleton.Get<LevelManager>();
            if (!levels.IsAlive()) return 1f;
            var level = levels!.CurrentLevel?.GetComponent<LevelMono>();
            return level != null && levels.BuckCollectMultiplierDict.TryGetValue(level.LevelID, out var m) ? m * levels.LapMoneyMultiplier : 1f;
        }
    }

    private static bool HasLevelManager => Singleton.Get<LevelManager>().IsAlive();

    protected override void Start()
    {
        var levels = Singleton.Get<LevelManager>();
        if (levels.IsAlive())
        {
            _subscribedLevel = levels!.CurrentLevel?.GetComponent<LevelMono>();
            if (_subscribedLevel != null)
            {
                var handler = _onLevelLookChanged ??= OnLevelLookChanged;
                _subscribedLevel.OnBuckSkinSelected += handler;
                _subscribedLevel.OnLevelSet += handler;
                _subscribedLevel.OnRecipeSelected += handler;
            }
        }
        MakeModels();
        if (meshRoot != null) _groundDetection = meshRoot.SceneObject.GetComponent<GroundDetection>();
    }

    protected override void OnDestroy()
    {
        if (_subscribedLevel == null) return;
        _subscribedLevel.OnBuckSkinSelected -= _onLevelLookChanged;
        _subscribedLevel.OnLevelSet -= _onLevelLookChanged;
        _subscribedLevel.OnRecipeSelected -= _onLevelLookChanged;
    }

    /// <summary>
    /// A new look for the level's cups: the models are made again. The cup keeps its value, so the hand shows what
    /// its cups are worth afterwards (not zero, which would hide the column's money until the next pickup).
    /// </summary>
    private void OnLevelLookChanged(object? sender, EventArgs e)
    {
        RebuildModels();
        if (_targetPlayer.IsAlive()) _targetPlayer!.RecountValue();
    }

    // ---- Models ------------------------------------------------------------------------------------------------

    /// <summary>Destroys this cup's models and makes them afresh; level and value stay, no money is added.</summary>
    public void RebuildModels()
    {
        foreach (var model in _currentBuckModelList)
            if (model.IsAlive()) SceneObject.Destroy(model.SceneObject);
        _currentBuckModelList.Clear();
        _currentBuckModel = null;
        MakeModels();
    }

    private void MakeModels()
    {
        var level = Singleton.Get<LevelManager>()?.CurrentLevel?.GetComponent<LevelMono>();
        _currentRecipe = level?.CurrentRecipeProgress;
        if (_currentRecipe != null)
        {
            foreach (var template in _currentRecipe.BuckModelList)
            {
                var copy = template.Instantiate(buckSpawnRoot ?? Transform);
                copy.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
                copy.SetActive(false);
                var model = copy.GetComponent<BuckModel>();
                if (model != null) _currentBuckModelList.Add(model);
            }
        }
        if (_currentBuckModelList.Count > 0) ShowModelForLevel();
        HideLid();
        HideSleeve();
        DressInSkin();
    }

    /// <summary>Every model of the chain wears the selected cup skin, so an upgraded cup keeps its print.</summary>
    private void DressInSkin()
    {
        if (buckSkinProgressData == null || buckSkinProgressData.skinProgressList.Count == 0) return;
        var key = Singleton.Get<GameManager>()?.ActiveSaveData?.SelectedSkinKey ?? "";
        var materials = buckSkinProgressData.GetSkin(key).BuckMaterialList;
        if (materials == null) return;
        foreach (var model in _currentBuckModelList) model.ChangeBuckMaterial(materials);
    }

    /// <summary>
    /// Shows the model of the cup's level. Moving up from a shown model carries its lid and sleeve over and pays the
    /// upgrade money: about the old level times the value, through the value operation.
    /// </summary>
    private void ShowModelForLevel()
    {
        var last = _currentBuckModelList[^1];
        MaxLevel = last.IsAlive() ? last.buckLevel : FallbackMaxLevel;
        if (MaxLevel < _currentBuckLevel)
        {
            _currentBuckLevel = MaxLevel;
            return;
        }
        var index = _currentBuckLevel - 1;
        if (index < 0 || index >= _currentBuckModelList.Count) return;
        var next = _currentBuckModelList[index];
        if (!next.IsAlive()) return;
        var old = _currentBuckModel;
        if (old.IsAlive())
        {
            try
            {
                next.LidObject?.SetActive(old!.LidObject?.ActiveSelf ?? false);
                next.SleeveObject?.SetActive(old!.SleeveObject?.ActiveSelf ?? false);
                old!.SceneObject.SetActive(false);
                var q = (float)old.buckLevel / next.buckLevel * BuckValue / LevelMultiplier;
                var v = q == 0f ? 1 : (int)MathF.Floor(q);
                SpawnDamage(v, true, true, false);
            }
            catch (Exception e)
            {
                Log.Error($"Cup model switch: {e.Message}");
            }
        }
        _currentBuckModel = next;
        next.SceneObject.SetActive(true);
        BoingTimer += boingTime;
    }

    // ---- Money -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Adds money to the cup and the hand. A starting cup's value is added as given and silently; otherwise the amount
    /// is scaled by the level's multiplier (halves to even) and by the cup's level, and a number pops over the hand.
    /// </summary>
    public void SpawnDamage(int value, bool increaseBuckValue, bool showText, bool isFirst)
    {
        if (!_targetPlayer.IsAlive()) return;
        var hand = _targetPlayer!;
        if (isFirst)
        {
            BuckValue += value;
            hand.CurrentValue += value;
            return;
        }
        var v = value;
        if (HasLevelManager) v = RoundMoney(LevelMultiplier * value);
        var gained = v * _currentBuckLevel;
        if (increaseBuckValue) BuckValue += gained;
        if (showText) ShowMoneyNumber(increaseBuckValue ? gained : BuckValue);
        hand.CurrentValue += increaseBuckValue ? gained : BuckValue;
    }

    /// <summary>Money from a decimal product: the nearest integer, exact halves to the even neighbour.</summary>
    public static int RoundMoney(float amount) => (int)MathF.Round(amount, MidpointRounding.ToEven);

    private void ShowMoneyNumber(int amount)
    {
        Transform at = Transform;
        if (damageNumberSpawnTransformList.Count > 0)
        {
            var pick = damageNumberSpawnTransformList[GameRandom.Range(0, damageNumberSpawnTransformList.Count)];
            if (pick != null) at = pick;
        }
        RunnerFeedback.ShowMoneyNumber(amount, at.Position, _targetPlayer?.Transform);
    }

    // ---- Joining -----------------------------------------------------------------------------------------------

    /// <summary>
    /// Joins the cup to a hand. The cup counts as carried only once the hand has taken it: a full column refuses it
    /// and the cup stays free. A starting cup gets its collect value silently.
    /// </summary>
    public void AddToPlayer(Player? player, bool isFirst)
    {
        if (!CanInteract || !player.IsAlive()) return;
        if (player!.IsColumnFull)
        {
            TurnedAway(player);
            return;
        }
        try
        {
            if (meshRoot != null) meshRoot.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            player!.EarnStack(this);
            _targetPlayer = player;
            _fullShown = false;
            CanHitPlayer = false;
            CanOrganize = true;
            StopResting();
            if (!isFirst) RunnerFeedback.SuccessHaptic();
            var collectValue = RoundMoney(LevelMultiplier * collectPoint);
            if (isFirst)
            {
                SpawnDamage(collectValue, false, false, true);
                return;
            }
            // A cup that already has a value (knocked off and picked up again) keeps it.
            if (BuckValue <= 0) BuckValue += collectValue;
            SpawnDamage(BuckValue, false, true, false);
            RunnerFeedback.PlaySfx(RunnerFeedback.CupCollected, true);
        }
        catch (Exception e)
        {
            Log.Error($"Cup could not join the hand: {e.Message}");
        }
    }

    /// <summary>The full column's answer to a cup: "FULL" pops over it and the cup stays where it is, free. A cup
    /// rubbing along the column touches it again and again: the pop and the buzz come once per cup and at most once a
    /// second.</summary>
    private void TurnedAway(Player player)
    {
        player.NoteRefusedCup();
        if (_fullShown || !player.TakeFullNotice()) return;
        _fullShown = true;
        FloatingNumbers.Spawn(ColumnFullText, Transform.Position + FullTextLift, RunnerFeedback.NoMoneyColor, RunnerFeedback.MoneyNumberStyle);
        RunnerFeedback.SoftHaptic();
    }

    public const string ColumnFullText = "FULL";
    private static readonly Vector3 FullTextLift = new(0f, 1.2f, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (CanHitPlayer)
        {
            var player = other.SceneObject.GetComponent<Player>();
            if (player != null) AddToPlayer(player, false);
            return;
        }
        var free = other.SceneObject.GetComponent<BuckStack>();
        // Only a carried cup gathers free cups; a cup that left its hand touches them without taking them.
        if (free != null && free.CanHitPlayer && _targetPlayer.IsAlive()) free.AddToPlayer(_targetPlayer, false);
    }

    // ---- Bounce, flight and height limit -----------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        var dt = Clock.DeltaTime;
        if (_targetPlayer != null && CanOrganize)
        {
            var boing = BoingTimer > 0f;
            if (boing) BoingTimer -= dt;
            else BoingTimer = 0f;
            // Written only when it changes (or the model did): the controllers keep the value in between.
            if (boing != _boingWritten || !ReferenceEquals(_boingModel, _currentBuckModel))
            {
                SetAnimatorBool(BoingId, boing);
                _boingWritten = boing;
                _boingModel = _currentBuckModel;
            }
        }

        if (_explosionTimer > 0f)
        {
            _explosionTimer -= 2f * dt;
            var t = 1f - _explosionTimer;
            var x = MathUtil.LerpUnclamped(_explodeStartPos.X, _explodeTargetPos.X, Math.Min(t, 1f));
            var z = MathUtil.LerpUnclamped(_explodeStartPos.Z, _explodeTargetPos.Z, Math.Min(t, 1f));
            Transform.Position = new Vector3(x, yCurve.Evaluate(t), z);
            CanInteract = _explosionTimer <= 0.2f;
        }
        if (_explosionTimer <= 0f)
        {
            EnableGroundCheck();
            _explosionTimer = 0f;
        }

        var body = meshRoot ?? Transform;
        var y = body.Position.Y;
        if (y <= -HeightLimit || y >= HeightLimit) DestroyOnHit();
        // A free cup lying on the road has nothing to do until it moves, is gathered, bounces or is thrown.
        else if ((_targetPlayer == null || !CanOrganize) && _explosionTimer == 0f && _pendingBoings.Count == 0)
            RestUntilMoved(body);
    }

    /// <summary>Bounces after <see cref="BoingDelay"/> seconds (at the earliest in the next frame, after Update, like a
    /// timed wait); deactivating the cup drops the bounces still waiting.</summary>
    public void PlayBoing()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _pendingBoings.Add((Clock.Time + BoingDelay, Clock.FrameCount + 1));
        StopResting();
    }

    protected override void LateUpdate()
    {
        if (_pendingBoings.Count > 0) LandBoings();
    }

    private void LandBoings()
    {
        for (var i = _pendingBoings.Count - 1; i >= 0; i--)
        {
            var (at, frame) = _pendingBoings[i];
            if (Clock.FrameCount < frame || Clock.Time < at - 1e-5f) continue;
            _pendingBoings.RemoveAt(i);
            BoingTimer += boingTime;
        }
    }

    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy) _pendingBoings.Clear();
    }

    private void SetAnimatorBool(int parameterId, bool value)
    {
        if (!_currentBuckModel.IsAlive()) return;
        var animators = _currentBuckModel!.buckAnimatorList;
        for (var i = 0; i < animators.Count; i++)
            if (animators[i].IsAlive()) animators[i].SetBool(parameterId, value);
    }

    private void FireAnimatorTrigger(int parameterId)
    {
        if (!_currentBuckModel.IsAlive()) return;
        var animators = _currentBuckModel!.buckAnimatorList;
        for (var i = 0; i < animators.Count; i++)
            if (animators[i].IsAlive()) animators[i].SetTrigger(parameterId);
    }

    // ---- Leaving the hand --------------------------------------------------------------------------------------

    /// <summary>Starts the scatter flight: half a second to a random spot about 6 units further down the track.</summary>
    public void Explode()
    {
        if (!_targetPlayer.IsAlive() || _targetPlayer!.IsBonusEnabled) return;
        DisableGroundCheck(false);
        var p = Transform.Position;
        var r = GameRandom.InsideUnitSphere();
        var bound = _targetPlayer.XBound;
        var x = Math.Clamp(p.X + 4f * r.X, -bound, bound);
        var y = p.Y + 4f * r.Y + 7f;
        var z = p.Z + 4f * r.Z + 6f;
        _explodeTargetPos = FindLanding(new Vector3(x, y, z));
        _explodeStartPos = p;
        _explosionTimer = 1f;
        StopResting();
    }

    private Vector3 FindLanding(Vector3 from) =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f, targetLayer) ? hit.Point : new Vector3(from.X, from.Y - 7f, from.Z);

    public void TurnAvailable()
    {
        CanHitPlayer = true;
        CanOrganize = false;
    }

    /// <summary>Leaves the hand: its value leaves the hand's money and the cup goes back to the level.</summary>
    public void OnRemove()
    {
        if (_targetPlayer == null) return;
        CanOrganize = false;
        if (_targetPlayer.IsAlive()) _targetPlayer.CurrentValue -= BuckValue;
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (level.IsAlive() && !SceneObject.IsDestroyed) Transform.SetParent(level!.Transform, true);
        _targetPlayer = null;
    }

    public void RemoveFromPlayerOnInteract(bool destroyOnHit, bool canCut, bool destryoScript)
    {
        if (_targetPlayer == null) return;
        if (_targetPlayer.IsAlive()) _targetPlayer.LoseStack(this, destroyOnHit, canCut, destryoScript);
        OnRemove();
        if (destryoScript) SceneObject.Destroy(this);
    }

    private bool InBonusRun => _targetPlayer.IsAlive() && _targetPlayer!.IsBonusEnabled;

    /// <summary>Lost to a hole: the cup and those above it leave, and the body drops.</summary>
    public void Fall()
    {
        if (!_targetPlayer.IsAlive() || InBonusRun) return;
        RemoveFromPlayerOnInteract(false, true, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.FreeHand, false);
        CanInteract = false;
    }

    public void OnWallHit()
    {
        if (InBonusRun) return;
        RemoveFromPlayerOnInteract(true, true, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
        DestroyOnHit();
    }

    /// <summary>Flattened by a stomper: stays on the track as scenery.</summary>
    public void Crush()
    {
        if (InBonusRun) return;
        RemoveFromPlayerOnInteract(false, true, false);
        StopAllRoutines();
        DisableGroundCheck(true);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
        SetAnimatorBool(DrinkId, false);
        FireAnimatorTrigger(CrushId);
        if (meshRoot != null)
        {
            var local = meshRoot.LocalPosition;
            meshRoot.LocalPosition = new Vector3(local.X, CrushedBodyHeight, local.Z);
        }
        CanInteract = false;
        SceneObject.Destroy(this);
    }

    /// <summary>Thrown onto a ramp: only this cup leaves, and it rides along with <paramref name="targetTransform"/>.</summary>
    public void ThrowOff(Transform targetTransform)
    {
        if (InBonusRun) return;
        RemoveFromPlayerOnInteract(false, false, false);
        StopAllRoutines();
        DisableGroundCheck(true);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        Transform.SetParent(targetTransform, true);
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
        SceneObject.Destroy(this);
    }

    /// <summary>Destroys the cup, with the model's destroy effect when it has one.</summary>
    public void DestroyOnHit()
    {
        if (SceneObject.IsDestroyed) return;
        var effect = _currentBuckModel.IsAlive() ? _currentBuckModel!.destroyParticle : null;
        if (effect != null) effect.Instantiate(Transform.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
        SceneObject.Destroy(SceneObject);
    }

    // ---- Machines ----------------------------------------------------------------------------------------------

    public void ShowLid(int lidPrice)
    {
        var model = _currentBuckModel;
        if (!model.IsAlive() || model!.LidObject == null || model.LidObject.ActiveSelf) return;
        RunnerFeedback.PlaySfx(RunnerFeedback.LidClose, true);
        if (model.liquidBase.IsAlive()) model.liquidBase!.CloseAllProps();
        SpawnDamage(lidPrice, true, true, false);
        model.LidObject.SetActive(true);
    }

    public void ShowSleeve(Material? targetMaterial, int sleevePrice)
    {
        var model = _currentBuckModel;
        if (!model.IsAlive() || model!.SleeveObject == null || model.IsSleeved) return;
        RunnerFeedback.PlaySfx(RunnerFeedback.SleeveAdded, true);
        SpawnDamage(sleevePrice, true, true, false);
        model.IsSleeved = true;
        if (targetMaterial != null) model.ChangeSleeveMaterial(targetMaterial);
        model.SleeveObject.SetActive(true);
    }

    public void HideLid()
    {
        if (_currentBuckModel.IsAlive()) _currentBuckModel!.LidObject?.SetActive(false);
    }

    public void HideSleeve()
    {
        if (!_currentBuckModel.IsAlive()) return;
        _currentBuckModel!.IsSleeved = false;
        _currentBuckModel.SleeveObject?.SetActive(false);
    }

    /// <summary>Raises the cup one level (at the top level only the sound, haptic and sell lock happen).</summary>
    public void UpgradeBuck()
    {
        RunnerFeedback.SuccessHaptic();
        _currentBuckLevel += 1;
        RunnerFeedback.PlaySfx(RunnerFeedback.CupUpgraded, false);
        if (_currentBuckModelList.Count > 0) ShowModelForLevel();
        StartRoutine(SellLock());
    }

    private IEnumerator SellLock()
    {
        _canSell = false;
        yield return new WaitForSeconds(SellLockSeconds);
        _canSell = true;
    }

    public void SellBuck(Transform buckParent)
    {
        if (!_canSell) return;
        RemoveFromPlayerOnInteract(false, false, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.CupSell, false);
        RunnerFeedback.SpawnCoins(BuckValue, Transform.Position);
        CanInteract = false;
        CanHitPlayer = false;
        DisableGroundCheck(true);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        Transform.SetParent(buckParent, true);
    }

    // ---- Finish jump -------------------------------------------------------------------------------------------

    /// <summary>Leaves the column and flies in half a second onto the bonus stage, then pays its value as coins.</summary>
    public void Jump(Transform jumpTarget)
    {
        CanOrganize = false;
        CanInteract = false;
        _jumpTransform = jumpTarget;
        RemoveFromPlayerOnInteract(false, true, false);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        SetBodyHeight(0f);
        CanHitPlayer = false;
        StartRoutine(JumpFlight.Take(this, jumpTarget));
    }

    /// <summary>The jump onto the bonus stage, one step at the end of each frame. Every cup of a level jumps at its
    /// finish, so the flights are kept when they land and taken again by the next level's cups.</summary>
    private sealed class JumpFlight : ReusableRoutine
    {
        private static readonly Stack<JumpFlight> Landed = new();

        private BuckStack _cup = null!;
        private Transform? _target;
        private Vector3 _start;
        private Quaternion _startRotation;
        private float _timer;
        private bool _started;

        public static JumpFlight Take(BuckStack cup, Transform target)
        {
            // A flight that landed a moment ago may not be let go by the scheduler yet.
            var flight = Landed.Count > 0 && !Landed.Peek().IsRunning ? Landed.Pop() : new JumpFlight();
            flight._cup = cup;
            flight._target = target;
            flight._started = false;
            return flight;
        }

        public override bool MoveNext()
        {
            var cup = _cup;
            var t = cup.Transform;
            if (!_started)
            {
                _started = true;
                t.SetParent(_target, true);
                _start = t.LocalPosition;
                _startRotation = t.LocalRotation;
                _timer = 0f;
            }
            _timer += 2f * Clock.DeltaTime;
            var k = Math.Clamp(_timer, 0f, 1f);
            t.LocalPosition = Vector3.Lerp(_start, Vector3.Zero, k);
            t.LocalRotation = Quaternion.Lerp(_startRotation, Quaternion.Identity, k);
            cup.SetBodyHeight(cup.jumpYCurve.Evaluate(_timer));
            if (_timer >= 1f)
            {
                RunnerFeedback.PlaySfx(RunnerFeedback.BonusHandCollectCup, false);
                RunnerFeedback.SpawnCoins(cup.BuckValue, t.Position);
                _cup = null!;
                _target = null;
                if (Landed.Count < 64) Landed.Push(this);
                return false;
            }
            Current = WaitForEndOfFrame.Instance;
            return true;
        }
    }

    private void SetBodyHeight(float y)
    {
        if (meshRoot == null) return;
        var local = meshRoot.LocalPosition;
        meshRoot.LocalPosition = new Vector3(local.X, y, local.Z);
    }

    // ---- Ground following --------------------------------------------------------------------------------------

    public void DisableGroundCheck(bool dontEnableAgain)
    {
        _dontEnableGroundCheckAgain = dontEnableAgain;
        if (_groundDetection == null && meshRoot != null) _groundDetection = meshRoot.SceneObject.GetComponent<GroundDetection>();
        _groundDetection?.DisableGroundCheck();
    }

    public void EnableGroundCheck()
    {
        if (_dontEnableGroundCheckAgain) return;
        _groundDetection?.EnableGroundCheck();
    }
}
