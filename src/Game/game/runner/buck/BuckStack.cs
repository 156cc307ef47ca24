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
/// This file holds its set-up and its models; the other parts are in the files named after them (Money, Joining,
/// Motion, Leaving, Machines, FinishJump).
/// </summary>
public partial class BuckStack : Component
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
    public int targetLayer;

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
}
