using System.Numerics;
using Engine;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts.Helpers;

namespace Scripts.Popup;

/// <summary>
/// Shows popups one after another from a queue: the showrooms of the skins a won level opens (cup, hand, recipe, in
/// that order) and the special-event showrooms. While a popup is up its canvas is modal, so nothing beneath it can be
/// pressed and no touch reaches the game.
/// </summary>
public class PopupManager : Component
{
    public static PopupManager? Instance { get; private set; }

    public List<PopupTemplate> popupBaseList = new();
    public BuckSkinProgressData? buckSkinProgressData;
    public HandSkinProgressData? handSkinProgressData;
    public RecipeSkinProgressData? recipeSkinProgressData;
    /// <summary>The canvas the popups are drawn on; modal while one is shown.</summary>
    public UICanvas? canvas;
    /// <summary>The keyboard's test key opens the after-level showrooms (development builds only).</summary>
    public bool enableTestKey;

    public readonly Dictionary<PopupType, PopupTemplate> PopupDict = new();
    public Action? LoadNextPopup;

    private readonly Queue<PopupType> _popupQueue = new();
    private readonly List<PopupBase> _shown = new();

    /// <summary>Popups waiting to be shown.</summary>
    public IReadOnlyCollection<PopupType> Queued => _popupQueue;

    /// <summary>The popup shown on top, if any.</summary>
    public PopupBase? Current
    {
        get
        {
            for (var i = _shown.Count - 1; i >= 0; i--)
                if (_shown[i].IsAlive() && !_shown[i].IsClosed) return _shown[i];
            return null;
        }
    }

    /// <summary>A popup is shown or waiting.</summary>
    public bool IsBusy => Current != null || _popupQueue.Count > 0;

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        LoadNextPopup += NextPopup;
        foreach (var template in popupBaseList)
            if (!PopupDict.TryAdd(template.PopupType, template))
                Log.Warning($"Popups: a second template for {template.PopupType} is ignored.");
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (enableTestKey && KeyInput.WasPressed(GameKey.TestShowrooms)) OpenShowroomPopup();
    }

    /// <summary>A level whose skins the after-level showrooms present instead of the save's (a screen opened from the
    /// command line for a chosen level); used up when the queue runs dry.</summary>
    public int? PresentedLevel { get; set; }

    /// <summary>The level whose skins the after-level showrooms present: the number of levels won (the level just
    /// won), or <see cref="PresentedLevel"/>.</summary>
    public int LevelWon => PresentedLevel ?? Singleton.Get<GameManager>()?.ActiveSaveData?.LevelNumber ?? -1;

    /// <summary>Queues the showroom of every family whose (not special) skin opens at the level just won, then shows the first.</summary>
    public void OpenShowroomPopup()
    {
        var levelsWon = LevelWon;
        if (OpensAt(buckSkinProgressData, levelsWon)) QueuePopup(PopupType.BuckSkinShowroom);
        if (OpensAt(handSkinProgressData, levelsWon)) QueuePopup(PopupType.HandSkinShowroom);
        if (OpensAt(recipeSkinProgressData, levelsWon)) QueuePopup(PopupType.RecipeSkinShowRoom);
        LoadNextPopup?.Invoke();
    }

    /// <summary>Queues a special showroom for every special skin not bought yet, family by family, then shows the first.</summary>
    public void OpenShowroomPopupForSpecial()
    {
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        if (record != null)
        {
            QueueUnbought(buckSkinProgressData?.GetSpecials(), record.BoughtSkinList, PopupType.SpecialBuckSkinShowRoom);
            QueueUnbought(handSkinProgressData?.GetSpecials(), record.BoughtHandSkinList, PopupType.SpecialHandSkinShowRoom);
            QueueUnbought(recipeSkinProgressData?.GetSpecials(), record.BoughtRecipeSkinList, PopupType.SpecialRecipeSkinShowRoom);
        }
        LoadNextPopup?.Invoke();
    }

    public void QueuePopup(PopupType type) => _popupQueue.Enqueue(type);

    /// <summary>Closes every popup shown now (each close builds the next queued one, as a close always does).</summary>
    public void CloseAllPopups()
    {
        foreach (var popup in _shown.ToArray())
            if (popup.IsAlive()) popup.OnPopupClosed();
    }

    /// <summary>Builds and opens the first queued popup; nothing when the queue is empty.</summary>
    private void NextPopup()
    {
        _shown.RemoveAll(p => !p.IsAlive() || p.IsClosed);
        if (_popupQueue.Count == 0)
        {
            if (Current == null) PresentedLevel = null;
            RefreshModal();
            return;
        }
        var type = _popupQueue.Dequeue();
        if (!PopupDict.TryGetValue(type, out var template))
        {
            Log.Warning($"Popups: no template for {type}; it is skipped.");
            NextPopup();
            return;
        }
        var obj = template.Instantiate(Vector3.Zero, Quaternion.Identity, Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var popup = obj.GetComponent<PopupBase>() ?? throw new InvalidOperationException($"The {type} template has no popup on its root.");
        popup.Manager = this;
        _shown.Add(popup);
        RefreshModal();
        popup.BuildPopup();
        popup.OnPopupOpened();
    }

    /// <summary>Called by a popup as it closes, after the next one (if any) has been built.</summary>
    internal void RefreshModal()
    {
        if (canvas != null) canvas.Modal = Current != null;
    }

    private static bool OpensAt<T>(BaseSkinProgressData<T>? data, int level) where T : BaseSkinProgress =>
        data != null && data.GetSkins().TryGetValue(level, out var key) && data.GetSkin(key) is { IsSpecial: false };

    private void QueueUnbought<T>(IEnumerable<T>? specials, IReadOnlyCollection<string> bought, PopupType type) where T : BaseSkinProgress
    {
        if (specials == null) return;
        foreach (var record in specials)
            if (!bought.Contains(record.Key)) QueuePopup(type);
    }
}
