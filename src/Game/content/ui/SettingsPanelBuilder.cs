/*
 * Builds the settings panel's tree under the given root and returns the SettingsManager that sits
 * on it, with its references pointing at the parts just made. Build works from back to front: the
 * dimmed screen, the card's shadow and face, then the title, the close button, the switch rows and
 * the button for more settings. Row makes one switch row and gives back both its button and its
 * state word. No press handler is attached here, so what a press does is left to the manager.
 */
using System.Numerics;
using Engine;
using Scripts.Managers;
using Scripts.UI;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The settings panel: a card with the sound, vibration and motion switches and a close button; a press on the dimmed
/// screen around the card closes it too. The card is a sibling of the dim layer, so presses on it stay on it.
/// </summary>
public static class SettingsPanelBuilder
{
    public static SettingsManager Build(Transform root)
    {
        var panel = Fill("SettingsPanel", root);
        // Attached before the buttons exist, with just the two switch pictures set. The other
        // references are filled in as the parts below are made, so nothing should rely on them
        // until Build returns.
        var settings = panel.SceneObject.AddComponent(new SettingsManager { openImg = UiArt.SwitchOn, closeImg = UiArt.SwitchOff });

        var dim = Fill("Dim", panel.Transform);
        var dimImage = Image(dim, Palette.Dim, 0f, catchesPresses: true);
        // A pressed scale of 1 and a white tint keep the whole dimmed screen from shrinking or
        // changing colour under a press.
        settings.exitButton2 = dim.SceneObject.AddComponent(new UIButton { TargetGraphic = dimImage, PressedScale = 1f, PressedTint = Color.White });

        var card = Node("Card", panel.Transform, GameUiBuilder.Centre, new Vector2(0f, 40f), new Vector2(860f, 1300f));
        var shadow = Fill("Shadow", card.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        // The face catches presses on the card's bare areas; otherwise they would reach the dim
        // button behind it and close the panel.
        Image(Fill("Face", card.Transform), Palette.Card, 70f, catchesPresses: true);
        card.SceneObject.AddComponent(new PopIn { duration = 0.28f, startScale = 0.7f });

        Label("Title", card.Transform, "SETTINGS", 90f, GameUiBuilder.Top, new Vector2(0f, -80f), new Vector2(600f, 120f), Palette.Ink, outline: false);

        settings.exitButton = Button("CloseButton", card.Transform, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(132f, 132f), Palette.Red, 66f);
        Icon("Cross", settings.exitButton.Transform, UiArt.Close, GameUiBuilder.Centre, Vector2.Zero, 76f);

        // Rows are 200 high and stand 240 apart, which leaves gaps of 40; the button below keeps
        // the same step at -1030. Another row means moving what follows and raising the card's
        // height of 1300.
        settings.soundButton = Row(card.Transform, "Sound", "SOUND", UiArt.Speaker, -310f, out settings.soundButtonText);
        settings.hapticButton = Row(card.Transform, "Vibration", "VIBRATION", UiArt.Vibration, -550f, out settings.hapticButtonText);
        settings.motionButton = Row(card.Transform, "Motion", "MOTION", UiArt.Hand, -790f, out settings.motionButtonText);

        // The desktop settings: vsync, frame cap, window mode, volume, colour-blind look, controls.
        settings.moreButton = Button("MoreButton", card.Transform, GameUiBuilder.Top, new Vector2(0f, -1030f), new Vector2(520f, 120f), Palette.Blue, 50f);
        ButtonLabel(settings.moreButton, "MORE SETTINGS", 52f);

        Label("Version", card.Transform, "v" + AppInfo.Version, 40f, GameUiBuilder.Bottom, new Vector2(0f, 36f), new Vector2(400f, 60f), Palette.Muted, outline: false);
        // Goes under the root beside this panel, not inside the card, so its layout does not
        // depend on the card's size or place.
        settings.desktopSettings = DesktopSettingsPanelBuilder.Build(root);
        return settings;
    }

    private static UIButton Row(Transform card, string name, string caption, Texture icon, float y, out UIText? stateText)
    {
        var row = Node(name + "Row", card, GameUiBuilder.Top, new Vector2(0f, y), new Vector2(740f, 200f));
        Image(row, Palette.Ink.WithAlpha(0.06f), 40f);
        Icon("Icon", row.Transform, icon, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 100f, Palette.Ink);
        Label("Caption", row.Transform, caption, 60f, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(320f, 100f), Palette.Ink,
            TextAnchor.MiddleLeft, outline: false);

        // The press area is larger than the switch picture, so a thumb need not hit the picture itself.
        var pressArea = Node(name + "Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 26f), new Vector2(260f, 140f));
        // Invisible, there to catch presses: 260 by 140 around a picture of 220 by 110 adds 20 at
        // each side and 15 above and below.
        Image(pressArea, Color.Clear, 0f, catchesPresses: true);
        var picture = Image(Node("Picture", pressArea.Transform, GameUiBuilder.Centre, Vector2.Zero, new Vector2(220f, 110f)), Color.White, 0f,
            sprite: UiArt.SwitchOn);
        // The picture is the target graphic because a tint on the clear press area would not be
        // seen.
        var button = pressArea.SceneObject.AddComponent(new UIButton { TargetGraphic = picture });
        stateText = Label("State", row.Transform, "OPEN", 48f, new Vector2(1f, 0.5f), new Vector2(-30f, -64f), new Vector2(220f, 60f), Palette.Muted,
            outline: false);
        return button;
    }
}
