/*
 * Builds two hidden cards under one root: the desktop settings and the key and pad bindings. Build
 * lays out the settings rows and stores each button and text in the panel component that will
 * drive them, then calls BuildControls and keeps the result in the panel's controls field. Both
 * panels are switched off once filled in, so whoever holds the returned panel has to activate
 * them.
 */
using System.Numerics;
using Engine;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>The desktop settings card (vsync, frame cap, window, effects volume, colour-blind look, ghost, controls) and the controls card behind it.</summary>
public static class DesktopSettingsPanelBuilder
{
    public static DesktopSettingsPanel Build(Transform root)
    {
        var card = SettingsCard.Build(root, "DesktopSettingsPanel", "MORE", 1490f, out var close, out var dim);
        // The component goes on the card's parent, so switching its object off at the end hides
        // the card and everything else under that parent. The card must have a parent here.
        var panel = card.Transform.Parent!.SceneObject.AddComponent(new DesktopSettingsPanel
        {
            onImg = UiArt.SwitchOn, offImg = UiArt.SwitchOff, exitButton = close, exitButton2 = dim,
        });

        // Rows go down by a fixed step: the first is at -230, the seventh at -230 - 6 * 170 =
        // -1250.
        const float first = -230f, step = 170f;
        panel.vsyncButton = SettingsCard.Switch(SettingsCard.Row(card.Transform, "VSync", "VSYNC", first), out panel.vsyncText);
        panel.frameCapButton = SettingsCard.Value(SettingsCard.Row(card.Transform, "FrameCap", "FRAME CAP", first - step), 260f, out panel.frameCapText);
        panel.windowModeButton = SettingsCard.Value(SettingsCard.Row(card.Transform, "Window", "WINDOW", first - 2 * step), 380f, out panel.windowModeText);

        // This row needs three controls, so it is put together by hand. Offsets run leftwards from
        // the right edge with gaps of 10: 20 + 110 + 10 = 140 for the value, 140 + 140 + 10 = 290
        // for the minus button.
        var volume = SettingsCard.Row(card.Transform, "Volume", "EFFECTS", first - 3 * step);
        panel.volumeDownButton = Button("Down", volume.Transform, new Vector2(1f, 0.5f), new Vector2(-290f, 4f), new Vector2(110f, 110f), Palette.Blue, 40f);
        ButtonLabel(panel.volumeDownButton, "-", 70f);
        panel.volumeText = Label("Value", volume.Transform, "100%", 52f, new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(140f, 90f), Palette.Ink,
            outline: false);
        panel.volumeUpButton = Button("Up", volume.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 4f), new Vector2(110f, 110f), Palette.Blue, 40f);
        ButtonLabel(panel.volumeUpButton, "+", 70f);

        panel.colourBlindButton = SettingsCard.Switch(SettingsCard.Row(card.Transform, "ColourBlind", "COLOUR-BLIND", first - 4 * step),
            out panel.colourBlindText);
        panel.ghostButton = SettingsCard.Switch(SettingsCard.Row(card.Transform, "Ghost", "GHOST", first - 5 * step), out panel.ghostText);
        // The caption is fixed, so its text stays a local and the panel keeps only the button.
        panel.controlsButton = SettingsCard.Value(SettingsCard.Row(card.Transform, "Controls", "CONTROLS", first - 6 * step), 260f, out var change);
        change.Text = "CHANGE";

        panel.controls = BuildControls(root);
        panel.SceneObject.SetActive(false);
        return panel;
    }

    private static ControlsPanel BuildControls(Transform root)
    {
        var card = SettingsCard.Build(root, "ControlsPanel", "CONTROLS", 1490f, out var close, out var dim);
        var panel = card.Transform.Parent!.SceneObject.AddComponent(new ControlsPanel { exitButton = close, exitButton2 = dim });
        // The four arrays share one index, the action's position in this list, which need not be
        // its enum value. A new action adds a row by itself, but space is limited: the fifth row
        // is at -300 - 4 * 185 = -1040, and a sixth would be at -1225, past the message line's
        // -1215.
        var actions = Enum.GetValues<BoundAction>();
        panel.keyButtons = new UIButton?[actions.Length];
        panel.keyTexts = new UIText?[actions.Length];
        panel.padButtons = new UIButton?[actions.Length];
        panel.padTexts = new UIText?[actions.Length];

        // The headers are 200 apart, like the button columns below (-220 and -20), so move them
        // together.
        Label("KeyHeader", card.Transform, "KEY", 40f, GameUiBuilder.Top, new Vector2(65f, -205f), new Vector2(190f, 50f), Palette.Muted, outline: false);
        Label("PadHeader", card.Transform, "PAD", 40f, GameUiBuilder.Top, new Vector2(265f, -205f), new Vector2(190f, 50f), Palette.Muted, outline: false);
        for (var i = 0; i < actions.Length; i++)
        {
            var row = SettingsCard.Row(card.Transform, actions[i].ToString(), Engine.KeyBindings.NameOf(actions[i]), -300f - i * 185f, captionWidth: 300f);
            panel.keyButtons[i] = Button("Key", row.Transform, new Vector2(1f, 0.5f), new Vector2(-220f, 4f), new Vector2(190f, 110f), Palette.Blue, 36f);
            panel.keyTexts[i] = ButtonLabel(panel.keyButtons[i]!, "", 44f);
            panel.padButtons[i] = Button("Pad", row.Transform, new Vector2(1f, 0.5f), new Vector2(-20f, 4f), new Vector2(190f, 110f), Palette.Purple, 36f);
            panel.padTexts[i] = ButtonLabel(panel.padButtons[i]!, "", 44f);
        }
        panel.messageText = Label("Message", card.Transform, "", 38f, GameUiBuilder.Top, new Vector2(0f, -1215f), new Vector2(760f, 60f), Palette.Ink,
            outline: false);
        panel.resetButton = Button("ResetButton", card.Transform, GameUiBuilder.Bottom, new Vector2(0f, 70f), new Vector2(360f, 120f), Palette.Orange, 50f);
        ButtonLabel(panel.resetButton, "RESET", 56f);
        panel.SceneObject.SetActive(false);
        return panel;
    }
}
