using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Rewards;
using TallyCore.Scripts;
using Engine.Services;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.Managers;

/// <summary>
/// The starting-cups offer of the start screen. Each purchase raises the "InitialBuckSize" upgrade by a fixed number of
/// steps, paid with money (blue, with the price) or, when the money is short, with a rewarded ad (yellow, with the ad
/// badge; after the ad the offer is gone for the level). The upgrade goes back to level 1 after every level load, so the
/// price climbs within one level and starts again at the next.
/// </summary>
public class UpgradeButtonHolder : Component
{
    public const string UpgradeArrowParameter = "upgradeArrow";
    private const float ArrowSeconds = 0.75f;

    public UIButton? button;
    public UIText? initialBuckCostText;
    public UIText? initialBuckLevelText;
    public UIImage? background;
    public SceneObject? rewardedBadge;
    public AnimationController? upgradeArrow;
    public LegacyAnimation? levelTextAnimation;
    public Texture? blueBackground;
    public Texture? yellowBackground;

    public static readonly int UpgradeArrow = AnimationController.ParameterId(UpgradeArrowParameter);

    // Read once, here, with the default 200: nothing else reads this setting, so the base never depends on which
    // component happens to be created first.
    private int _defaultUpgradeInitialBuckCountCostScore =
        PublisherExtension.GetRemoteInt(RemoteKeys.UpgradeInitialBuckCountCostScore, ConstantValueKeys.DefaultUpgradeInitialBuckCountCostScore);
    // The hub, found once (and again only if it went).
    private GameManager? _hub;
    private Routine? _arrowRoutine;
    private bool _bound;
    private Vector3 _levelTextRestScale = Vector3.One;

    public bool IsActiveUpgradeInitialBuckButton { get; set; } = true;

    /// <summary>Upgrade steps per purchase; 0 or less switches the offer off (it would take money for nothing).</summary>
    public static int StepsPerPurchase =>
        PublisherExtension.GetRemoteInt(RemoteKeys.EarnUpgradeInitialBuckCount, ConstantValueKeys.DefaultUpgradeInitialBuckCount);

    private static bool MoneyEnabled =>
        PublisherExtension.GetRemoteBool(RemoteKeys.IsActiveInitialBuckCountCostScore, ConstantValueKeys.IsActiveCostScoreUpgradeInitialBuckCount);

    private static int MaxLevel =>
        PublisherExtension.GetRemoteInt(RemoteKeys.UpgradeInitialBuckMaxCount, ConstantValueKeys.DefaultUpgradeInitialMaxBuckCount);

    protected override void Awake()
    {
        if (button != null && !_bound)
        {
            _bound = true;
            button.OnClick += Purchase;
        }
        if (levelTextAnimation != null) _levelTextRestScale = levelTextAnimation.Transform.LocalScale;
        SettleArrowAndText();
    }

    // The start screen hides with the level's first touch, which may come before the arrow has settled.
    protected override void OnDisable()
    {
        _arrowRoutine = null;
        SettleArrowAndText();
    }

    /// <summary>The offer's level for an upgrade level: one more for every full purchase already made in this level.</summary>
    public static int OfferLevel(int upgradeLevel, int steps) => steps <= 0 ? 1 : upgradeLevel / steps + 1;

    /// <summary>What the next purchase costs.</summary>
    public int Price
    {
        get
        {
            var upgrade = FindUpgrade();
            return OfferLevel(upgrade?.UpgradeLevel ?? 1, StepsPerPurchase) * _defaultUpgradeInitialBuckCountCostScore;
        }
    }

    /// <summary>Whether the offer would be paid with money now (otherwise with an ad).</summary>
    public bool SellsForMoney
    {
        get
        {
            var score = Hub?.ScoreManager;
            return MoneyEnabled && score.IsAlive() && score!.GameScore >= Price;
        }
    }

    public bool IsShown => button != null && button.SceneObject.ActiveSelf;

    private GameManager? Hub => _hub.IsAlive() ? _hub : _hub = Singleton.Get<GameManager>();

