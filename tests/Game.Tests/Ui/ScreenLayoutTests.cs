/*
 * Drives the real game UI through its screens at several window sizes and measures the rectangles
 * that result. Each test sets the window size before Start, puts the UI into a state, runs frames
 * and then measures. AssertClean does the measuring for whole screens, while the top bar test
 * compares single parts with the lower edge of their row.
 */
using Engine;

namespace Game.Tests.Ui;

/// <summary>Every screen at the default window, a small one and a large one: labels inside the window and clear of each other, buttons big enough for a finger.</summary>
public class ScreenLayoutTests : UiFixture
{
    /// <summary>
    /// Collects the labels and buttons under the given layers and fails on a label outside the
    /// window, two labels that overlap or a button that is too small. The screen name only serves
    /// the failure messages.
    /// </summary>
    private static void AssertClean(string screen, params SceneObject?[] layers)
    {
        var texts = new List<UIText>();
        var buttons = new List<UIButton>();
        foreach (var layer in layers)
        {
            layer!.GetComponentsInChildren(texts);
            layer.GetComponentsInChildren(buttons);
        }
        // Without this, a layer that holds no labels would pass the checks below unnoticed.
        Assert.NotEmpty(texts);
        var window = new RectF(0f, 0f, Screen.Width, Screen.Height);
        foreach (var t in texts)
        {
            var r = t.RectTransform.ScreenRect;
            // Half a pixel of slack on each side absorbs rounding when the layout is scaled to the
            // window.
            Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= window.XMax + 0.5f && r.YMax <= window.YMax + 0.5f,
                $"{screen}: '{t.Text}' at {r} leaves the {Screen.Width}x{Screen.Height} window");
        }
        // Starting j after i compares each pair once and no label with itself.
        for (var i = 0; i < texts.Count; i++)
        for (var j = i + 1; j < texts.Count; j++)
        {
            var a = Shrunk(texts[i].RectTransform.ScreenRect);
            var b = Shrunk(texts[j].RectTransform.ScreenRect);
            Assert.False(a.Overlaps(b), $"{screen}: '{texts[i].Text}' {a} overlaps '{texts[j].Text}' {b}");
        }
        foreach (var button in buttons)
        {
            var r = button.GetComponent<RectTransform>()!.ScreenRect;
            // The shorter side must reach 11% of the window width: 59.4 pixels at 540 wide, 39.6
            // at 360 and 118.8 at 1080.
            Assert.True(MathF.Min(r.Width, r.Height) >= 0.11f * Screen.Width, $"{screen}: button {button.Name} is {r.Width}x{r.Height}");
        }
    }

    /// <summary>
    /// Takes half a pixel off each side, so labels that merely touch do not count as overlapping:
    /// one ending at x = 100.5 and one starting at 100 become 100 and 100.5.
    /// </summary>
    private static RectF Shrunk(RectF r) => new(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f);

    /// <summary>
    /// Walks one UI instance through the screens in play order, with long figures in the labels so
    /// that the text is wide. Each screen gets its frames before it is measured.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    public void Every_screen_keeps_its_labels_apart_and_inside_the_window(int width, int height)
    {
        Screen.SetSize(width, height);
        Start();
        Record.LevelNumber = 4;
        Ui.SetGameScoreText("1234567");
        Ui.SetLevelText("120");
        Ui.SetLevelScoreText("98765");
        Ui.CheckButtonsInteractable();
        Ui.SetEarlyGameStatus(true);
        Ui.SetTutorialStatus(true);
        Frames(60);
        AssertClean("start screen", Ui.InGameUI, Ui.gameScoreText!.Transform.Parent!.SceneObject, Ui.earlyGame);

        // The stored number counts from zero, so 0 is level 1. CheckButtonsInteractable has to run
        // again for the menu to follow the changed record.
        Record.LevelNumber = 0;
        Ui.CheckButtonsInteractable();
        Frames(2);
        AssertClean("start screen of level 1", Ui.earlyGame);

        Ui.OpenSettings();
        Frames(60);
        AssertClean("settings", Ui.settingsManager!.SceneObject);
        Ui.settingsManager.Close();

        Ui.StartGame();
        Ui.ShowWinCase();
        Frames(60);
        AssertClean("win panel", Ui.winPanel);

        Ui.ShowFailCase();
        Frames(60);
        AssertClean("game-over panel", Ui.gameOverPanel);

        var review = new Engine.Services.InGameStoreReview();
        // The review service is registered before the dialog is built and the flow launched, so
        // that the launch reaches this dialog.
        Engine.Services.ServiceRegistry.StoreReview = review;
        var dialog = Scripts.Content.UI.RatingDialogBuilder.Build();
        Frame();
        review.LaunchReviewFlow(review.RequestReviewFlow().Info!);
        Ui.SetEarlyGameStatus(true); // the dialog comes over a start screen
        // 150 frames are 2.5 seconds of game time; the assertion after them makes sure the dialog
        // is really up before its layout is judged.
        Frames(150);
        Assert.True(dialog.IsShowing);
        AssertClean("rating dialog", dialog.dialogRoot);
    }
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1080, 1920)]
    public void The_start_screen_with_both_offers_up_keeps_them_clear_of_the_call_to_play(int width, int height)
    {
        // Both switches are set before Start, because the UI is built and woken there.
        Fakes.RemoteSettings.Set(Scripts.Keys.RemoteKeys.IsActiveInitialBuckCount, true).Set(Scripts.Keys.RemoteKeys.IsActivateSpecialEvent, true);
        Screen.SetSize(width, height);
        // The callback fills a record that Start saves to disk before it builds the scene, so the
        // hub can load level and score as from an earlier session.
        Start(r =>
        {
            r.LevelNumber = 6;
            r.Score = 5000;
        });
        Ui.CheckButtonsInteractable();
        Ui.SetEarlyGameStatus(true);
        Frames(60);
        // Both offers must really be showing, or the layout check would pass without having
        // measured them.
        Assert.True(Ui.upgradeButtonHolder!.IsShown);
        Assert.True(Ui.specialEventButtonHolder!.button!.SceneObject.ActiveSelf);
        AssertClean("start screen with the offers", Ui.earlyGame);
    }

    /// <summary>The camera keeps the track ahead below the in-game top bar's row: nothing of the bar may reach lower.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    public void The_in_game_top_bar_stays_within_its_row(int width, int height)
    {
        Screen.SetSize(width, height);
        Start();
        Ui.SetGameScoreText("1234567");
        Ui.SetLevelText("120");
        Ui.SetLevelScoreText("98765");
        Ui.StartGame();
        Frames(30);

        // TopBarBottom is measured downwards from the top of a 1920-high layout, while screen y
        // grows upwards, hence the subtraction from 1. A value of 192, for example, would put the
        // edge at 864 in a 960-high window.
        var rowBottom = Screen.Height * (1f - Scripts.Content.UI.GameUiBuilder.TopBarBottom / 1920f);
        var parts = new List<RectTransform>();
        Ui.InGameUI!.GetComponentsInChildren(parts);
        Ui.gameScoreText!.Transform.Parent!.SceneObject.GetComponentsInChildren(parts);
        var shown = 0;
        foreach (var part in parts)
        {
            // Hidden parts, the layer's own container and everything belonging to the swipe hint
            // are left out, as none of them is part of the bar.
            if (!part.SceneObject.ActiveInHierarchy || part.SceneObject == Ui.InGameUI || part.SceneObject.GetComponentInParent<Scripts.UI.SwipeHintAnimation>() != null) continue;
            // A rectangle without a graphic draws nothing, so its extent does not matter.
            if (part.GetComponent<UIGraphic>() == null) continue;
            shown++;
            Assert.True(part.ScreenRect.YMin >= rowBottom - 0.5f, $"{part.SceneObject.Name} reaches {part.ScreenRect.YMin:0} below the row's {rowBottom:0}");
        }
        // Guards against an empty pass: if the filters above dropped nearly everything, the loop
        // would have proved nothing.
        Assert.True(shown >= 5, "the bar's level, earnings and money parts were not found");
    }
}
