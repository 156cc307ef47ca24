using Engine;
using Engine.Hosting;
using Scripts.CafeStore;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// The built-in player inside the coffee shop: once the offers are up it claims the rewarded money and the
/// advertisement piece once each, buys money offers cheapest first until none is affordable, then goes back. Each
/// visit is noted in the run summary under "cafe" (level, money on arrival and on leaving, pieces bought).
/// </summary>
public sealed class CafeAutoPlayer : Component
{
    private const float ActionPause = 0.4f;
    private const float MaxVisitSeconds = 120f;

    /// <summary>The level number (as shown) of the last visit: the errand goes once per level.</summary>
    public static int LastVisitLevel => RunSummary.Get("cafe") is List<Dictionary<string, object?>> { Count: > 0 } visits
        ? (int)visits[^1]["level"]! : -1;

    /// <summary>Seconds a visit may take to get going before the main scene stops waiting for it.</summary>
    private const float SwitchTimeout = 30f;

    /// <summary>True between the press of the café button and the end of the visit.</summary>
    public static bool VisitUnderway => RunSummary.Get("cafe") is List<Dictionary<string, object?>> { Count: > 0 } visits
        && !visits[^1].ContainsKey("bought") && visits[^1]["gameTime"] is float started && Clock.Time - started < SwitchTimeout;

    private float _arrivedAt = -1f;
    private float _nextActionAt;
    private bool _cashTried;
    private bool _adPieceTried;
    private bool _left;
    private int _moneyOnArrival;
    private readonly HashSet<string> _shownOnArrival = new();

    public static void StartVisit(int level)
    {
        if (RunSummary.Get("cafe") is not List<Dictionary<string, object?>> visits)
        {
            visits = new List<Dictionary<string, object?>>();
            RunSummary.Set("cafe", visits);
        }
        visits.Add(new Dictionary<string, object?> { ["level"] = level, ["gameTime"] = Clock.Time });
    }

    protected override void Update()
    {
        if (RunControl.StopRequested || _left) return;
        var camera = CafeCameraManager.Instance;
        var ui = World.FindFirst<CafeUIManager>();
        var money = CafeScoreManager.Instance;
        var furniture = World.FindFirst<FurnitureManager>();
        if (camera == null || ui == null || money == null || furniture == null) return;
        if (_arrivedAt < 0f)
        {
            // The game may also send the player here on its own (the café's unlock level after a win).
            if (!VisitUnderway) StartVisit((TallyCore.Scripts.Helpers.Singleton.Get<Scripts.Managers.GameManager>()?.ActiveSaveData?.LevelNumber ?? 0) + 1);
            _arrivedAt = Clock.Time;
            _moneyOnArrival = money.Score;
            foreach (var piece in furniture.furnitureList)
                if (piece.isActive || piece.isOpened) _shownOnArrival.Add(piece.id);
        }
        if (Clock.Time - _arrivedAt > MaxVisitSeconds)
        {
            Leave(ui, money, furniture, "the visit did not end in time");
            return;
        }
        if (!camera.StartedAnimationEnded || camera.CanLookToTarget || Clock.Time < _nextActionAt) return;

        if (!_cashTried && ui.rewardedCashButton != null && ui.rewardedCashButton.IsInteractable)
        {
            _cashTried = true;
            Act(ui.rewardedCashButton.Click);
            return;
        }
        FurnitureButton? cheapest = null;
        foreach (var offer in ui.FurnitureButtons)
        {
            if (offer.ActiveFurniture == null || offer.button == null || !offer.button.IsInteractable) continue;
            if (offer.IsRewarded)
            {
                if (_adPieceTried) continue;
                _adPieceTried = true;
                Act(offer.button.Click);
                return;
            }
            if (offer.ActiveFurniture.cost > money.Score) continue;
            if (cheapest == null || offer.ActiveFurniture.cost < cheapest.ActiveFurniture!.cost) cheapest = offer;
        }
        if (cheapest != null)
        {
            Act(cheapest.button!.Click);
            return;
        }
        Leave(ui, money, furniture, null);
    }

    private void Act(Action press)
    {
        _nextActionAt = Clock.Time + ActionPause;
        press();
    }

    private void Leave(CafeUIManager ui, CafeScoreManager money, FurnitureManager furniture, string? error)
    {
        _left = true;
        var bought = new List<string>();
        foreach (var piece in furniture.furnitureList)
            if ((piece.isActive || piece.isOpened) && !_shownOnArrival.Contains(piece.id)) bought.Add(piece.id);
        if (RunSummary.Get("cafe") is List<Dictionary<string, object?>> { Count: > 0 } visits)
        {
            var visit = visits[^1];
            visit["moneyOnArrival"] = _moneyOnArrival;
            visit["moneyOnLeaving"] = money.Score;
            visit["bought"] = bought;
            if (error != null) visit["error"] = error;
        }
        Log.Info($"autoplay: coffee shop visit bought {bought.Count} piece(s): {string.Join(", ", bought)}; money {_moneyOnArrival} -> {money.Score}");
        ui.BackToTheMainGameScene();
    }
}
