using System.Globalization;
using System.Numerics;
using Engine;
using Scripts.Keys;
using Scripts.LoadingScreen;
using Scripts.UI;
using TallyCore.GenericSystems.CoinSpawner;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// The game's screens: the start screen with its menu buttons and offers, the level earnings in their short
/// "x.y K" form, and the rules that open the paint-name screen or the coffee shop on the player's behalf.
/// </summary>
public class UIManager : BaseUIManager, IMoneyCounterPoint
{
    public const char ScoreSeparator = ',';
    public const string CoffeeShopLandScoresDefault = "500,1000,1500,2000,2500";
    private const float CoffeeShopLoadingDelay = 0.3f;

    /// <summary>A start-screen button shown with the start screen and hidden on the other screens.</summary>
    public UIImage? hapticButton;
    public SceneObject? earlyGame;
    /// <summary>Animates the start screen; switched off and on to restart it.</summary>
    public Component? earlyGameAnimator;
    public UIButton? paintNameButton;
    public UIButton? selectSkinButton;
    public UIButton? coffeeShopButton;
    public UpgradeButtonHolder? upgradeButtonHolder;
    public SpecialEventButtonHolder? specialEventButtonHolder;
    public SceneObject? inventoryRedDot;
    public SceneObject? shopRedDot;
    public SettingsManager? settingsManager;
    /// <summary>The coin icon of the money badge: where flying coins land.</summary>
    public RectTransform? moneyIcon;

    private int _skinCount = 1;
    private int _openCoffeeLevelIndex = 3;
    private bool _menuButtonsBound;

    public bool CanDirectedPaintName { get; set; }
    public bool CanDirectedCoffeeShop { get; set; }

    /// <summary>When the start screen last came up, in real seconds.</summary>
    public float StartScreenShownAt { get; private set; } = float.NegativeInfinity;

    public bool IsStartScreenUp => earlyGame != null && earlyGame.ActiveInHierarchy;

    public bool IsActiveUpgradeInitialBuckButton
    {
        get => upgradeButtonHolder != null && upgradeButtonHolder.IsActiveUpgradeInitialBuckButton;
        set
        {
            if (upgradeButtonHolder != null) upgradeButtonHolder.IsActiveUpgradeInitialBuckButton = value;
        }
    }

    public GameManager? GameManager { get; set; }

    /// <summary>Where coins fly to: the centre of the money icon in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 MoneyTargetScreenPosition
    {
        get
        {
            if (moneyIcon.IsAlive()) return moneyIcon!.ScreenRect.Center;
            return new Vector2(Screen.Width * 0.85f, Screen.Height * 0.95f);
        }
    }

    public Vector2 MoneyCounterScreenPosition => MoneyTargetScreenPosition;

    public event EventHandler? OnStartGame;
    public event EventHandler? OnAnotherUI;
    public event EventHandler? OnSettingsOpened;
    public event EventHandler? OnShouldCloseCamera;

    public void InitializeData(int targetSkinCount)
    {
        _skinCount = targetSkinCount;
        if (!_menuButtonsBound)
        {
            _menuButtonsBound = true;
            if (paintNameButton != null) paintNameButton.OnClick += OpenPaintName;
            if (selectSkinButton != null) selectSkinButton.OnClick += OpenSkinInventory;
            if (coffeeShopButton != null) coffeeShopButton.OnClick += OpenCoffeeShop;
        }
        specialEventButtonHolder?.CheckButton();
    }

    /// <summary>Level earnings: above 1000 as "x.y K" with the hundreds truncated; text that is no number shows 0.</summary>
    public override void SetLevelScoreText(string score)
    {
        base.SetLevelScoreText(FormatLevelScore(score));
        if (!int.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) value = 0;
        OnLevelScoreShown(value);
    }

    /// <summary>The level's earnings badge waits for the level's first money: most levels pay at their end, and a
    /// badge reading 0 for the whole run says nothing.</summary>
    protected override void OnLevelScoreShown(int score)
    {
        var badge = levelScoreText?.Transform.Parent?.SceneObject;
        if (badge != null && badge.ActiveSelf != score > 0) badge.SetActive(score > 0);
    }

