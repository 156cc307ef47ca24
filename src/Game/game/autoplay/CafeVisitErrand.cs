using Engine.Hosting;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// Between levels, when the coffee-shop button is there and the money buys a piece (or the café has never been
/// seen, so nothing is known yet), the built-in player presses the button; <see cref="CafeAutoPlayer"/> shops there
/// and comes back. At most one visit per level, noted in the run summary under "cafe".
/// </summary>
public sealed class CafeVisitErrand : IAutoplayErrand
{
    public int Order => 40;

    public bool Step(AutoPlayer player)
    {
        var record = Singleton.Get<GameManager>()?.ActiveSaveData;
        if (record == null) return false;
        if (CafeAutoPlayer.LastVisitLevel == record.LevelNumber + 1) return CafeAutoPlayer.VisitUnderway;
        var button = Singleton.Get<UIManager>()?.coffeeShopButton;
        if (button == null || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable) return false;
        if (!CanBuySomething(record)) return false;
        CafeAutoPlayer.StartVisit(record.LevelNumber + 1);
        button.Click();
        return true;
    }

    /// <summary>Affordable: an unbought piece paid with money that the money covers, or an unbought piece offered
    /// for an ad while ads can pay out.</summary>
    public static bool CanBuySomething(ActiveSaveData record)
    {
        if (record.FurnitureDataList.Count == 0) return true;
        var adsPay = GameLaunchOptions.Ads is not ("none" or "fail");
        foreach (var piece in record.FurnitureDataList)
        {
            if (piece == null || piece.IsOpened || piece.IsActive) continue;
            // A later tier waits for its level.
            if ((Scripts.Content.Cafe.CafeCatalogue.Find(piece.Id)?.OpenLevel ?? 1) > record.LevelNumber + 1) continue;
            if (piece.IsRewarded ? adsPay : piece.Cost <= record.Score) return true;
        }
        return false;
    }
}
