using Engine;
using Engine.Hosting;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// Buys the starting-cups offer as often as the money allows, one purchase a frame, and takes its ad offer once a level
/// when the money is short. What it bought goes in the run summary.
/// </summary>
public sealed class BuyStartingCupsErrand : IAutoplayErrand
{
    private SceneObject? _adTriedOnLevel;

    public int Order => 20;

    /// <summary>Purchases made in this process, with money and with ads.</summary>
    public static int BoughtWithMoney { get; private set; }
    public static int BoughtWithAds { get; private set; }

    public bool Step(AutoPlayer player)
    {
        var ui = Singleton.Get<UIManager>();
        var offer = ui.IsAlive() ? ui!.upgradeButtonHolder : null;
        if (offer == null || !offer.IsShown || ui!.earlyGame is not { ActiveInHierarchy: true }) return false;
        if (offer.SellsForMoney)
        {
            offer.button!.Click();
            RunSummary.Set("moreCupsBoughtWithMoney", ++BoughtWithMoney);
            return true;
        }
        // An ad that does not pay leaves the offer up: one try a level, then the level goes on.
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (level == null || ReferenceEquals(level, _adTriedOnLevel)) return false;
        _adTriedOnLevel = level;
        offer.button!.Click();
        if (!offer.IsShown) RunSummary.Set("moreCupsBoughtWithAds", ++BoughtWithAds);
        return true;
    }
}
