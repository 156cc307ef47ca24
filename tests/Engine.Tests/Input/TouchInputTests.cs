/*
 * Checks how the mouse, clicks and arrow keys turn into finger events, and how the UI shares them.
 * The constructor switches touch and mouse simulation on and records each event in _events; a test
 * then delivers input, runs frames and compares that list. Positions are scaled twice: window
 * pixels become reference pixels in a 1080 × 1920 space with y up, and fingers report them in the
 * 540 × 960 screen, so (540, 960) arrives as (270, 480).
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;

namespace Engine.Tests.Input;

public sealed class TouchInputTests : UiScene
{
    private readonly List<(string Kind, int Finger, Vector2 Position, bool OverUI)> _events = new();

    public TouchInputTests()
    {
        TouchInput.Enabled = true;
        TouchInput.MouseSimulation = true;
        TouchInput.FingerDown += f => _events.Add(("down", f.Index, f.ScreenPosition, f.IsOverUI));
        TouchInput.FingerMove += f => _events.Add(("move", f.Index, f.ScreenPosition, f.IsOverUI));
        TouchInput.FingerUp += f => _events.Add(("up", f.Index, f.ScreenPosition, f.IsOverUI));
    }

    private readonly InputFrame _frame = new();

    /// <summary>The host's mouse for one frame, in window pixels of a window whose 540 × 960 view starts 100 pixels in.</summary>
    private void Mouse(bool down, float windowX, float windowY)
    {
        // The frame object is reused, so whatever the last call put in must be cleared first.
        _frame.Clear();
        _frame.PointerDown = down;
        _frame.PointerPosition = InputFrame.FromWindow(windowX, windowY, 100, 0, 540, 960);
        _frame.Deliver();
    }

    [Theory]
    [InlineData(0, 0, 540, 960, 100f, 900f, 200f, 120f)]
    [InlineData(0, 0, 540, 960, 0f, 0f, 0f, 1920f)]
    // A window twice as wide: the 9:16 viewport sits in the middle.
    [InlineData(540, 0, 1080, 1920, 1080f, 960f, 540f, 960f)]
    public void Window_pixels_become_reference_pixels_with_y_up(int vx, int vy, int vw, int vh, float wx, float wy, float rx, float ry)
    {
        // The first row worked out: x is 100 * 1080 / 540 = 200, and y is (960 - 900) * 1920 / 960
        // = 120.
        Assert.Equal(new Vector2(rx, ry), InputFrame.FromWindow(wx, wy, vx, vy, vw, vh));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_presses_and_lifts_and_keys_arrive_by_meaning()
    {
        _frame.Clear();
        // PointerDown stays false here. The press alone must give both a down and an up within the
        // one frame.
        _frame.PointerPressed = true;
        _frame.PointerPosition = new Vector2(540, 960);
        _frame.Press(GameKey.Pause);
        _frame.Press(GameKey.TestShowrooms);
        _frame.Deliver();
        Loop.RunFrame(Frame);

        Assert.Equal(new[] { ("down", 0, new Vector2(270, 480), false), ("up", 0, new Vector2(270, 480), false) }, _events);
        Assert.True(KeyInput.WasPressed(GameKey.Pause));
        Assert.True(KeyInput.WasPressed(GameKey.TestShowrooms));
        Assert.False(KeyInput.WasPressed(GameKey.Confirm));
    }

    [Fact]
    public void The_pointer_is_finger_zero_and_a_press_beside_the_viewport_goes_down_at_its_edge()
    {
        // In the bar left of the view: down at the left edge, then moving with the pointer from there.
        Mouse(true, 10, 10);
        Loop.RunFrame(Frame);
        // This is still left of the view, which starts at 100, so a plain clamp would leave the
        // finger at 0. The expected 50 shows that it moves by the pointer's own 50 pixels from
        // where it went down.
        Mouse(true, 60, 10);
        Loop.RunFrame(Frame);
        Mouse(false, 60, 10);
        Loop.RunFrame(Frame);
        Assert.Equal(new[]
        {
            ("down", 0, new Vector2(0, 950), false),
            ("move", 0, new Vector2(50, 950), false),
            ("up", 0, new Vector2(50, 950), false),
        }, _events);
        _events.Clear();

        Mouse(true, 200, 900);
        Loop.RunFrame(Frame);
        Mouse(true, 250, 880);
        // Delivered twice before one frame runs: the same position again must not add a second
        // move.
        Mouse(true, 250, 880);
        Loop.RunFrame(Frame);
        Mouse(false, 250, 880);
        Loop.RunFrame(Frame);
        Assert.Equal(new[]
        {
            ("down", 0, new Vector2(100, 60), false),
            ("move", 0, new Vector2(150, 80), false),
            ("up", 0, new Vector2(150, 80), false),
        }, _events);

        _events.Clear();
        TouchInput.MouseSimulation = false;
        Mouse(true, 200, 900);
        Loop.RunFrame(Frame);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_ui_takes_a_touch_first_and_the_game_hears_it_as_over_ui()
    {
        var button = Button("B", Canvas.Transform, new(0.5f), Vector2.Zero, new(200, 200));
        var clicks = 0;
        button.OnClick += () => clicks++;
        // The first tap lands on the button and the second well below it. Each gives a down and an
        // up, hence two events over the UI and two beside it.
        Tap(new Vector2(270, 480));
        Tap(new Vector2(270, 100));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { true, true, false, false }, _events.Select(e => e.OverUI));

        _events.Clear();
        // This silences the finger events only; the button must still count a second click.
        TouchInput.Enabled = false;
        Tap(new Vector2(270, 480));
        Assert.Empty(_events);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Arrow_keys_drag_finger_zero_sideways_past_the_ui()
    {
        // The image covers the whole view, so a finger that went through the UI would be marked as
        // over it.
        Image("Blocker", Canvas.Transform, new(0.5f), Vector2.Zero, new(2000, 4000));
        TouchInput.SetSwerveAxis(1f);
        Run(0.5f);
        TouchInput.SetSwerveAxis(0f);
        // The lift comes with a frame that sees the axis at zero, so one more has to run.
        Loop.RunFrame(Frame);

        // The finger starts in the middle of the screen, 270 of 540, and the distance below is
        // counted from there.
        Assert.Equal("down", _events[0].Kind);
        Assert.Equal("up", _events[^1].Kind);
        Assert.All(_events, e => Assert.False(e.OverUI));
        // SwerveKeySpeed screen widths a second for half a second.
        Assert.Equal(270f + TouchInput.SwerveKeySpeed * 0.5f * 540f, _events[^1].Position.X, 1);
        Assert.Equal(0, TouchInput.ActiveFingerCount);
    }
}
