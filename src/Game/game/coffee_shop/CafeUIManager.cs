using System.Collections;
using System.Globalization;
using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.LoadingScreen;
using Scripts.Managers;
using Scripts.Rewards;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;

namespace Scripts.CafeStore;

/// <summary>
/// The café screen: the money, the three offers in a panel that slides in and out, the rewarded-money button, the
/// back button and two hints. The offers are refilled from the furniture table after every opening and reset; while
/// the camera flies to a bought piece they stay locked, so nothing can be bought twice or saved half-way.
/// </summary>
public class CafeUIManager : Component
{
    public const string MainSceneName = "Developer Scene";
    public const string CoffeeShopSceneName = "COFFE SHOP";
    public const string LoadingSceneName = "LoadingScene";
    public const float BackLoadingDelay = 0.3f;
    public const float SwipeHintSeconds = 2f;

    public CafeScoreManager? cafeScoreManager;
    public CafeCameraManager? cafeCameraManager;
    public FurnitureManager? furnitureManager;
    public FurnitureButton? leftButton;
    public FurnitureButton? middleButton;
    public FurnitureButton? rightButton;
    /// <summary>The offer panel's controller, with the triggers "Start", "Hide" and "Show".</summary>
    public AnimationController? animator;
    public UIText? scoreText;
    public SceneObject? tutorialText;
    /// <summary>The line that says why the game came here by itself, when it did.</summary>
    public Scripts.UI.ArrivalNoteLine? arrivalNote;
    public SceneObject? moveTutorialText;
    public UIText? rewardedCashText;
    public UIButton? rewardedCashButton;
    public UIButton? backButton;
    public int moneyToGet = 250;

    private readonly List<FurnitureButton> _furnitureButtonList = new();
    /// <summary>
    /// Unscaled time at Start, so the visit length reported on leaving does not depend on the time
    /// scale.
    /// </summary>
    private float _enterTime;
    /// <summary>
    /// Set by the first back click and not cleared here, so the closing event, the ad and the scene
    /// load happen once.
    /// </summary>
    private bool _leaving;

    public SceneObject? MoveTutorialText => moveTutorialText;
    public IReadOnlyList<FurnitureButton> FurnitureButtons => _furnitureButtonList;
    /// <summary>
    /// The inspector value moneyToGet is the fallback handed to the remote lookup; button text and
    /// reward both read this property, so they follow the same source.
    /// </summary>
    public int MoneyToGet => PublisherExtension.GetRemoteInt(RemoteKeys.CafeRewardedMoneyValue, moneyToGet);
    public bool EnableCoffeeLeftRewarded => PublisherExtension.GetRemoteBool(RemoteKeys.EnableCoffeeShopLeftRewarded, true);
    public int CoffeeLeftRewardedStartLevel => PublisherExtension.GetRemoteInt(RemoteKeys.CoffeeShopLeftRewardedStartLevelNumber, 3);
    /// <summary>True while the camera flies to a bought piece: the offers stay locked until it has opened.</summary>
    public bool IsApproaching => cafeCameraManager != null && cafeCameraManager.CanLookToTarget;

    public event EventHandler? OnButtonsSet;

    protected override void Start()
    {
        _enterTime = Clock.UnscaledTime;
        if (ScreenLoader.TakeArrivalNote() is { } note) arrivalNote?.Show(note);
        PublisherEvents.TallyEvent(EventKeys.CoffeeShopOpen, new[]
        {
            AnalyticsParameter.Integer("empty", 0),
            AnalyticsParameter.Integer("total_money", CafeMoney),
        }, false);
    }

    /// <summary>
    /// Handlers are added with += and not removed here, so a second call would make each click act
    /// twice.
    /// </summary>
    public void InitializeButtons()
    {
        if (rewardedCashText != null) rewardedCashText.Text = string.Format(CultureInfo.InvariantCulture, "{0}$", MoneyToGet);
        if (cafeCameraManager != null) cafeCameraManager.OnStartAnimationEnd += StarButtons;
        _furnitureButtonList.Clear();
        // The left-to-right order decides which button gets the earliest free piece in SetButtons;
        // a slot left empty in the scene is skipped.
        foreach (var button in new[] { leftButton, middleButton, rightButton })
            if (button != null) _furnitureButtonList.Add(button);
        if (rewardedCashButton != null) rewardedCashButton.OnClick += OnClickGetMoneyButton;
        if (backButton != null) backButton.OnClick += BackToTheMainGameScene;
        foreach (var button in _furnitureButtonList)
        {
            var offer = button;
            if (offer.button != null) offer.button.OnClick += offer.OpenFurniture;
            offer.InitializeButton();
        }
    }

