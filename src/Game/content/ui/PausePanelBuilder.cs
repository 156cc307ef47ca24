/*
 * Builds two hidden panels on one canvas and hands them to a single component. Build makes the
 * canvas first, since both panels hang from it, then the pause panel and the quit dialog, and last
 * puts a DesktopControls holding both on the canvas object. Each panel gets its frame from Card,
 * places its buttons on it and ends switched off, while the canvas object stays on.
 */
using System.Numerics;
using Engine;
using Scripts.Managers;
using Scripts.UI;
using TallyCore.Scripts.Helpers;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The desktop's panels over the main scene, on a canvas above the game's screens and below the fader: the pause
/// panel (RESUME, RESTART, SETTINGS) and the question before quitting, with the component that turns keys and
/// gamepad buttons into their actions.
/// </summary>
public static class PausePanelBuilder
{
    /// <summary>
    /// Higher than the progress screen (20) and the popups (40), lower than the rating dialog
    /// (500); a new value has to keep that order.
    /// </summary>
    public const int SortOrder = 60;

    public static DesktopControls Build(UIManager ui)
    {
        var canvas = UICanvas.Create("DesktopCanvas", sortOrder: SortOrder);
        var pause = BuildPausePanel(ui, canvas.Transform);
        var quit = BuildQuitDialog(canvas.Transform);
        return canvas.SceneObject.AddComponent(new DesktopControls { uiManager = ui, pausePanel = pause, quitDialog = quit });
    }

    private static PausePanel BuildPausePanel(UIManager ui, Transform root)
    {
        var panel = Fill("PausePanel", root);
        // Dim and card share this one child, which the component receives as its card, so both can
        // be switched together without touching the object that carries the component.
        var content = Fill("Content", panel.Transform);
        Image(Fill("Dim", content.Transform), Palette.Dim, 0f, catchesPresses: true);
        var card = Card(content.Transform, "PAUSED", 980f);
        // The three buttons step down by 210 and are 170 tall, which leaves 40 between them; a
        // fourth step would run past the card's height of 980.
        var resume = Button("ResumeButton", card, GameUiBuilder.Top, new Vector2(0f, -330f), new Vector2(620f, 170f), Palette.Green, 85f);
        ButtonLabel(resume, "RESUME", 86f);
        resume.IsPrimary = true;
        var restart = Button("RestartButton", card, GameUiBuilder.Top, new Vector2(0f, -540f), new Vector2(620f, 170f), Palette.Orange, 85f);
        ButtonLabel(restart, "RESTART", 80f);
        var settings = Button("SettingsButton", card, GameUiBuilder.Top, new Vector2(0f, -750f), new Vector2(620f, 170f), Palette.Blue, 85f);
        ButtonLabel(settings, "SETTINGS", 80f);
        WatchButtonBuilder.Add(card, bestOfLevel: true);

        var component = panel.SceneObject.AddComponent(new PausePanel
        {
            resumeButton = resume, restartButton = restart, settingsButton = settings, card = content.SceneObject, uiManager = ui,
        });
        // The manager is looked up when the event fires, not during the build, so it may be
        // created later; with none present nothing is loaded.
        component.OnRestart += () => Singleton.Get<GameManager>()?.LoadRestartLevel();
        panel.SceneObject.SetActive(false);
        return component;
    }

    private static QuitDialog BuildQuitDialog(Transform root)
    {
        var panel = Fill("QuitDialog", root);
        Image(Fill("Dim", panel.Transform), Palette.Dim, 0f, catchesPresses: true);
        var card = Card(panel.Transform, "QUIT GAME?", 640f);
        // With centres 340 apart and widths of 300, the two buttons keep a gap of 40. NO is the
        // primary one, not the button that confirms quitting.
        var no = Button("NoButton", card, GameUiBuilder.Bottom, new Vector2(-170f, 80f), new Vector2(300f, 160f), Palette.Green, 80f);
        ButtonLabel(no, "NO", 80f);
        no.IsPrimary = true;
        var yes = Button("YesButton", card, GameUiBuilder.Bottom, new Vector2(170f, 80f), new Vector2(300f, 160f), Palette.Red, 80f);
        ButtonLabel(yes, "YES", 80f);
        Label("Saved", card, "YOUR PROGRESS IS SAVED", 44f, GameUiBuilder.Top, new Vector2(0f, -230f), new Vector2(760f, 70f), Palette.Muted, outline: false);
        var dialog = panel.SceneObject.AddComponent(new QuitDialog { yesButton = yes, noButton = no });
        panel.SceneObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Children draw in the order they are added, so the shadow must come before the face, and
    /// callers add their buttons afterwards to the returned transform.
    /// </summary>
    private static Transform Card(Transform parent, string title, float height)
    {
        var card = Node("Card", parent, GameUiBuilder.Centre, new Vector2(0f, 40f), new Vector2(860f, height));
        var shadow = Fill("Shadow", card.Transform);
        shadow.AnchoredPosition = new Vector2(0f, -16f);
        Image(shadow, new Color(0f, 0f, 0f, 0.25f), 70f);
        Image(Fill("Face", card.Transform), Palette.Card, 70f, catchesPresses: true);
        card.SceneObject.AddComponent(new PopIn { duration = 0.24f, startScale = 0.8f });
        Label("Title", card.Transform, title, 96f, GameUiBuilder.Top, new Vector2(0f, -110f), new Vector2(760f, 130f), Palette.Ink, outline: false);
        return card.Transform;
    }
}
