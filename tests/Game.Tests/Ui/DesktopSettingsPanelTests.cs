/*
 * Opens the settings, the further desktop card and the controls card in turn, by taps or by
 * keyboard alone, and compares the text on each row with the stored preferences and live key
 * bindings. OpenControls builds on OpenMore, which starts the UI, so a test calls just one of
 * them. Rebinding goes through KeyCapture: choosing a cell starts listening, and an offered key or
 * pad button ends it if accepted.
 */
using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts.UI;

namespace Game.Tests.Ui;

public class DesktopSettingsPanelTests : UiFixture
{
    private DesktopSettingsPanel More => Ui.settingsManager!.desktopSettings!;
    private ControlsPanel Controls => More.controls!;

    /// <summary>
    /// The frames between steps give each card time to open before a tap is aimed at the centre of
    /// one of its buttons. The closing assertion makes a missed tap fail here and not later in a
    /// test.
    /// </summary>
    private void OpenMore()
    {
        Start();
        Ui.OpenSettings();
        Frames(20);
        Tap(CentreOf(Ui.settingsManager!.moreButton!));
        Frames(20);
        Assert.True(More.IsActiveAndEnabled);
    }

    private void OpenControls()
    {
        OpenMore();
        Tap(CentreOf(More.controlsButton!));
        Frames(20);
        Assert.True(Controls.IsActiveAndEnabled);
    }

