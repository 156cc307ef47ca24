using Engine;
using Scripts.InGame.Level;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.Skins;

/// <summary>
/// The shop's rules for one skin family, shared by the three tab controllers: it repairs and tops up the family's
/// lists in the save record, hands the shop the lists to show, and carries out a press on a skin button (select an
/// owned skin, or claim an unlocked one). After every change it tells the level and the podium what is selected.
/// A skin only moves forward: locked → unlocked → bought → selected. The lists it holds are the save record's own.
/// </summary>
public abstract class SkinTabController<T> : Component, IMappable, ISkin<T>, ISkinTabStatus where T : BaseSkinProgress
{
    public ShopItemType shopItemType;

    protected List<string> _unlockedList = new();
    protected List<string> _boughtList = new();
    protected string _selectedKey = "";
    protected GameManager? _gameManager;

    public Type MyType { get; private set; } = typeof(object);
    public object MyInstance { get; private set; } = null!;

    public IReadOnlyList<string> UnlockedList => _unlockedList;
    public IReadOnlyList<string> BoughtList => _boughtList;
    public string SelectedKey => _selectedKey;

    /// <summary>The family's catalogue, set in the scene.</summary>
    protected abstract BaseSkinProgressData<T>? Data { get; }

    /// <summary>How the controller names itself in its errors.</summary>
    protected virtual string Subject => Name;

    protected abstract string FirstTypeName { get; }
    protected abstract List<string> UnlockedListOf(ActiveSaveData record);
    protected abstract List<string> BoughtListOf(ActiveSaveData record);
    protected abstract string SelectedKeyOf(ActiveSaveData record);
    protected abstract void RemoveUnlocked(ActiveSaveData record, string key);
    protected abstract void AddBought(ActiveSaveData record, string key);
    protected abstract void SetSelected(ActiveSaveData record, string key);
    protected abstract void Repair(ActiveSaveData record, SortedDictionary<int, string> skins);
    protected abstract void NotifyLevel(LevelBase level);
    /// <summary>Raises the family's selection event for <paramref name="record"/>; fails when the record lacks what it shows.</summary>
    protected abstract void RaiseSelection(T record);
    protected abstract void SendClaimEvent(string key);
    protected abstract string AllClaimedEvent { get; }

    /// <summary>Unlocked skins of the family count as owned when the shop opens (recipes, unless their ad is switched on).</summary>
    protected virtual bool UnlockedSkinsAreFree => false;

    /// <summary>The selection event of a claim follows the all-claimed check (recipes) rather than preceding the claim event.</summary>
    protected virtual bool SelectsAfterClaimEvents => false;

