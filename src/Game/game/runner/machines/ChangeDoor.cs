/*
 * Builds a display from the current recipe's cup models and door, and upgrades the cups that enter
 * its trigger. Start finds the level, subscribes to its level and recipe events and builds the
 * first display. Either event runs RebuildDisplay, which removes the old copies and, given a
 * recipe, instantiates new ones and dresses them through UpdateSkin; a skin event runs UpdateSkin
 * alone. The trigger path shares no state with the display and works only from the list of used
 * cups and the closed panel.
 */
using System.Numerics;
using Engine;
using Scripts.InGame.Buck;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Objectives;

/// <summary>
/// An upgrade door: its arch shows the level's recipe (every cup model in order, and the recipe's own door), and
/// each cup that passes through, carried or free, goes up one level, once per door. The closed panel opens for
/// the first cup.
/// </summary>
public sealed class ChangeDoor : Component
{
    public SceneObject? meshRoot;
    public List<Transform> buckSpawnList = new();
    public Transform? doorSpawnRoot;
    public BuckSkinProgressData? buckSkinProgressData;

    private RecipeSkinProgress? _currentRecipeProgress;
    /// <summary>
    /// Cups already let through. RebuildDisplay leaves this list alone, so a change of recipe gives
    /// no cup a second upgrade here.
    /// </summary>
    private readonly List<BuckStack> _usedList = new();
    private BuckModel? _firstLevelBuck;
    private readonly List<BuckModel> _buckModelList = new();
    private DoorBase? _currentDoorBase;
    /// <summary>
    /// Kept so that OnDestroy detaches from the level Start subscribed to, even if the manager's
    /// current level has changed since.
    /// </summary>
    private LevelMono? _subscribedLevel;

    public IReadOnlyList<BuckModel> DisplayedModels => _buckModelList;
    public DoorBase? CurrentDoor => _currentDoorBase;
    public int UpgradedCount => _usedList.Count;

    protected override void Start()
    {
        var levelManager = Singleton.Get<LevelManager>();
        if (levelManager.IsAlive())
        {
            _subscribedLevel = levelManager!.CurrentLevel?.GetComponent<LevelMono>();
            if (_subscribedLevel != null)
            {
                _subscribedLevel.OnLevelSet += OnRecipeChanged;
                _subscribedLevel.OnRecipeSelected += OnRecipeChanged;
            }
        }
        RebuildDisplay();
    }

    protected override void OnDestroy()
    {
        if (_subscribedLevel != null)
        {
            _subscribedLevel.OnLevelSet -= OnRecipeChanged;
            _subscribedLevel.OnRecipeSelected -= OnRecipeChanged;
            // Removing a handler that is not attached does nothing in C#, so this holds even when
            // no level-one model was shown.
            _subscribedLevel.OnBuckSkinSelected -= OnSkinChanged;
        }
    }

    private void OnRecipeChanged(object? sender, EventArgs e) => RebuildDisplay();

    private void OnSkinChanged(object? sender, EventArgs e) => UpdateSkin();

    public void RebuildDisplay()
    {
        // Must run before _firstLevelBuck is cleared below: a non-null value is the sign that the
        // skin handler was attached, and without this step rebuilds would pile up handlers.
        if (_firstLevelBuck != null && _subscribedLevel != null) _subscribedLevel.OnBuckSkinSelected -= OnSkinChanged;
        foreach (var model in _buckModelList)
            if (model.IsAlive()) SceneObject.Destroy(model.SceneObject);
        _buckModelList.Clear();
        _firstLevelBuck = null;
        if (_currentDoorBase.IsAlive()) SceneObject.Destroy(_currentDoorBase!.SceneObject);
        _currentDoorBase = null;

        // With no subscribed level the current one is looked up afresh, so the display can still
        // be built, though it won't follow that level's events.
        var level = _subscribedLevel ?? Singleton.Get<LevelManager>()?.CurrentLevel?.GetComponent<LevelMono>();
        _currentRecipeProgress = level?.CurrentRecipeProgress;
        if (_currentRecipeProgress == null) return;
        var templates = _currentRecipeProgress.BuckModelList;
        for (var i = 0; i < templates.Count; i++)
        {
            // Models beyond the spawn list sit at the door's own origin: with 3 spawns and 4
            // templates, i = 3 falls back to Transform.
            var spawn = i < buckSpawnList.Count ? buckSpawnList[i] : Transform;
            var copy = templates[i].Instantiate(spawn);
            copy.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            var model = copy.GetComponent<BuckModel>();
            if (model == null) continue;
            if (model.buckLevel == 1)
            {
                _firstLevelBuck = model;
                if (_subscribedLevel != null) _subscribedLevel.OnBuckSkinSelected += OnSkinChanged;
            }
            _buckModelList.Add(model);
            model.PrepareForChangeDoor();
        }
        if (_currentRecipeProgress.ChangeDoor != null)
        {
            var door = _currentRecipeProgress.ChangeDoor.Instantiate(doorSpawnRoot ?? Transform);
            door.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            _currentDoorBase = door.GetComponent<DoorBase>();
        }
        UpdateSkin();
    }

    /// <summary>
    /// The displayed cups wear the player's selected cup skin, every level of them, as the cups in play do (skins that
    /// carry no materials leave them as authored).
    /// </summary>
    private void UpdateSkin()
    {
        // The level-one model gates the whole update: without it no displayed cup is recoloured,
        // whatever its level.
        if (!_firstLevelBuck.IsAlive() || buckSkinProgressData == null || buckSkinProgressData.skinProgressList.Count == 0) return;
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) return;
        try
        {
            var materials = buckSkinProgressData.GetSkin(gameManager!.ActiveSaveData?.SelectedSkinKey ?? "").BuckMaterialList;
            if (materials == null) return;
            foreach (var model in _buckModelList)
                if (model.IsAlive()) model.ChangeBuckMaterial(materials);
        }
        catch (Exception e)
        {
            Log.Error($"Change door skin update: {e.Message}");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null || _usedList.Contains(buck)) return;
        // Recorded before the upgrade, so a trigger raised for the same cup while UpgradeBuck runs
        // is ignored.
        _usedList.Add(buck);
        buck.UpgradeBuck();
        if (meshRoot.IsAlive() && meshRoot!.ActiveSelf) meshRoot.SetActive(false);
    }
}
