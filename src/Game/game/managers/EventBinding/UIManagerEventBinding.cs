/*
 * Routes the UI manager's events to the game hub. Bind keeps the hub and subscribes the handlers,
 * which later read the other managers from it when an event fires. Winning or losing runs the
 * hub's save actions at once, while the next and restart buttons only later start the level
 * switch.
 */
using Engine;
using TallyCore.Scripts;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>The win and fail flows, the level switch buttons and covering screens.</summary>
public sealed class UIManagerEventBinding : IGameManagerEventBinder
{
    private GameManager? _hub;

    public void Bind(object state)
    {
        // Without a live UI manager nothing is subscribed and no error is raised. A second
        // successful call would subscribe again, so each event would run its handler twice.
        if (state is not GameManager hub || hub.UIManager is not { } ui || ui.IsDestroyed) return;
        _hub = hub;
        ui.OnNextButtonClicked += OnNextButtonClicked;
        ui.OnRestartButtonClicked += OnRestartButtonClicked;
        ui.OnWinCase += OnWinCase;
        ui.OnFailCase += OnFailCase;
        ui.OnLevelStarted += OnLevelStarted;
        ui.OnAnotherUI += OnAnotherUI;
    }

    private ActiveSaveData Record => _hub?.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");

    private void OnNextButtonClicked(object? sender, EventArgs e)
    {
        var hub = _hub!;
        // Banking comes before the save so the written record includes the wallet's money.
        if (hub.ScoreManager.IsAlive()) hub.ScoreManager!.Wallet.Bank();
        hub.InGameSaveManager?.Save(Record);
        hub.LoadNextLevel();
    }

    private void OnRestartButtonClicked(object? sender, EventArgs e) => _hub!.LoadRestartLevel();

    /// <summary>The level number goes to analytics before the save actions count the win.</summary>
    private void OnWinCase(object? sender, EventArgs e)
    {
        var hub = _hub!;
        var ui = hub.UIManager!;
        ui.WinCase();
        ui.CanDirectedPaintName = true;
        ui.CanDirectedCoffeeShop = true;
        // The skin progress screen is optional in this scene: without its manager the step is skipped.
        if (hub.SkinProgressManager.IsAlive()) hub.SkinProgressManager!.SetActivateProgressStatus(true, Record.LevelNumber + 1);
        if (hub.DebugCanvas.IsAlive()) hub.DebugCanvas!.ListenStopTimer();
        // With a saved LevelNumber of 4 this reports 5; after the win is counted it would report
        // 6.
        PublisherEvents.LevelCompleted(hub.PlayedLevelNumber);
        hub.ExecuteWinCaseSaveActions();
    }

    private void OnFailCase(object? sender, EventArgs e)
    {
        var hub = _hub!;
        if (hub.DebugCanvas.IsAlive()) hub.DebugCanvas!.ListenStopTimer();
        Scripts.InGame.Finish.LevelRunStats.Failed();
        hub.ExecuteFailCaseSaveActions();
        // The fail save actions leave the level number alone, so this still names the lost level.
        PublisherEvents.LevelFailed(hub.PlayedLevelNumber);
    }

    private static void OnLevelStarted(object? sender, EventArgs e) { }

    private void OnAnotherUI(object? sender, EventArgs e)
    {
        if (_hub?.InputManager is { } input && input.IsAlive()) input.DisableInput = true;
    }
}