    protected override void Awake()
    {
        MyType = GetType();
        MyInstance = this;
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable() => TapControllerFactory.RemoveMappable(shopItemType, this);

    public void Register()
    {
        MyType = GetType();
        MyInstance = this;
        TapControllerFactory.AddMappable(this, shopItemType);
    }

    public virtual void Initialize()
    {
        var record = Hub()?.ActiveSaveData ?? throw new InvalidOperationException("Active Save Data could not find from " + Subject);
        Repair(record, Catalogue.GetSkins());
        InitializeData();
    }

    public void InitializeData()
    {
        var hub = Hub() ?? throw new InvalidOperationException("Game Manager could not find from " + Subject);
        var record = hub.ActiveSaveData ?? throw new InvalidOperationException("Active Save Data could not find from " + Subject);
        _unlockedList = UnlockedListOf(record);
        _boughtList = BoughtListOf(record);
        _selectedKey = SelectedKeyOf(record);
        if (UnlockedSkinsAreFree)
        {
            // Added once each: a key already owned must not fill a second button.
            foreach (var key in _unlockedList) AddBought(record, key);
            _unlockedList.Clear();
        }
        if (!_boughtList.Contains(_selectedKey)) _boughtList.Add(_selectedKey);
        NotifyLevel(CurrentLevel());
        RaiseSelection(Catalogue.GetSkin(_selectedKey));
    }

    public ShopSkinVariable<T> GetSkinVariable()
    {
        InitializeData();
        return new ShopSkinVariable<T>(_selectedKey, _unlockedList, _boughtList, Catalogue);
    }

    public void CheckVersion()
    {
        var hub = Hub();
        var record = hub?.ActiveSaveData ?? throw new InvalidOperationException("Active Save Data could not find from " + Subject);
        var selected = SelectedKeyOf(record);
        var bought = BoughtListOf(record);
        var unlocked = UnlockedListOf(record);
        foreach (var (level, key) in Catalogue.GetSkins())
        {
            if (level > record.LevelNumber) break;
            if (key == FirstTypeName)
            {
                if (bought.Contains(key)) continue;
                RemoveUnlocked(record, key);
                AddBought(record, key);
            }
            else if (!bought.Contains(key) && !unlocked.Contains(key)) AddBought(record, key);
        }
        SetSelected(record, selected);
        hub!.InGameSaveManager?.Save(record);
    }

    public void InteractionButton(string key)
    {
        var hub = Hub() ?? throw new InvalidOperationException("Game Manager could not find from " + Subject);
        var record = hub.ActiveSaveData ?? throw new InvalidOperationException("Active Save Data could not find from " + Subject);
        var saver = hub.InGameSaveManager ?? throw new InvalidOperationException("In Game Save Manager could not find from " + Subject);

        if (_boughtList.Contains(key))
        {
            _selectedKey = key;
            SetSelected(record, key);
            NotifyLevel(CurrentLevel());
            RaiseSelection(Catalogue.GetSkin(key));
            saver.Save(record);
            return;
        }
        // A special-event skin is claimed like an unlocked one: a recipe's with a press, a cup's or a hand's once the
        // button's ad has been watched (the button plays the ad before the press gets here).
        if (!_unlockedList.Contains(key) && !Catalogue.GetSkin(key).IsSpecial)
        {
            saver.Save(record);
            return;
        }

        _unlockedList.Remove(key);
        if (!_boughtList.Contains(key)) _boughtList.Add(key);
        _selectedKey = key;
        RemoveUnlocked(record, key);
        AddBought(record, key);
        SetSelected(record, key);
        NotifyLevel(CurrentLevel());
        if (!SelectsAfterClaimEvents) RaiseSelection(Catalogue.GetSkin(key));
        SendClaimEvent(key);
        if (_boughtList.Count + 1 == Catalogue.GetSkins().Count) PublisherEvents.TallyEvent(AllClaimedEvent, null, false);
        if (SelectsAfterClaimEvents) RaiseSelection(Catalogue.GetSkin(key));
        saver.Save(record);
    }

    /// <summary>A test aid: opens the next locked skin of the family.</summary>
    public void OpenTestItem()
    {
        var hub = Hub() ?? throw new InvalidOperationException("Game Manager could not find from " + Subject);
        var record = hub.ActiveSaveData ?? throw new InvalidOperationException("Active Save Data could not find from " + Subject);
        var bought = BoughtListOf(record);
        var unlocked = UnlockedListOf(record);
        foreach (var (_, key) in Catalogue.GetSkins())
        {
            if (key == FirstTypeName || bought.Contains(key) || unlocked.Contains(key)) continue;
            unlocked.Add(key);
            break;
        }
        hub.InGameSaveManager?.Save(record);
    }

    public string? NewestOwnedKey()
    {
        var record = Hub()?.ActiveSaveData;
        if (record == null) return null;
        var bought = BoughtListOf(record);
        string? newest = null;
        foreach (var (_, key) in Catalogue.GetSkins())
            if (bought.Contains(key)) newest = key;
        return newest;
    }

    public bool WearsNewest()
    {
        var record = Hub()?.ActiveSaveData;
        var newest = NewestOwnedKey();
        return record == null || newest == null || newest == SelectedKeyOf(record);
    }

    public bool HasNews()
    {
        var record = Hub()?.ActiveSaveData;
        if (record == null) return false;
        return UnlockedListOf(record).Count > 0 || !WearsNewest();
    }

    protected BaseSkinProgressData<T> Catalogue => Data ?? throw new InvalidOperationException("Skin catalogue could not find from " + Subject);

    private GameManager? Hub()
    {
        if (!_gameManager.IsAlive()) _gameManager = Singleton.Get<GameManager>();
        return _gameManager.IsAlive() ? _gameManager : null;
    }

    private LevelBase CurrentLevel()
    {
        var level = Singleton.Get<LevelBase>();
        if (!level.IsAlive())
        {
            // The locator remembers the level of the last load; a new level object replaces it.
            Singleton.Remove<LevelBase>();
            level = Singleton.Get<LevelBase>();
        }
        return level.IsAlive() ? level! : throw new InvalidOperationException("Level  could not find from " + Name);
    }
}
