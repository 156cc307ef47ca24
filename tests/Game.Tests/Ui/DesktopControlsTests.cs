/*
 * Drives the booted main scene through key presses, window focus, touches and a held steering
 * axis, and checks what the pause panel and quit dialog let through. Key and HoldArrow both run
 * frames after their input, so each assertion sees a settled state. Tests that need a running
 * level go through StartByKey; the others stay on the start screen.
 */
using System.Numerics;
using Engine;
using Game.Tests.Runner;
using Scripts.InGame.PlayerScripts;
using Scripts.Managers;
using Scripts.UI;

namespace Game.Tests.Ui;

public class DesktopControlsTests : RunnerFixture
{
    private static DesktopControls Controls => World.FindFirst<DesktopControls>()!;
    private static PausePanel Pause => Controls.pausePanel!;
    private static QuitDialog Quit => Controls.quitDialog!;

    /// <summary>
    /// The press is only queued input until frames run, so callers can assert straight after this
    /// returns.
    /// </summary>
    private static void Key(GameKey key)
    {
        KeyInput.Press(key);
        Frames(2);
    }

    /// <summary>
    /// Boots the scene itself, so it must not follow another boot in the same test. The 30 frames
    /// let the hand get under way before a test stops it.
    /// </summary>
    private static Player StartByKey()
    {
        BootMainScene(10);
        Key(GameKey.Confirm); // Enter on the bare start screen is the tap that starts the level
        var player = World.FindFirst<Player>()!;
        Assert.True(player.IsFirstTouchHappened);
        Frames(30);
        return player;
    }

    [Fact]
    public void Escape_during_a_level_stops_it_behind_the_pause_panel_and_resume_goes_on_from_there()
    {
        var player = StartByKey();
        Key(GameKey.Back);
        Assert.True(Pause.IsOpen);
        var z = player.Transform.Position.Z;
        var time = Clock.Time;
        Frames(60);
        // Exact equality is meant: over 60 paused frames neither the hand nor the game clock may
        // creep at all.
        Assert.Equal(z, player.Transform.Position.Z);
        Assert.Equal(time, Clock.Time);

        // The panel's buttons in reading order, the primary one first to take the focus.
        var order = UIFocus.Candidates().Select(b => b.Name).ToArray();
        Assert.Equal(new[] { "ResumeButton", "RestartButton", "SettingsButton", "WatchButton" }, order);
        // Opening the panel leaves the ring off the buttons: the first press lands on ResumeButton
        // and the second moves on to RestartButton.
        Key(GameKey.FocusDown);
        Key(GameKey.FocusDown);
        Assert.Equal("RestartButton", UIFocus.Current!.Name);

        // Settings from the pause: Back closes the settings first, then resumes.
        Key(GameKey.FocusDown);
        Key(GameKey.Confirm);
        var settings = Controls.uiManager!.settingsManager!;
        Assert.True(settings.SceneObject.ActiveInHierarchy);
        Key(GameKey.Back);
        Assert.False(settings.SceneObject.ActiveInHierarchy);
        Assert.True(Pause.IsOpen);
        // The Pause key closes the panel just as Back would open it, and the hand must then move
        // beyond the z where it stopped.
        Key(GameKey.Pause);
        Assert.False(Pause.IsOpen);
        Frames(30);
        Assert.True(player.Transform.Position.Z > z);
    }

    /// <summary>
    /// The flag is both the set-up and the expected answer: true expects the panel open after the
    /// focus is lost and still open after it returns, false expects it closed both times.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_window_focus_pauses_a_running_level_but_not_the_start_screen(bool levelRunning)
    {
        if (levelRunning) StartByKey();
        else BootMainScene(10);
        AppInfo.SetFocus(false);
        Frames(2);
        Assert.Equal(levelRunning, Pause.IsOpen);
        AppInfo.SetFocus(true);
        Frames(2);
        Assert.Equal(levelRunning, Pause.IsOpen); // the level waits for the player to resume
    }

    [Fact]
    public void Escape_on_the_start_screen_asks_before_quitting_and_no_keeps_playing()
    {
        BootMainScene(10);
        Key(GameKey.Back);
        Assert.True(Quit.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "NoButton", "YesButton" }, UIFocus.Candidates().Select(b => b.Name).ToArray());
        Key(GameKey.Confirm); // NO is the primary button
        Assert.False(Quit.SceneObject.ActiveSelf);
        Assert.False(AppInfo.QuitRequested);
        Key(GameKey.Back);
        // FocusNext puts the ring on NoButton and FocusRight moves it to YesButton, so this
        // Confirm requests the quit that the earlier one declined.
        Key(GameKey.FocusNext);
        Key(GameKey.FocusRight);
        Key(GameKey.Confirm);
        Assert.True(AppInfo.QuitRequested);
    }

    [Fact]
    public void A_touch_still_starts_the_level_and_drops_the_keyboard_focus()
    {
        BootMainScene(10);
        Key(GameKey.FocusNext);
        // The ring must be present first, or finding it gone after the touch would prove nothing.
        Assert.NotNull(UIFocus.Current);
        TouchInput.Inject(0, TouchPhase.Down, new Vector2(270f, 430f));
        Frames(2);
        Assert.Null(UIFocus.Current);
        Assert.True(World.FindFirst<Player>()!.IsFirstTouchHappened);
        Assert.False(Pause.IsOpen);
    }
    /// <summary>
    /// Holds the axis for the given frames, then returns it to zero and runs two more, so no
    /// steering is left over for the code that follows.
    /// </summary>
    private static void HoldArrow(float axis, int frames)
    {
        TouchInput.SetSwerveAxis(axis);
        Frames(frames);
        TouchInput.SetSwerveAxis(0f);
        Frames(2);
    }

    [Fact]
    public void The_arrow_keys_under_the_quit_question_neither_start_the_level_nor_steer()
    {
        BootMainScene(10);
        TouchInput.MouseSimulation = true;
        var player = World.FindFirst<Player>()!;
        var x = player.Transform.Position.X;
        Key(GameKey.Back);
        Assert.True(Quit.SceneObject.ActiveSelf);

        // The same hold is repeated after the dialog closes and starts the level there, which
        // shows that the dialog, not a dead axis, blocked it here.
        HoldArrow(1f, 40);

        Assert.False(player.IsFirstTouchHappened);
        Assert.Equal(x, player.Transform.Position.X);
        Key(GameKey.Back);
        Assert.False(Quit.SceneObject.ActiveSelf);
        HoldArrow(1f, 40); // with the question gone the arrows play again
        Assert.True(player.IsFirstTouchHappened);
    }

    [Fact]
    public void The_arrow_keys_under_the_pause_panel_leave_the_hand_where_it_stopped()
    {
        var player = StartByKey();
        TouchInput.MouseSimulation = true;
        Key(GameKey.Back);
        Assert.True(Pause.IsOpen);
        var x = player.Transform.Position.X;

        HoldArrow(-1f, 40);
        Key(GameKey.Pause);
        Frames(2);

        Assert.False(Pause.IsOpen);
        // The level has run a few frames since resuming, so this also catches steering saved up
        // during the pause and applied afterwards. Three decimals are compared.
        Assert.Equal(x, player.Transform.Position.X, 3);
    }
}
