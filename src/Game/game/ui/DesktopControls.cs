using Engine;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;

namespace Scripts.UI;

/// <summary>
/// What the keyboard and a gamepad do in the main scene. Back closes the topmost open thing, else pauses a running
/// level, else (on the start screen) asks before quitting; Pause pauses or resumes a running level; the focus keys
/// move a ring between the buttons a finger could press; Confirm presses the focused (or primary) button, else it
/// is the tap that starts the level. The window losing focus during a level opens the pause panel, so the player
/// comes back to a level that waits for them. A touch does exactly what it did before: none of this reads touches.
/// </summary>
public class DesktopControls : Component
{
    public UIManager? uiManager;
    public PausePanel? pausePanel;
    public QuitDialog? quitDialog;

    private Player? _player;

    protected override void OnEnable() => AppInfo.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => AppInfo.FocusChanged -= OnFocusChanged;

    /// <summary>A level is under way: started, not yet won or lost.</summary>
    public bool LevelRunning
    {
        get
        {
            if (!_player.IsAlive()) _player = World.FindFirst<Player>();
            if (_player == null || !_player.IsFirstTouchHappened || _player.IsWin) return false;
            var ui = uiManager;
            if (ui == null) return true;
            return !(ui.winPanel?.ActiveInHierarchy ?? false) && !(ui.gameOverPanel?.ActiveInHierarchy ?? false);
        }
    }

    public bool StartScreenShowing => uiManager?.earlyGame != null && uiManager.earlyGame.ActiveInHierarchy;

    protected override void Update()
    {
        if (KeyInput.Consume(GameKey.Back)) Back();
        if (KeyInput.Consume(GameKey.Pause)) TogglePause();
        // The focus keys are left to the engine's default actions, which run after Update.
        if (KeyInput.Consume(GameKey.Confirm)) Confirm();
    }

    public void Back()
    {
        if (BackNavigation.Back()) return;
        if (LevelRunning) pausePanel?.Open();
        // Back from the start screen of a level played from MY LEVELS goes back to the list, not out of the game.
        else if (StartScreenShowing && BackNavigation.Count == 0 && !Scripts.MyLevels.MyLevelsPlay.ReturnToList()) quitDialog?.Open();
    }

    private void TogglePause()
    {
        if (pausePanel == null) return;
        if (pausePanel.IsOpen) pausePanel.Resume();
        else if (LevelRunning) pausePanel.Open();
    }

    private void Confirm()
    {
        if (UIFocus.Press()) return;
        // Only the bare start screen starts the level: not under the settings, a popup or another screen.
        if (StartScreenShowing && BackNavigation.Count == 0) uiManager!.StartGame();
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused && LevelRunning) pausePanel?.Open();
    }
}