    public void CheckStatus(bool status)
    {
        var openLevel = PublisherExtension.GetRemoteInt(RemoteKeys.InitialBuckCountTargetLevel, ConstantValueKeys.DefaultInitialBuckCountTargetLevel);
        var hub = Hub;
        if (!hub.IsAlive() || hub!.ActiveSaveData == null)
        {
            SetShown(false);
            return;
        }
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.IsActiveInitialBuckCount, ConstantValueKeys.IsActiveInitialBuckCount) || StepsPerPurchase <= 0)
            IsActiveUpgradeInitialBuckButton = false;
        SetShown(hub.ActiveSaveData.LevelNumber + 1 >= openLevel && status && IsActiveUpgradeInitialBuckButton);

        if (!hub.UpgradeManager.IsAlive()) return;
        var upgrade = FindUpgrade();
        // Without the upgrade in the list a purchase would buy nothing.
        if (upgrade == null || upgrade.UpgradeLevel >= MaxLevel) SetShown(false);

        if (SellsForMoney)
        {
            rewardedBadge?.SetActive(false);
            SetText(initialBuckCostText, Price.ToString(CultureInfo.InvariantCulture) + "$");
            SetBackground(blueBackground);
        }
        else
        {
            rewardedBadge?.SetActive(true);
            SetBackground(yellowBackground);
            SetText(initialBuckCostText, "");
        }
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.IsActivateGetMoreBucksText, ConstantValueKeys.IsActivateGetMoreBucksText))
            SetText(initialBuckLevelText, "");
    }

    /// <summary>The button: money when there is enough, otherwise a rewarded ad.</summary>
    public void Purchase()
    {
        var hub = Hub;
        if (!hub.IsAlive() || !hub!.UpgradeManager.IsAlive()) return;
        var steps = StepsPerPurchase;
        if (steps <= 0 || FindUpgrade() == null) return;
        if (SellsForMoney)
        {
            var price = Price;
            if (!hub.ScoreManager!.Spend(price)) return;
            EarnUpgradeInitialBuck(steps);
            PublisherEvents.TallyEvent(EventKeys.MoreBucksPurchased, AnalyticsParameters.Of(AnalyticsParameter.Integer("purchase_value", price)), false);
            return;
        }
        var ads = AdsManager.Instance;
        if (ads.IsAlive()) ads!.PlayRewardedAd(new RewardUpgradeInitialBuckCount(this, steps));
    }

    public virtual void EarnUpgradeInitialBuck(int upgradeCount)
    {
        if (!(Hub?.UpgradeManager).IsAlive()) return;
        if (upgradeArrow != null)
        {
            upgradeArrow.SceneObject.SetActive(true);
            upgradeArrow.SetBool(UpgradeArrow, true);
        }
        levelTextAnimation?.Play();
        if (_arrowRoutine != null) StopRoutine(_arrowRoutine);
        _arrowRoutine = StartRoutine(SettleArrow());
        FindUpgrade()?.IncreaseWithCostAdditive(upgradeCount);
        CheckStatus(true);
    }

    public virtual void CloseUpgradeInitialBuckButton()
    {
        SetShown(false);
        IsActiveUpgradeInitialBuckButton = false;
    }

    private IEnumerator SettleArrow()
    {
        yield return new WaitForSeconds(ArrowSeconds);
        _arrowRoutine = null;
        SettleArrowAndText();
    }

    /// <summary>
    /// Stops the caption's looping pop and puts it back to its own size (a stop alone would freeze it mid-pop,
    /// too big for its place), and hides the arrow.
    /// </summary>
    private void SettleArrowAndText()
    {
        if (levelTextAnimation != null)
        {
            levelTextAnimation.Stop();
            levelTextAnimation.Transform.LocalScale = _levelTextRestScale;
        }
        HideArrow();
    }

    private void HideArrow()
    {
        if (upgradeArrow == null) return;
        upgradeArrow.SetBool(UpgradeArrow, false);
        upgradeArrow.SceneObject.SetActive(false);
    }

    private Upgrade? FindUpgrade()
    {
        var upgrades = Hub?.UpgradeManager;
        return upgrades.IsAlive() ? upgrades!.Find(ConstantValueKeys.InitialBuckSizeUpgrade) : null;
    }

    private void SetBackground(Texture? picture)
    {
        if (background != null && picture != null) background.Sprite = picture;
    }

    private static void SetText(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private void SetShown(bool shown)
    {
        if (button != null) button.SceneObject.SetActive(shown);
    }
}
