using Engine;

namespace Scripts.Skins;

/// <summary>
/// The shop's pages of skin buttons for one family at a time: six buttons to a page, a dot per page, and the buttons
/// filled in three passes (owned, unlocked, locked or special) and then ordered by level, the pass order kept among
/// equal levels. Opening the same family again only refreshes the buttons in place and keeps the page shown;
/// another family rebuilds the pages from the first.
/// </summary>
public sealed class SkinUIController : Component
{
    public const int ButtonCountPerPage = 6;

    public ObjectTemplate? pageBlueprint;
    public ObjectTemplate? skinHolderBlueprint;
    public ObjectTemplate? toggleBlueprint;
    /// <summary>Holds the pages; its page row lays them side by side.</summary>
    public RectTransform? parent;
    public PageSwiper? pageSwiper;
    public UIToggleGroup? toggleGroup;
    public Transform? toggleParent;

    private int _pageCount = 2;
    private int _totalButtonCount = 15;
    private readonly int _buttonCountPerPage = ButtonCountPerPage;
    private ShopItemType _currentItemType = ShopItemType.Buck;
    private bool _firstCreate;
    private bool _swiperBound;
    private readonly List<ShopPage> _pageList = new();
    private readonly List<SkinHolder> _buttonList = new();
    private readonly List<UIToggle> _toggleList = new();
    private readonly List<SkinHolder> _sorted = new();

    public event EventHandler<string>? OnButtonInteraction;

    public int PageCount => _pageCount;
    public IReadOnlyList<ShopPage> Pages => _pageList;
    public IReadOnlyList<SkinHolder> Buttons => _buttonList;
    public IReadOnlyList<UIToggle> Toggles => _toggleList;
    public ShopItemType CurrentItemType => _currentItemType;

    protected override void Awake() => BindSwiper();

    /// <summary>Builds the pages for <paramref name="type"/>, or refreshes them when they were built for it last.</summary>
    public void PrepareShop<T>(ShopSkinVariable<T> shopVariable, ShopItemType type) where T : BaseSkinProgress
    {
        BindSwiper();
        var skins = shopVariable.Data.GetSkins();
        if (!_firstCreate || type != _currentItemType)
        {
            _currentItemType = type;
            _totalButtonCount = skins.Count;
            // A family with nothing to offer still gets one (empty) page and its dot.
            _pageCount = Math.Max(1, (skins.Count + _buttonCountPerPage - 1) / _buttonCountPerPage);
            DestroyBuilt();
            Build(type);
        }
        FillButtons(shopVariable, skins);
        OrderButtons();
    }

    public void OrderButtons()
    {
        // A stable insertion sort by level: buttons of equal level keep the order of the passes that filled them.
        _sorted.Clear();
        for (var i = 0; i < _buttonList.Count; i++)
        {
            var b = _buttonList[i];
            var j = _sorted.Count;
            while (j > 0 && SortLevel(_sorted[j - 1]) > SortLevel(b)) j--;
            _sorted.Insert(j, b);
        }
        for (var i = 0; i < _sorted.Count; i++)
        {
            var page = _pageList[Math.Min(i / _buttonCountPerPage, _pageList.Count - 1)];
            var holder = _sorted[i].Transform;
            holder.SetParent(page.ButtonParent ?? page.Transform, false);
            holder.SetAsLastSibling();
        }
    }

    private static int SortLevel(SkinHolder b) => b.SceneObject.ActiveSelf ? b.MyLevel : int.MaxValue;

    private void BindSwiper()
    {
        if (_swiperBound || pageSwiper == null) return;
        _swiperBound = true;
        pageSwiper.OnChangePageIndex += OnChangePageIndex;
    }

    private void OnChangePageIndex(object? sender, int index)
    {
        if (index < 0 || index >= _toggleList.Count) throw new InvalidOperationException("I could not find toggle from " + Name);
        _toggleList[index].IsOn = true;
    }

    private void DestroyBuilt()
    {
        foreach (var button in _buttonList)
        {
            button.OnClickInteractableButton -= OnHolderPressed;
            SceneObject.Destroy(button.SceneObject);
        }
        _buttonList.Clear();
        foreach (var page in _pageList) SceneObject.Destroy(page.SceneObject);
        _pageList.Clear();
        pageSwiper?.ClearPanelList();
        foreach (var toggle in _toggleList) SceneObject.Destroy(toggle.SceneObject);
        _toggleList.Clear();
    }