    [Fact]
    public void Each_row_changes_its_setting_at_once_shows_it_and_keeps_it_in_the_preferences()
    {
        OpenMore();
        // Taken before the taps so that the later check measures only the changes they make.
        var version = DesktopSettings.Version;

        Tap(CentreOf(More.frameCapButton!));
        Tap(CentreOf(More.windowModeButton!));
        Tap(CentreOf(More.vsyncButton!));
        Tap(CentreOf(More.volumeDownButton!));
        Tap(CentreOf(More.colourBlindButton!));

        // One tap per row moves each setting one step from its default, so the expected texts
        // depend on those defaults; the volume, for instance, shows 90% after one step down.
        Assert.Equal(("30", "FULLSCREEN", "OFF", "90%", "ON"),
            (More.frameCapText!.Text, More.windowModeText!.Text, More.vsyncText!.Text, More.volumeText!.Text, More.colourBlindText!.Text));
        // A lower bound is used: five rows are tapped, but only four steps of the version are
        // required.
        Assert.True(DesktopSettings.Version >= version + 4);
        var stored = ServiceRegistry.Preferences;
        // The stored form differs from the shown one: OFF is kept as "0", ON as "1", and 90% as
        // plain "90".
        Assert.Equal(("30", "Fullscreen", "0", "90", "1"), (stored.GetString("frame_cap"), stored.GetString("window_mode"), stored.GetString("vsync"),
            stored.GetString("effects_volume"), stored.GetString("colour_blind_safe")));

        // Back closes the newest card first, then the settings beneath it.
        KeyInput.Press(GameKey.Back);
        Frame();
        Assert.False(More.IsActiveAndEnabled);
        Assert.True(Ui.settingsManager!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_cell_listens_for_the_next_key_a_taken_key_is_refused_and_reset_brings_the_defaults_back()
    {
        OpenControls();
        // The action's numeric value is the index into the button and text arrays, so the panel's
        // rows must stay in the order of the enum.
        var steerLeft = (int)BoundAction.SteerLeft;

        Tap(CentreOf(Controls.keyButtons[steerLeft]!));
        Assert.Equal("PRESS A KEY", Controls.keyTexts[steerLeft]!.Text);
        Assert.True(KeyCapture.Offer(KeyCode.J));
        Frame();
        Assert.Equal(("J", KeyCode.J), (Controls.keyTexts[steerLeft]!.Text, KeyBindings.KeyFor(BoundAction.SteerLeft)));

        Tap(CentreOf(Controls.keyButtons[(int)BoundAction.Pause]!));
        // J already belongs to steering left from the step above, so the pause row has to keep P
        // both on screen and in the bindings.
        KeyCapture.Offer(KeyCode.J);
        Frame();
        Assert.Equal("J IS TAKEN BY STEER LEFT", Controls.messageText!.Text);
        Assert.Equal(("P", KeyCode.P), (Controls.keyTexts[(int)BoundAction.Pause]!.Text, KeyBindings.KeyFor(BoundAction.Pause)));

        Tap(CentreOf(Controls.padButtons[(int)BoundAction.Pause]!));
        Assert.False(KeyCapture.Offer(KeyCode.K)); // a pad cell waits for a pad button
        // The refused key did not end the listening, so the same cell can still accept this
        // button.
        KeyCapture.Offer(PadButton.Y);
        Frame();
        Assert.Equal("PAD Y", Controls.padTexts[(int)BoundAction.Pause]!.Text);

        Tap(CentreOf(Controls.resetButton!));
        Assert.Equal(("LEFT", "PAD START"), (Controls.keyTexts[steerLeft]!.Text, Controls.padTexts[(int)BoundAction.Pause]!.Text));
        // Reset writes the default into the preferences under its key name, "Left", while the cell
        // shows it in capitals.
        Assert.Equal("Left", ServiceRegistry.Preferences.GetString("bind_key_SteerLeft"));
    }

    [Fact]
    public void A_cell_stops_listening_after_five_seconds_without_a_key_and_its_binding_stays()
    {
        OpenControls();
        Tap(CentreOf(Controls.keyButtons[(int)BoundAction.Back]!));
        Assert.Equal((int)BoundAction.Back, Controls.ListeningRow);

        // Runs five frames past the limit, counted at 60 frames a second, so that rounding cannot
        // leave the cell still listening.
        Frames((int)(ControlsPanel.ListenSeconds * 60) + 5);

        // -1 means that no row is listening; the shared KeyCapture state must be released as well,
        // or the next key pressed would still be captured.
        Assert.Equal(-1, Controls.ListeningRow);
        Assert.Equal(KeyCapture.Wanted.Nothing, KeyCapture.Listening);
        Assert.Equal("ESCAPE", Controls.keyTexts[(int)BoundAction.Back]!.Text);
    }

    /// <summary>Tab moves the ring until it is on <paramref name="button"/>; fails if the ring never gets there.</summary>
    private static void TabTo(UIButton button)
    {
        // Forty presses are the limit, so an unreachable button fails the assertion below and does
        // not loop for ever. No key is pressed if the ring is already there.
        for (var i = 0; i < 40 && UIFocus.Current != button; i++)
        {
            KeyInput.Press(GameKey.FocusNext);
            Frame();
        }
        Assert.Same(button, UIFocus.Current);
    }

    private static void Confirm()
    {
        KeyInput.Press(GameKey.Confirm);
        Frames(2);
    }

    [Fact]
    public void The_keyboard_alone_reaches_every_card_and_a_cell_and_back_closes_them_in_turn()
    {
        Start();
        Ui.OpenSettings();
        Frames(20);
        TabTo(Ui.settingsManager!.moreButton!);
        Confirm();
        Frames(20);
        TabTo(More.frameCapButton!);
        Confirm();
        Assert.Equal("30", More.frameCapText!.Text);
        TabTo(More.controlsButton!);
        Confirm();
        Frames(20);
        TabTo(Controls.padButtons[(int)BoundAction.Back]!);
        Confirm();
        // Confirming a pad cell must listen for a pad button, not a key, even though the keyboard
        // opened it.
        Assert.Equal(KeyCapture.Wanted.PadButton, KeyCapture.Listening);
        KeyCapture.Offer(PadButton.X);
        Frame();
        Assert.Equal(PadButton.X, KeyBindings.PadFor(BoundAction.Back));

        // One press for each open card: controls, then the desktop card, then the settings. The
        // capture above has ended by now, so Back acts on the cards.
        for (var i = 0; i < 3; i++)
        {
            KeyInput.Press(GameKey.Back);
            Frame();
        }
        Assert.False(Controls.IsActiveAndEnabled || More.IsActiveAndEnabled || Ui.settingsManager!.IsActiveAndEnabled);
    }
}
