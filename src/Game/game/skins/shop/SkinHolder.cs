using System.Globalization;
using Engine;
using MonetizationSystems;
using Scripts.Rewards;

namespace Scripts.Skins;

/// <summary>
/// One skin button on a shop page, in one of five looks: the selected skin, another owned skin ("USE"), a skin that a
/// rewarded ad claims (the ad mark), a special-event recipe ("GET"), and a locked skin shown as a dark
/// silhouette with the level that opens it. A press that goes through raises <see cref="OnClickInteractableButton"/>.
/// </summary>
public sealed class SkinHolder : Component
{
    public const string NoKey = "NULL";
    private const float LockedPictureAlpha = 0.65f;

    public UIImage? skinImage;
    public UIImage? backGround;
    public UIImage? buyImage;
    public UIImage? lockedImage;
    public UIText? buttonText;
    public UIButton? button;
    public Texture? selectedSprite;
    public Texture? deselectedSprite;
    public Texture? buySprite;
    public Texture? lockedSprite;
    public UIText? lockedLevelText;

    private ShopItemType _currentTapType;
    private string _mySkinKey = NoKey;
    private bool _isActivateReward;
    private int _myLevel;
    private bool _bound;

    public int MyLevel => _myLevel;
    public string MySkinKey => _mySkinKey;
    public ShopItemType CurrentTapType => _currentTapType;
    public bool IsActivateReward => _isActivateReward;

    public event EventHandler<string>? OnClickInteractableButton;

    protected override void Awake()
    {
        if (_bound || button == null) return;
        _bound = true;
        button.OnClick += OnClickButton;
    }

    public void OnClickButton()
    {
        if (!_isActivateReward)
        {
            FireInteractableButton(_mySkinKey);
            return;
        }
        var ads = AdsManager.Instance;
        if (!ads.IsAlive()) return;
        ads!.PlayRewardedAd(new RewardSkinShopFromSkinHolder(this, _currentTapType.ToString(), _mySkinKey));
    }

    public void FireInteractableButton(string key) => OnClickInteractableButton?.Invoke(this, key);

    public void SetTapType(ShopItemType type) => _currentTapType = type;

    public void SetSkinImage(Texture? picture)
    {
        if (skinImage != null) skinImage.Sprite = picture;
    }

    public void SetButtonText(string text)
    {
        if (buttonText != null) buttonText.Text = text;
    }

    public void SetButtonInteractable(bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }

    public void SetSkinKey(string key) => _mySkinKey = key;

    public void SetLevel(int level) => _myLevel = level;

    public void SelectType() => Show(1f, selectedSprite, buy: false, locked: false, reward: false);

    public void DeselectType() => Show(1f, deselectedSprite, buy: false, locked: false, reward: false);

    public void BuyType() => Show(1f, buySprite, buy: true, locked: false, reward: true);

    public void LockedType()
    {
        Show(LockedPictureAlpha, lockedSprite, buy: false, locked: true, reward: false);
        if (lockedLevelText != null) lockedLevelText.Text = "LEVEL " + _myLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSpecial() => Show(1f, deselectedSprite, buy: false, locked: false, reward: false);

    private void Show(float pictureAlpha, Texture? background, bool buy, bool locked, bool reward)
    {
        // Only the picture's opacity changes; its colour stays as the template set it.
        if (skinImage != null) skinImage.Color = skinImage.Color.WithAlpha(pictureAlpha);
        buyImage?.SceneObject.SetActive(buy);
        lockedImage?.SceneObject.SetActive(locked);
        lockedLevelText?.SceneObject.SetActive(locked);
        if (backGround != null) backGround.Sprite = background;
        _isActivateReward = reward;
    }
}