    public void SetButtons()
    {
        if (furnitureManager == null) return;
        var upcoming = 0;
        foreach (var button in _furnitureButtonList)
        {
            var offer = button.IsRewarded ? furnitureManager.GetFurnitureForRewardedButton() : furnitureManager.GetFurnitureForButton();
            // A money card with nothing to buy yet shows what the next levels open, so there is always a goal in sight.
            if (offer == null && !button.IsRewarded && furnitureManager.GetUpcomingFurniture(upcoming++) is { } next) button.ShowUpcoming(next);
            else button.SetButton(offer, true);
        }
        OnButtonsSet?.Invoke(this, EventArgs.Empty);
    }

    public void EnableButtons()
    {
        // EnableButton skips a button without a piece or with a cost above the current money, so
        // showing the panel does not unlock an unaffordable offer.
        foreach (var button in _furnitureButtonList) button.EnableButton();
        animator?.SetTrigger("Show");
    }

    public void DisableButtons(bool playAnimation)
    {
        foreach (var button in _furnitureButtonList)
        {
            button.DisableButton();
            if (button.ActiveFurniture == null) continue;
            // Releases the piece: while inButton is true FurnitureManager passes over it, so it
            // could not be offered again. Dropping the reference also keeps EnableButton from
            // reviving an old offer.
            button.ActiveFurniture.inButton = false;
            button.ActiveFurniture = null;
        }
        if (playAnimation) animator?.SetTrigger("Hide");
    }

    public void OpenButtons(object? sender, EventArgs args)
    {
        // Fills directly instead of through ResetButtons, which would return without refilling if
        // the camera still counted as approaching.
        SetButtons();
        EnableButtons();
    }

    /// <summary>Refills the offers (after more money or a failed ad). During an approach the offers stay locked:
    /// they come back, refilled, when the bought piece has opened.</summary>
    public void ResetButtons()
    {
        if (IsApproaching) return;
        // Releasing comes first; otherwise the pieces now on the buttons would be passed over and
        // the search would move on to later ones.
        DisableButtons(true);
        SetButtons();
        EnableButtons();
    }

    public void StarButtons(object? sender, EventArgs args) => animator?.SetTrigger("Start");

    public void SetScoreText(int score)
    {
        if (scoreText != null) scoreText.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The welcome goes at the end of the glide, and the arrival note under it with it: the swipe hint takes their place.</summary>
    public void CloseTutorialText(object? sender, EventArgs args)
    {
        tutorialText?.SetActive(false);
        arrivalNote?.Hide();
    }

    public void OpenSwipeText(object? sender, EventArgs args)
    {
        if (moveTutorialText == null) return;
        moveTutorialText.SetActive(true);
        StartRoutine(HideSwipeTextLater());
    }

    public void CloseSwipeText() => moveTutorialText?.SetActive(false);

    private IEnumerator HideSwipeTextLater()
    {
        yield return new WaitForSeconds(SwipeHintSeconds);
        // CloseSwipeText may have hidden the hint during the wait, hence the second look at its
        // state.
        if (moveTutorialText != null && moveTutorialText.ActiveSelf) moveTutorialText.SetActive(false);
    }

    public void OnClickGetMoneyButton()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsAlive() || cafeScoreManager == null) return;
        // The reward amount is read at the click and travels with the reward object, together with
        // the score manager it concerns.
        ads!.PlayRewardedAd(new RewardCafeCash(MoneyToGet, cafeScoreManager));
    }

    public void BackToTheMainGameScene()
    {
        if (_leaving) return;
        _leaving = true;
        // A half second rounds to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        var seconds = (int)Math.Round(Clock.UnscaledTime - _enterTime, MidpointRounding.ToEven);
        PublisherEvents.TallyEvent(EventKeys.CoffeeShopClosed, new[]
        {
            AnalyticsParameter.Integer("time_spent", seconds),
            AnalyticsParameter.Integer("total_money", CafeMoney),
        }, false);
        // The target scene and delay are handed over before the loading scene is opened, because
        // LoadScene below names only that intermediate scene.
        ScreenLoader.ChangeNameAndTime(MainSceneName, BackLoadingDelay);
        var ads = AdsManager.Instance;
        var hub = Singleton.Get<GameManager>();
        // With a start level of 3, LevelNumber 1 gives 2 and plays no ad, while LevelNumber 2
        // gives 3 and does. If a manager or the active record is missing, the ad is skipped and
        // the scene change still follows.
        if (ads.IsAlive() && EnableCoffeeLeftRewarded && hub.IsAlive() && hub!.ActiveSaveData is { } record
            && record.LevelNumber + 1 >= CoffeeLeftRewardedStartLevel)
            ads!.PlayInterAd();
        SceneManager.LoadScene(LoadingSceneName);
    }

    private int CafeMoney => cafeScoreManager?.Score ?? 0;
}
