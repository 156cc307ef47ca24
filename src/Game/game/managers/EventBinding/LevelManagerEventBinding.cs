using System.Globalization;
using Engine;
using Scripts.InGame.Level;
using Scripts.InGame.PlayerScripts;
using Scripts.Keys;
using TallyCore.Scripts;
using TallyCore.Scripts.Events.EventArgs;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Before a level loads: reset score and upgrades, set the level text. After: show the in-game UI and the start screen.</summary>
public sealed class LevelManagerEventBinding : IGameManagerEventBinder
{
    private const int DefaultTutorialDisableLevel = 3;

    private GameManager? _hub;

    public void Bind(object state)
    {
        if (state is not GameManager hub || hub.LevelManager is not { } levels || levels.IsDestroyed) return;
        _hub = hub;
        levels.OnBeforeLevelLoad += OnBeforeLevelLoad;
        levels.OnAfterLevelLoad += OnAfterLevelLoad;
    }

    private ActiveSaveData Record => _hub?.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");

    private void OnBeforeLevelLoad(object? sender, EventArgs e)
    {
        var hub = _hub!;
        var record = Record;
        // Optional in this scene, as every other manager here: without a paint-name manager there are no name cards.
        var paintName = Singleton.Get<PaintNameManager>();
        if (paintName.IsAlive())
        {
            foreach (var listener in paintName!.SubscribeList) listener.Unsubscribe();
            paintName.SubscribeList.Clear();
        }
        Singleton.Remove<LevelBase>();
        if (hub.UpgradeManager.IsAlive())
        {
            if (record.UpgradeList.Count > 0) hub.UpgradeManager!.FireOnLoadUpgrades();
            hub.UpgradeManager!.FireOnActivateUpgrades();
        }
        // Coins still flying belong to the level being replaced (a restart, a won level's last sales).
        TallyCore.GenericSystems.CoinSpawner.CoinSpawner.Instance?.DropFlights();
        if (hub.ScoreManager.IsAlive())
        {
            // A level left without banking (a restart, a chosen level) gives its money back.
            hub.ScoreManager!.Wallet.Attach(record);
            hub.ScoreManager.ResetLevelScore();
            hub.UIManager?.SetGameScoreText(hub.ScoreManager.GameScore.ToString(CultureInfo.InvariantCulture));
        }
        hub.LevelManager!.SetCurrentLevelIndex(record.LevelIndex);
        hub.UIManager?.SetLevelText(hub.LevelManager.ShownLevelNumber(record).ToString(CultureInfo.InvariantCulture));
        record.SetPreviousLevelList(hub.LevelManager.previousLevelList);
    }

    private void OnAfterLevelLoad(object? sender, AfterLevelLoadEventArgs e)
    {
        var hub = _hub!;
        var ui = hub.UIManager;
        ui?.ShowInGameUI();
        var tutorialLevel = PublisherExtension.GetRemoteInt(RemoteKeys.SwipeToStartTutorialDisableLevel, DefaultTutorialDisableLevel);
        // The limit is a one-based level number, the index is zero-based: with 3, index 2 gives 3
        // >= 3 and shows the tutorial, index 3 gives 4 and hides it.
        ui?.SetTutorialStatus(tutorialLevel >= hub.LevelManager!.CurrentLevelIndex + 1);
        Singleton.Get<LevelBase>();
        if (ui != null) ui.IsActiveUpgradeInitialBuckButton = true;
        // Runs after the saved upgrades were loaded, so this one starts at level 1 whatever the
        // record held.
        if (hub.UpgradeManager.IsAlive()) hub.UpgradeManager!.Find(Player.InitialBuckSizeUpgradeName)?.SetUpgradeLevelWithOutEvent(1);
        ui?.SetEarlyGameStatus(true);
        if (hub.PaintNameManager.IsAlive()) ui?.CheckButtonsInteractable();
    }
}