    public static string FormatLevelScore(string score)
    {
        if (!int.TryParse(score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) value = 0;
        Span<char> text = stackalloc char[24];
        return new string(text[..WriteLevelScore(value, text)]);
    }

    protected override int FormatLevelScore(int score, Span<char> text) => WriteLevelScore(score, text);

    /// <summary>"x.y K" above 1000, else the number, written into <paramref name="text"/> (24 characters are always
    /// enough); returns the length.</summary>
    public static int WriteLevelScore(int value, Span<char> text)
    {
        if (value <= 1000)
        {
            value.TryFormat(text, out var plain, default, CultureInfo.InvariantCulture);
            return plain;
        }
        (value / 1000).TryFormat(text, out var n, default, CultureInfo.InvariantCulture);
        text[n++] = '.';
        (value % 1000 / 100).TryFormat(text[n..], out var tenths, default, CultureInfo.InvariantCulture);
        n += tenths;
        text[n++] = ' ';
        text[n++] = 'K';
        return n;
    }

    /// <summary>The start screen's tap-to-play control.</summary>
    public void StartGame()
    {
        SetEarlyGameStatus(false);
        OnStartGame?.Invoke(this, EventArgs.Empty);
    }

    public void WinCase()
    {
        if (hapticButton != null) hapticButton.SceneObject.SetActive(false);
        SetEarlyGameStatus(false);
    }

    public void SetEarlyGameStatus(bool status)
    {
        earlyGame?.SetActive(status);
        if (status)
        {
            StartScreenShownAt = Clock.UnscaledTime;
            MoneyBadge?.SetActive(true);
            hapticButton?.SceneObject.SetActive(true);
            ShowInGameUI();
        }
        if (earlyGameAnimator != null)
        {
            earlyGameAnimator.Enabled = !status;
            earlyGameAnimator.Enabled = status;
        }
        upgradeButtonHolder?.CheckStatus(status);
        specialEventButtonHolder?.CheckButton();
        Singleton.Get<CameraManager>()?.OpenCamera();
    }

    public void FireNextLevelButtonAction() => NextLevelButtonAction();

    /// <summary>Raises <see cref="OnStartGame"/> alone, leaving the screens as they are.</summary>
    public void FireOnStartGame() => OnStartGame?.Invoke(this, EventArgs.Empty);

    public void OpenSettings()
    {
        OnSettingsOpened?.Invoke(this, EventArgs.Empty);
        FireOnAnotherUI();
        settingsManager?.SceneObject.SetActive(true);
    }

    protected virtual void FireOnAnotherUI() => OnAnotherUI?.Invoke(this, EventArgs.Empty);

    protected virtual void FireOnShouldCloseCamera() => OnShouldCloseCamera?.Invoke(this, EventArgs.Empty);

    public void CheckButtonsInteractable()
    {
        var record = GameManager?.ActiveSaveData;
        if (record != null && record.UnlockedSkinList.Count != _skinCount) inventoryRedDot?.SetActive(true);
        if (record != null && record.Score >= PublisherExtension.GetRemoteInt(RemoteKeys.OpenCoffeeShopRedDotMinimumScore, 1000))
            shopRedDot?.SetActive(true);

        CheckLandCoffee();

        var levelShown = (record?.LevelNumber ?? 0) + 1;
        var paintNameLevel = PaintNameLevel;
        paintNameButton?.SceneObject.SetActive(levelShown >= paintNameLevel);
        if (levelShown == paintNameLevel && CanDirectedPaintName) OpenPaintName(PaintNameReason(paintNameLevel));

        var coffeeLevel = CoffeeShopLevel;
        coffeeShopButton?.SceneObject.SetActive(levelShown >= coffeeLevel);
        if (levelShown == coffeeLevel && CanDirectedCoffeeShop) OpenCoffeeShop(CoffeeShopReason(coffeeLevel));
    }

    /// <summary>
    /// Whether the next check of the menu buttons (the next level's load) opens a screen by itself, by the same rules:
    /// the paint-name screen or the coffee shop at their unlock level after a win, or a landing in the coffee shop.
    /// </summary>
    public bool WillOpenScreenByItself()
    {
        var record = GameManager?.ActiveSaveData;
        if (record == null) return false;
        var levelShown = record.LevelNumber + 1;
        return (CanDirectedPaintName && GameFeatures.PaintName && levelShown == PaintNameLevel)
               || (GameFeatures.CoffeeShop && ((CanDirectedCoffeeShop && levelShown == CoffeeShopLevel) || LandingTarget(record) != null));
    }

    public static string PaintNameReason(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0} unlocks names on your cups!", level);

    public static string CoffeeShopReason(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0} opens your own cafe!", level);

    public static string CoffeeShopLandingReason(int money) =>
        string.Format(CultureInfo.InvariantCulture, "{0} coins to spend: here is your cafe!", money);

    private int PaintNameLevel => PublisherExtension.GetRemoteInt(RemoteKeys.OpenPaintNameLevelNumber, PaintNameOpenLevel);

    private int CoffeeShopLevel => PublisherExtension.GetRemoteInt(RemoteKeys.CoffeeShopOpenLevelNumber, _openCoffeeLevelIndex);

    /// <summary>
    /// Sends the player to the coffee shop once their money passes the next listed score. The stored point becomes the
    /// whole score, so one landing may pass several listed scores. A listed value that is no whole number is skipped.
    /// </summary>
    public void CheckLandCoffee()
    {
        if (GameManager == null) throw new InvalidOperationException("The GameManager could not be found! From Check Land Coffee in UIManager Script");
        var record = GameManager.ActiveSaveData
                     ?? throw new InvalidOperationException("The save file could not be found! From Check Land Coffee in UIManager Script");
        if (LandingTarget(record) == null) return;
        record.LandOfCoffeeShopScorePoint = record.Score;
        var saver = GameManager.InGameSaveManager
                    ?? throw new InvalidOperationException("The save manager could not be found! From Check Land Coffee in UIManager Script");
        saver.Save(record);
        OpenCoffeeShop(CoffeeShopLandingReason(record.Score));
    }

    /// <summary>The first listed score, in the list's order, that the money has reached and the stored point has not;
    /// null when the landing is switched off or none is.</summary>
    private static int? LandingTarget(ActiveSaveData record)
    {
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.EnableCoffeeShopLandOnReachingTargetScore, false)) return null;
        var list = PublisherExtension.GetRemoteString(RemoteKeys.CoffeeShopLandTargetScores, CoffeeShopLandScoresDefault);
        foreach (var piece in list.Split(ScoreSeparator))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var target)) continue;
            if (record.Score >= (float)target && record.LandOfCoffeeShopScorePoint < target) return target;
        }
        return null;
    }

    private void CheckUpgradeInitialBuckButtonStatus(bool status) => upgradeButtonHolder?.CheckStatus(status);

    private SceneObject? MoneyBadge => gameScoreText?.Transform.Parent?.SceneObject;

    private int PaintNameOpenLevel => (GameManager?.PaintNameManager ?? Singleton.Get<PaintNameManager>())?.OpenLevelIndex ?? 2;

    private void OpenSkinInventory()
    {
        // A screen that is not in this build stays shut: the player keeps the start screen instead of a blank one.
        if (!GameFeatures.SkinShop) return;
        FireOnShouldCloseCamera();
        (GameManager?.SkinShopManager ?? Singleton.Get<SkinShopManager>())?.OpenShop();
        var record = GameManager?.ActiveSaveData;
        if (record != null) _skinCount = record.UnlockedSkinList.Count;
        MoneyBadge?.SetActive(false);
        inventoryRedDot?.SetActive(false);
        hapticButton?.SceneObject.SetActive(false);
        earlyGame?.SetActive(false);
        HideInGameUI();
    }

    public void OpenPaintName() => OpenPaintName(null);

    /// <summary>Opens the paint-name screen; one that opens by itself says why in <paramref name="reason"/>.</summary>
    public void OpenPaintName(string? reason)
    {
        if (!GameFeatures.PaintName) return;
        var paint = GameManager?.PaintNameManager ?? Singleton.Get<PaintNameManager>();
        paint?.paintNameUIManager?.ShowReason(reason);
        paint?.OpenPainter();
        MoneyBadge?.SetActive(false);
        hapticButton?.SceneObject.SetActive(false);
        earlyGame?.SetActive(false);
        HideInGameUI();
        Singleton.Get<CameraManager>()?.CloseCamera();
    }

    private void OpenCoffeeShop() => OpenCoffeeShop(null);

    /// <summary>Goes to the coffee shop; one that opens by itself says why in <paramref name="reason"/> on arrival.</summary>
    private void OpenCoffeeShop(string? reason)
    {
        if (!GameFeatures.CoffeeShop) return;
        ScreenLoader.ChangeNameAndTime("COFFE SHOP", CoffeeShopLoadingDelay, reason);
        SceneManager.LoadScene("LoadingScene");
    }
}
