using Engine;

namespace Scripts.Skins;

/// <summary>One tab button of the shop: a press raises <see cref="OnInteraction"/> with the tab's family.</summary>
public sealed class TapButtonHolder : Component
{
    public ShopItemType myItemType;
    public UIButton? myButton;
    /// <summary>Lit while its tab is open (not part of the press; the shop sets it).</summary>
    public SceneObject? openMark;

    private bool _bound;

    public ShopItemType MyItemType => myItemType;

    public event EventHandler<ShopItemType>? OnInteraction;

    protected override void Awake()
    {
        if (_bound || myButton == null) return;
        _bound = true;
        myButton.OnClick += OnFireInteraction;
    }

    public void OnFireInteraction() => OnInteraction?.Invoke(this, myItemType);

    public void ShowOpen(bool open) => openMark?.SetActive(open);
}
