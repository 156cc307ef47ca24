using System.Globalization;
using Engine;
using MonetizationSystems;
using Scripts.Rewards;

namespace Scripts.CafeStore;

/// <summary>
/// One of the café's three offers: a piece paid with money, or (on the advertisement button) a piece earned by
/// watching a rewarded ad. With nothing left to offer it shows its lock without a picture and stays disabled.
/// </summary>
public class FurnitureButton : Component
{
    public CafeUIManager? cafeUIManager;
    public UIImage? image;
    public UIText? costText;
    public UIButton? button;
    public bool rewarded;
    public SceneObject? standardBg;
    public SceneObject? adsBg;
    public SceneObject? lockedBg;
    public SceneObject? lockImage;
    public SceneObject? adImage;
    /// <summary>On the ad card with nothing to offer: why it is empty, instead of a lock that opens nothing.</summary>
    public SceneObject? emptyNote;
    public UIText? emptyNoteText;

    public const string RewardedLaterNote = "after more buys";
    public const string RewardedDoneNote = "all taken";
    /// <summary>The "LEVEL n" banner of a piece shown ahead of its level, and its text.</summary>
    public SceneObject? openLevelBanner;
    public UIText? openLevelText;

    public Furniture? ActiveFurniture { get; set; }
    /// <summary>The card shows a piece of a later level (<see cref="ShowUpcoming"/>).</summary>
    public bool IsShowingUpcoming => openLevelBanner != null && openLevelBanner.ActiveSelf;
    public bool IsRewarded => rewarded;
    public UIButton? Button => button;
    public bool ButtonStatus => button != null && button.Interactable;
    public CafeUIManager? CafeUIManager => cafeUIManager;

    public void InitializeButton()
    {
        if (costText != null) costText.Enabled = !rewarded;
        adImage?.SetActive(rewarded);
        lockImage?.SetActive(false);
        lockedBg?.SetActive(false);
        standardBg?.SetActive(!rewarded);
        adsBg?.SetActive(rewarded);
    }

    /// <summary>Offers <paramref name="furniture"/>, or nothing when it is null.</summary>
    public void SetButton(Furniture? furniture, bool isActive)
    {
        openLevelBanner?.SetActive(false);
        var locked = furniture != null && Money < furniture.cost && !rewarded;
        // An empty ad card says why it is empty; an empty money card keeps its lock.
        var emptyAd = rewarded && furniture == null;
        var showLock = locked || (furniture == null && !emptyAd);
        emptyNote?.SetActive(emptyAd);
        if (emptyAd && emptyNoteText != null)
            emptyNoteText.Text = cafeUIManager?.furnitureManager is { } manager && !manager.HasRewardedPieceLeft() ? RewardedDoneNote : RewardedLaterNote;
        lockedBg?.SetActive(showLock);
        lockImage?.SetActive(showLock);
        if (image != null) image.Enabled = furniture != null;
        // An empty card shows only its lock: no price and no ad mark for a piece that is not there.
        if (costText != null) costText.Enabled = !rewarded && furniture != null;
        adImage?.SetActive(rewarded && furniture != null);
        if (furniture == null)
        {
            DisableButton();
            return;
        }
        ActiveFurniture = furniture;
        if (image != null) image.Sprite = furniture.sprite;
        if (!rewarded && costText != null) costText.Text = furniture.cost.ToString(CultureInfo.InvariantCulture) + "$";
        if (button != null) button.Interactable = !locked;
        furniture.inButton = true;
    }

    /// <summary>Shows a piece that opens at a later level, locked, with its price and that level: what to save for.
    /// It is not offered: the card stays disabled and holds no piece.</summary>
    public void ShowUpcoming(Furniture piece)
    {
        SetButton(null, false);
        if (image != null)
        {
            image.Enabled = true;
            image.Sprite = piece.sprite;
        }
        if (costText != null)
        {
            costText.Enabled = true;
            costText.Text = piece.cost.ToString(CultureInfo.InvariantCulture) + "$";
        }
        if (openLevelText != null) openLevelText.Text = "LEVEL " + piece.openLevelNumber.ToString(CultureInfo.InvariantCulture);
        openLevelBanner?.SetActive(true);
    }

    public void DisableButton()
    {
        if (ActiveFurniture != null) ActiveFurniture.inButton = false;
        if (button != null) button.Interactable = false;
    }

    public void EnableButton()
    {
        if (ActiveFurniture == null || Money < ActiveFurniture.cost) return;
        ActiveFurniture.inButton = true;
        if (button != null) button.Interactable = true;
    }

    /// <summary>The button was pressed: pay and fly to the piece, or play the ad that earns it.</summary>
    public void OpenFurniture()
    {
        var piece = ActiveFurniture;
        var camera = CafeCameraManager.Instance;
        // One purchase at a time: while the camera flies to a bought piece the offers are locked.
        if (piece == null || camera == null || camera.CanLookToTarget) return;
        if (!rewarded)
        {
            if (CafeScoreManager.Instance is not { } money || !money.DecreaseScore(piece.cost)) return;
            camera.SetTargetTransform(piece, this);
            return;
        }
        var ads = AdsManager.Instance;
        if (!ads.IsAlive()) return;
        ads!.PlayRewardedAd(new RewardFurniture(piece, camera, this));
    }

    private static int Money => CafeScoreManager.Instance?.Score ?? 0;
}
