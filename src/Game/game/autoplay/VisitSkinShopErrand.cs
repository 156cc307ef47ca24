using Engine;
using Engine.Hosting;
using Scripts.Ads;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// Between levels, when the shop has something new (a skin waits to be claimed, the newest owned skin is not worn, or
/// skins were won since the last visit), opens the skin shop from the start screen, and in each tab claims what the ad offers and wears the newest owned skin; then closes the shop. One
/// press a step, with a short look between presses, as a player would; one visit a level, so ads that do not pay
/// cannot keep it there. What it did goes in the run summary.
/// </summary>
public sealed class VisitSkinShopErrand : IAutoplayErrand
{
    private const float LookSeconds = 0.25f;
    private static readonly ShopItemType[] Tabs = { ShopItemType.Buck, ShopItemType.Hand, ShopItemType.Recipe };

    private SceneObject? _visitedOnLevel;
    private int _tab = -1;
    private float _nextPressAt;
    private readonly HashSet<string> _claimTried = new();
    private int _ownedAtOpen;
    private int _ownedSeen = -1;
    private AdOverlay? _overlay;

    public int Order => 30;

    /// <summary>In this process: visits, skins claimed through ads, and skins put on.</summary>
    public static int Visits { get; private set; }
    public static int Claims { get; private set; }
    public static int Selections { get; private set; }

    public bool Step(AutoPlayer player)
    {
        var shop = Singleton.Get<SkinShopManager>();
        var ui = Singleton.Get<UIManager>();
        if (!shop.IsAlive() || !ui.IsAlive()) return false;
        if (!shop!.IsOpen) return MaybeOpen(shop, ui!);
        // A shop this errand did not open ("--open shop" at launch) is visited from its first tab all the same.
        if (_tab < 0)
        {
            BeginVisit();
            Visits++;
        }
        // While an ad plays the player watches it; its reward lands when it ends.
        if (Clock.Time < _nextPressAt || AdShowing()) return true;
        _nextPressAt = Clock.Time + LookSeconds;

        var type = Tabs[_tab];
        if (shop.currentItemType != type)
        {
            PressTab(shop, type);
            return true;
        }
        if (ClaimOne(shop.shopUIController!, type) || WearNewest(shop, type)) return true;
        if (++_tab < Tabs.Length) return true;

        shop.backButton!.Click();
        _tab = -1;
        _ownedSeen = OwnedCount();
        Claims += _ownedSeen - _ownedAtOpen;
        RunSummary.Set("skinShopVisits", Visits);
        RunSummary.Set("skinShopClaims", Claims);
        RunSummary.Set("skinShopSelections", Selections);
        return false;
    }

    private bool MaybeOpen(SkinShopManager shop, UIManager ui)
    {
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (level == null || ReferenceEquals(level, _visitedOnLevel)) return false;
        if (ui.earlyGame is not { ActiveInHierarchy: true } || ui.selectSkinButton is not { IsInteractable: true } skins) return false;
        _visitedOnLevel = level;
        var owned = OwnedCount();
        if (_ownedSeen < 0) _ownedSeen = owned;
        if (!AnyNews() && owned <= _ownedSeen) return false;
        BeginVisit();
        skins.Click();
        if (!shop.IsOpen) return false;
        Visits++;
        return true;
    }

    private void BeginVisit()
    {
        _tab = 0;
        _claimTried.Clear();
        _ownedAtOpen = OwnedCount();
        _nextPressAt = Clock.Time + LookSeconds;
    }

    private bool AdShowing()
    {
        if (!_overlay.IsAlive()) _overlay = World.FindFirst<AdOverlay>();
        return _overlay is { IsShowingAd: true };
    }

    private static int OwnedCount()
    {
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        return record == null ? 0 : record.BoughtSkinList.Count + record.BoughtHandSkinList.Count + record.BoughtRecipeSkinList.Count;
    }

    private static bool AnyNews()
    {
        foreach (var type in Tabs)
            if (TapControllerFactory.GetMappable(type)?.MyInstance is ISkinTabStatus status && status.HasNews()) return true;
        return false;
    }

    private static void PressTab(SkinShopManager shop, ShopItemType type)
    {
        foreach (var tab in shop.tapButtonHolderList)
            if (tab.MyItemType == type) tab.myButton?.Click();
    }

    /// <summary>Presses one button that an ad claims (each once a visit: an ad that does not pay is not tried again).</summary>
    private bool ClaimOne(SkinUIController pages, ShopItemType type)
    {
        foreach (var b in pages.Buttons)
        {
            if (!b.SceneObject.ActiveSelf || !b.IsActivateReward || !_claimTried.Add(type + "/" + b.MySkinKey)) continue;
            b.button!.Click();
            return true;
        }
        return false;
    }

    private static bool WearNewest(SkinShopManager shop, ShopItemType type)
    {
        if (TapControllerFactory.GetMappable(type)?.MyInstance is not ISkinTabStatus status || status.WearsNewest()) return false;
        var newest = status.NewestOwnedKey();
        foreach (var b in shop.shopUIController!.Buttons)
        {
            if (!b.SceneObject.ActiveSelf || b.MySkinKey != newest) continue;
            b.button!.Click();
            Selections++;
            return true;
        }
        return false;
    }
}
