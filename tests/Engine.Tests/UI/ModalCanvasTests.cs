/*
 * Checks how a modal canvas divides touches between the UI and the game's TouchInput events. The
 * first test compares taps before, during and after the modal state; the second makes a canvas
 * modal while a finger is already down.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class ModalCanvasTests : UiScene
{
    private static readonly Vector2 Corner = new(20, 20);

    [Fact]
    public void A_modal_canvas_takes_presses_anywhere_and_keeps_touches_from_the_game()
    {
        var clicks = 0;
        Button("Below", Canvas.Transform, new(0f), new(30, 30), new(100, 100)).OnClick += () => clicks++;
        var downs = 0;
        TouchInput.Enabled = true;
        TouchInput.FingerDown += _ => downs++;

        var popup = UICanvas.Create("Popup", sortOrder: 5);
        Tap(Corner);
        // The popup is above the button but is neither modal nor holds an image, so the tap passes
        // through it.
        Assert.Equal(1, clicks);

        popup.Modal = true;
        Assert.True(UICanvas.HasModal);
        Assert.Same(popup.SceneObject, UIInput.Raycast(Corner));
        Assert.Same(popup.SceneObject, UIInput.Raycast(new Vector2(500, 900)));
        Tap(Corner);
        Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
        // The one down came from the tap before Modal was set, so a press on a plain button still
        // reaches the game.
        Assert.Equal(1, downs);

        popup.SceneObject.SetActive(false);
        Assert.False(UICanvas.HasModal);
        Tap(Corner);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_touch_begun_before_a_modal_canvas_still_lifts_in_the_game_but_no_longer_steers()
    {
        var moves = 0;
        var ups = 0;
        TouchInput.Enabled = true;
        TouchInput.FingerMove += _ => moves++;
        TouchInput.FingerUp += _ => ups++;
        TouchInput.Inject(0, TouchPhase.Down, new Vector2(270, 300));
        Loop.RunFrame(Frame);

        UICanvas.Create("Popup", sortOrder: 5).Modal = true;
        TouchInput.Inject(0, TouchPhase.Move, new Vector2(300, 300));
        Loop.RunFrame(Frame);
        TouchInput.Inject(0, TouchPhase.Up, new Vector2(300, 300));
        Loop.RunFrame(Frame);

        Assert.Equal(0, moves);
        // The lift is delivered although the move was held back, so game code that counts fingers
        // is not left with one stuck down.
        Assert.Equal(1, ups);
    }
}