    private void Build(ShopItemType type)
    {
        if (pageBlueprint == null || skinHolderBlueprint == null || toggleBlueprint == null || parent == null)
            throw new InvalidOperationException("Shop page templates could not find from " + Name);
        _firstCreate = true;
        for (var i = 0; i < _pageCount; i++)
        {
            var page = pageBlueprint.Instantiate(parent.Transform).GetComponent<ShopPage>()
                       ?? throw new InvalidOperationException("Shop page template has no page: " + pageBlueprint.Name);
            page.SceneObject.Name = "Page" + i;
            _pageList.Add(page);
        }
        pageSwiper?.SetMaxIndex(_pageList.Count);

        foreach (var page in _pageList)
            for (var k = 0; k < _buttonCountPerPage && _buttonList.Count < _totalButtonCount; k++)
            {
                var holder = skinHolderBlueprint.Instantiate(page.ButtonParent ?? page.Transform).GetComponent<SkinHolder>()
                             ?? throw new InvalidOperationException("Skin button template has no skin button: " + skinHolderBlueprint.Name);
                holder.SetTapType(type);
                holder.OnClickInteractableButton += OnHolderPressed;
                _buttonList.Add(holder);
            }

        for (var i = 0; i < _pageCount; i++)
        {
            var dot = toggleBlueprint.Instantiate(toggleParent).GetComponent<UIToggle>()
                      ?? throw new InvalidOperationException("Page dot template has no toggle: " + toggleBlueprint.Name);
            dot.Group = toggleGroup;
            _toggleList.Add(dot);
        }
        _toggleList[0].IsOn = true;
    }

    private void OnHolderPressed(object? sender, string key) => OnButtonInteraction?.Invoke(this, key);

    /// <summary>Owned, then unlocked, then the rest of the catalogue (special or locked), each button taking the next key.</summary>
    private void FillButtons<T>(ShopSkinVariable<T> shop, SortedDictionary<int, string> skins) where T : BaseSkinProgress
    {
        var data = shop.Data;
        var bought = shop.BoughtSkinList;
        var unlocked = shop.UnlockedSkinList;
        var next = 0;
        var overflow = 0;

        foreach (var key in bought)
        {
            if (!Take(ref next, ref overflow, out var b)) continue;
            var record = data.GetSkin(key);
            Fill(b, key, record.Skin, record.TargetLevelNumber, key == shop.SelectedSkin ? "SELECTED" : "USE", true);
            if (key == shop.SelectedSkin) b.SelectType();
            else b.DeselectType();
        }

        foreach (var key in unlocked)
        {
            if (bought.Contains(key) || !Take(ref next, ref overflow, out var b)) continue;
            var record = data.GetSkin(key);
            Fill(b, key, record.Skin, record.TargetLevelNumber, "", true);
            b.BuyType();
        }

        foreach (var (level, key) in skins)
        {
            if (bought.Contains(key) || unlocked.Contains(key) || !Take(ref next, ref overflow, out var b)) continue;
            var record = data.GetSkin(key);
            if (record == null) throw new InvalidOperationException("Skin null??" + key);
            if (record.IsSpecial && _currentItemType == ShopItemType.Recipe)
            {
                Fill(b, key, record.Skin, level, "GET", true);
                b.SetSpecial();
            }
            else if (record.IsSpecial)
            {
                // Special cups and hands are claimed with a rewarded ad, like unlocked ones.
                Fill(b, key, record.Skin, level, "", true);
                b.BuyType();
            }
            else
            {
                Fill(b, key, record.SkinSilhouette, level, "", false);
                b.LockedType();
            }
        }

        // Buttons left over (lists shorter than the catalogue) are hidden rather than shown with an old skin.
        for (var i = next; i < _buttonList.Count; i++) _buttonList[i].SceneObject.SetActive(false);
        if (overflow > 0)
            Log.Warning($"Skin shop: {overflow} skin(s) of {_currentItemType} have no button ({_buttonList.Count} buttons for the catalogue's {skins.Count} entries).");
    }

    private bool Take(ref int next, ref int overflow, out SkinHolder button)
    {
        if (next >= _buttonList.Count)
        {
            overflow++;
            button = null!;
            return false;
        }
        button = _buttonList[next++];
        button.SceneObject.SetActive(true);
        return true;
    }

    private static void Fill(SkinHolder b, string key, Texture? picture, int level, string text, bool interactable)
    {
        b.SetSkinKey(key);
        b.SetLevel(level);
        b.SetSkinImage(picture);
        b.SetButtonText(text);
        b.SetButtonInteractable(interactable);
    }
}
