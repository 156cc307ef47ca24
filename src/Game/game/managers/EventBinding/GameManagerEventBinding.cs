using System.Globalization;
using Engine;
using Scripts.CafeStore;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>
/// The rest of the start-up, once, when the hub has bound every binder: score text, the optional managers' data,
/// the UI, the first level, the skin shop, the version check and the settings panel.
/// </summary>
public sealed class GameManagerEventBinding : IGameManagerEventBinder
{
    private GameManager? _hub;
    private bool _switchesChanged;

    public void Bind(object state)
    {
        if (state is not GameManager hub) return;
        _hub = hub;
        hub.OnAwake += OnAwake;
        hub.OnInitializeEnd += OnInitializeEnd;
    }

    private static void OnAwake(object? sender, EventArgs e) { }

    private void OnInitializeEnd(object? sender, EventArgs e)
    {
        var hub = _hub!;
        var record = hub.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");

        if (hub.ScoreManager.IsAlive())
        {
            hub.ScoreManager!.Wallet.Attach(record);
            hub.UIManager?.SetGameScoreText(hub.ScoreManager.GameScore.ToString(CultureInfo.InvariantCulture));
        }

        // Only the coffee-shop scene has a furniture manager; it runs the café's whole start-up.
        var furniture = Singleton.Get<FurnitureManager>();
        hub.FurnitureManager = furniture.IsAlive() ? furniture : null;
        if (hub.FurnitureManager != null)
        {
            hub.FurnitureManager.GameManager = hub;
            hub.FurnitureManager.HapticManager = hub.HapticManager;
            hub.FurnitureManager.InitializeData();
        }

        var paintName = Singleton.Get<PaintNameManager>();
        hub.PaintNameManager = paintName.IsAlive() ? paintName : null;
        if (hub.PaintNameManager != null)
        {
            hub.PaintNameManager.GameManager = hub;
            hub.PaintNameManager.InputManager = hub.InputManager;
            hub.PaintNameManager.InitializeData();
        }

        var skinProgress = Singleton.Get<SkinProgressManager>();
        hub.SkinProgressManager = skinProgress.IsAlive() ? skinProgress : null;
        if (hub.SkinProgressManager != null)
        {
            hub.SkinProgressManager.GameManager = hub;
            hub.SkinProgressManager.InitializeData();
        }

        if (hub.UIManager.IsAlive())
        {
            var ui = hub.UIManager!;
            ui.GameManager = hub;
            ui.InitializeData(record.UnlockedSkinList.Count);
            ui.CheckButtonsInteractable();
            ui.OnShouldCloseCamera += OnShouldCloseCamera;
        }

        if (hub.LevelManager.IsAlive())
        {
            var levels = hub.LevelManager!;
            levels.SetPreviousLevelList(record.PreviousLevelIndexList);
            levels.SetCurrentLevelIndex(record.LevelIndex);
            levels.LoadLevel(levels.PlaySpecificLevel ? levels.LevelToPlay : record.LevelIndex);
        }

        var skinShop = Singleton.Get<SkinShopManager>();
        hub.SkinShopManager = skinShop.IsAlive() ? skinShop : null;
        if (hub.SkinShopManager != null)
        {
            hub.SkinShopManager.GameManager = hub;
            hub.SkinShopManager.OnBackButtonPressed += OnSkinShopBackButtonPressed;
        }

        if (AppInfo.Version != record.Version)
        {
            // Each skin tab's check saves the record, and so does the new version: one write of the end result.
            using (hub.InGameSaveManager?.WriteOnceAtEnd())
            {
                hub.SkinShopManager?.CheckVersion();
                record.Version = AppInfo.Version;
                hub.InGameSaveManager?.Save(record);
            }
        }

        var settings = Singleton.Get<SettingsManager>();
        hub.SettingsManager = settings.IsAlive() ? settings : null;
        if (hub.SettingsManager == null) return;
        hub.SettingsManager.SetButtonStatusOnInitialize(record, hub.AudioManager, hub.HapticManager);
        hub.SettingsManager.OnSoundButtonClicked += OnSoundButtonClicked;
        hub.SettingsManager.OnHapticButtonClicked += OnHapticButtonClicked;
        hub.SettingsManager.OnExitButtonClicked += OnExitButtonClicked;
        hub.SettingsManager.SceneObject.SetActive(false);
    }

    private void OnShouldCloseCamera(object? sender, EventArgs e) => _hub?.CameraManager?.CloseCamera();

    private void OnSkinShopBackButtonPressed(object? sender, EventArgs e) => _hub?.CameraManager?.OpenCamera();

    /// <summary>The record follows the switch; the file is written at the next save.</summary>
    private void OnSoundButtonClicked(object? sender, EventArgs e)
    {
        var hub = _hub!;
        if (hub.AudioManager == null || hub.SettingsManager == null || hub.ActiveSaveData == null) return;
        hub.AudioManager.DisableAudio = hub.SettingsManager.SoundDisabled;
        hub.ActiveSaveData.SoundDisabled = hub.AudioManager.DisableAudio;
        _switchesChanged = true;
    }

    private void OnHapticButtonClicked(object? sender, EventArgs e)
    {
        var hub = _hub!;
        if (hub.SettingsManager == null || hub.ActiveSaveData == null) return;
        if (hub.HapticManager != null) hub.HapticManager.IsDisable = hub.SettingsManager.HapticDisabled;
        hub.ActiveSaveData.HapticDisabled = hub.SettingsManager.HapticDisabled;
        _switchesChanged = true;
    }

    /// <summary>
    /// Input back on; switches changed while the panel was open are saved now, so a player who quits straight after
    /// finds them as they left them. (The switches themselves write nothing.)
    /// </summary>
    private void OnExitButtonClicked(object? sender, EventArgs e)
    {
        if (_hub?.InputManager is { } input) input.DisableInput = false;
        if (!_switchesChanged || _hub?.ActiveSaveData is not { } record || _hub.InGameSaveManager is not { } saver) return;
        _switchesChanged = false;
        saver.Save(record);
    }
}
