/*
 * Plays the start screen and the panels reached from it with injected touches, counting the UI's
 * events and checking which objects are active afterwards. Tests usually call Start, then
 * SetEarlyGameStatus to bring up the menu, and subscribe their counters before the touch. A second
 * class measures memory allocated while the animated screens run.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Ui;

public class StartScreenTests : UiFixture
{
    [Fact]
    public void A_touch_of_the_track_starts_the_level_and_the_same_finger_goes_on_to_steer()
    {
        Start();
        Ui.SetEarlyGameStatus(true);
        var starts = 0;
        var moves = 0;
        Ui.OnStartGame += (_, _) => starts++;
        Input.OnPerformingTouch += (_, _) => moves++;

        var at = new Vector2(270f, 600f);
        // Finger 0 stays down from here until the Up below, so the move that follows belongs to
        // the touch that started the level.
        TouchInput.Inject(0, TouchPhase.Down, at);
        Frame();
        Assert.Equal(1, starts);
        Assert.False(Ui.earlyGame!.ActiveSelf);

        TouchInput.Inject(0, TouchPhase.Move, at + new Vector2(40f, 0f));
        Frame();
        // Exactly one: the press that started the level was not reported as steering, the move
        // after it was.
        Assert.Equal(1, moves);
        TouchInput.Inject(0, TouchPhase.Up, at + new Vector2(40f, 0f));
        Frame();

        // With the level running, a new tap on the same spot must not raise the start event again.
        Tap(at);
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Each_menu_caption_stays_clear_of_every_menu_buttons_focus_ring(int width, int height)
    {
        Screen.SetSize(width, height);
        // Stored level number 4 is in place before the scene wakes, and CheckButtonsInteractable
        // then sets the menu buttons by it.
        Start(r => r.LevelNumber = 4);
        Ui.CheckButtonsInteractable();
        Ui.SetEarlyGameStatus(true);
        Frames(60);
        var buttons = new[] { Ui.selectSkinButton!, Ui.paintNameButton!, Ui.coffeeShopButton! };
        // The ring the window draws: 10 reference pixels out from the button, 8 thick.
        var pad = 18f * Screen.Height / 1920f;
        foreach (var owner in buttons)
        {
            var caption = owner.Transform.Find("Caption")!.SceneObject.GetComponent<UIText>()!;
            var text = caption.RectTransform.ScreenRect;
            // The capitals' own box: the label's middle, 0.7 of the font size tall.
            var cap = caption.FontSize * 0.7f * Screen.Height / 1920f;
            // Keeps the label's full width but only the height of the letters, centred on the
            // label. Font size 40 in a 960-high window gives 40 * 0.7 * 0.5 = 14 pixels.
            var glyphs = new RectF(text.X, text.Center.Y - cap * 0.5f, text.Width, cap);
            // The caption's own button is included, so a caption must clear the ring above it as
            // well as those of its neighbours.
            foreach (var b in buttons)
            {
                var r = b.RectTransform.ScreenRect;
                var ring = new RectF(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
                Assert.False(ring.Overlaps(glyphs), $"{owner.Name}'s caption {glyphs} meets {b.Name}'s focus ring {ring}");
            }
        }
    }

    [Fact]
    public void Pressing_a_start_screen_button_does_not_start_the_level()
    {
        Start();
        Ui.SetEarlyGameStatus(true);
        var starts = 0;
        Ui.OnStartGame += (_, _) => starts++;
        // The button sits on the same screen where a touch of the track starts the level, so this
        // shows that the button keeps the press to itself.
        Tap(CentreOf(Ui.selectSkinButton!));
        Assert.Equal(0, starts);
        Assert.True(Ui.earlyGame!.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_locked_button_or_a_locked_slot_shakes_it_and_starts_nothing()
    {
        Start();
        Ui.CheckButtonsInteractable();
        Ui.SetEarlyGameStatus(true);
        Frames(40);
        var starts = 0;
        Ui.OnStartGame += (_, _) => starts++;
        var lockedButton = Ui.selectSkinButton!.GetComponentInChildren<Scripts.UI.LockedNudge>()!;
        // The paint button itself is inactive on level 1, so the search begins at its parent,
        // which also holds the locked slot.
        var lockedSlot = Ui.paintNameButton!.Transform.Parent!.SceneObject.GetComponentInChildren<Scripts.UI.LockedNudge>()!;
        Assert.False(Ui.paintNameButton.SceneObject.ActiveSelf); // level 1: the slot shows from which level it opens

        foreach (var nudge in new[] { lockedButton, lockedSlot })
        {
            // The resting position is read before the tap, to show that the shake moves the target
            // and then puts it back exactly.
            var home = nudge.target!.AnchoredPosition;
            Tap(CentreOf(nudge));
            Assert.True(nudge.IsShaking);
            Frames(2);
            Assert.NotEqual(home, nudge.target.AnchoredPosition);
            // Half a second, by which the shake must have ended.
            Frames(30);
            Assert.False(nudge.IsShaking);
            Assert.Equal(home, nudge.target.AnchoredPosition);
        }
        Assert.Equal(0, starts);
        Assert.True(Ui.earlyGame!.ActiveSelf);
    }

    [Fact]
    public void The_start_screen_comes_back_with_the_money_badge_and_in_game_layer_and_a_win_hides_it()
    {
        Start();
        Ui.StartGame();
        Ui.ShowWinCase();
        Ui.WinCase();
        Assert.False(Ui.earlyGame!.ActiveSelf);
        Assert.False(Ui.hapticButton!.SceneObject.ActiveSelf);
        Assert.False(Ui.InGameUI!.ActiveSelf);
        Assert.True(Ui.winPanel!.ActiveSelf);

        // The badge is switched off by hand so that its return can only come from
        // SetEarlyGameStatus.
        Ui.gameScoreText!.Transform.Parent!.SceneObject.SetActive(false);
        Ui.SetEarlyGameStatus(true);
        Assert.True(Ui.earlyGame.ActiveSelf);
        Assert.True(Ui.hapticButton.SceneObject.ActiveSelf);
        Assert.True(Ui.gameScoreText.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(Ui.InGameUI.ActiveSelf);
        Assert.False(Ui.winPanel.ActiveSelf);
    }

    [Fact]
    public void The_next_button_on_the_win_panel_raises_the_next_level_event()
    {
        Start();
        var next = 0;
        var restart = 0;
        Ui.OnNextButtonClicked += (_, _) => next++;
        Ui.OnRestartButtonClicked += (_, _) => restart++;

        Ui.ShowWinCase();
        Frames(30);
        Tap(CentreOf(Ui.nextLevelButton!));
        // Comparing both counters at once also proves that the other button's event stayed silent.
        Assert.Equal((1, 0), (next, restart));
        Frames(180); // the next level's fade has covered and cleared the screen

        Ui.ShowFailCase();
        // Read before any frame runs, so ShowFailCase must record the result during the call
        // itself.
        Assert.Equal("fail", Engine.Hosting.RunSummary.Get("result"));
        Frames(30);
        Tap(CentreOf(Ui.restartButton!));
        Assert.Equal((1, 1), (next, restart));
    }

    [Fact]
    public void Money_lands_on_the_coin_of_the_money_badge()
    {
        Start();
        var target = Ui.MoneyTargetScreenPosition;
        // The coin must lie in the right 40% and the top 15% of the window: beyond x = 324 and y =
        // 816 at 540x960.
        Assert.True(target.X > Screen.Width * 0.6f && target.Y > Screen.Height * 0.85f, $"coin at {target}");
        Assert.True(Ui.moneyIcon!.ScreenRect.Contains(target));
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_turns_game_input_off_through_its_event()
    {
        Start();
        Ui.SetEarlyGameStatus(true);
        // The panel is off before the tap, so finding it active afterwards proves that the button
        // opened it.
        Ui.settingsManager!.SceneObject.SetActive(false);
        var another = 0;
        Ui.OnAnotherUI += (_, _) => another++;
        Tap(CentreOf(Ui.hapticButton!));
        Assert.Equal(1, another);
        Assert.True(Ui.settingsManager.SceneObject.ActiveSelf);
    }
}

/// <summary>
/// Holds the start screen and the win panel to zero managed allocation once they are running.
/// </summary>
public class UiSteadyStateTests : UiFixture
{
    [Fact]
    public void The_animated_screens_allocate_nothing_per_frame()
    {
        Start();
        Ui.SetEarlyGameStatus(true);
        Ui.SetTutorialStatus(true);
        Frames(30);
        // The counter is this thread's running total and does not drop on a collection, so a
        // single allocation in the 200 frames shows. The 30 frames before it keep the cost of
        // opening the screen out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Ui.StartGame();
        Ui.ShowWinCase();
        Frames(30);
        // Read afresh, because starting the level and opening the win panel may allocate.
        before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
