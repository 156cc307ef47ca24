/*
 * Drives a real InputManager with injected touches and checks the start, move and end events it
 * raises, then how SwipeInput turns those touches into a direction. The constructor records the
 * events in one list, which the tests compare whole or clear between steps. Touch delivers one
 * phase per frame and Stroke chains three of them, so the number of strokes made so far fixes the
 * game time an event carries. The frame length and the running of longer spans come from the base
 * scene.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui;
using TallyCore.Scripts.Input;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Input;

public sealed class InputManagerTests : FrameworkScene
{
    private readonly InputManager _input;
    /// <summary>
    /// Holds copied values, not the argument objects, because the manager reuses one object and a
    /// kept reference would show only the latest event.
    /// </summary>
    private readonly List<(string Kind, Vector2 Position, float Time)> _events = new();

    public InputManagerTests()
    {
        _input = new SceneObject("InputManager").AddComponent<InputManager>();
        _input.Initialize();
        _input.OnStartTouch += (_, e) => _events.Add(("start", e.Position, e.Time));
        _input.OnPerformingTouch += (_, e) => _events.Add(("move", e.Position, e.Time));
        _input.OnEndTouch += (_, e) => _events.Add(("end", e.Position, e.Time));
    }

    private static void Touch(int finger, TouchPhase phase, float x, float y)
    {
        TouchInput.Inject(finger, phase, x, y);
        // An injected touch reaches the manager when the frame runs, so one frame per phase gives
        // start, move and end three separate times.
        Loop.RunFrame(Frame);
    }

    private static void Stroke(int finger, float x, float y)
    {
        Touch(finger, TouchPhase.Down, x, y);
        Touch(finger, TouchPhase.Move, x + 50, y);
        Touch(finger, TouchPhase.Up, x + 50, y);
    }

    [Fact]
    public void The_first_finger_raises_start_move_end_with_bottom_left_positions_and_game_time()
    {
        // The second finger raises nothing but still uses three frames, which is why the first
        // finger's events below fall on frames 4, 5 and 6.
        Stroke(1, 100, 100);
        Assert.Empty(_events);

        Stroke(0, 100, 200);
        Assert.Equal(new[]
        {
            ("start", new Vector2(100, 200), 4 * Frame),
            ("move", new Vector2(150, 200), 5 * Frame),
            ("end", new Vector2(150, 200), 6 * Frame),
        }, _events);

        // A window click near the top edge is high on the screen.
        _events.Clear();
        // Window y counts down from the top and touch y up from the bottom: 20 below the top of a
        // 960 high window becomes 960 - 20 = 940.
        var frame = new InputFrame { PointerDown = true, PointerPosition = InputFrame.FromWindow(10, 20, 0, 0, 540, 960) };
        frame.Deliver();
        Loop.RunFrame(Frame);
        Assert.Equal(new Vector2(10, 940), _events[0].Position);
    }

    [Fact]
    public void Disabled_input_raises_nothing_and_does_not_start_touching()
    {
        _input.ListenInputStatus(true);
        Stroke(0, 100, 100);
        Assert.Empty(_events);

        // The status passed as true had switched input off; clearing the flag lets the next press
        // through.
        _input.DisableInput = false;
        Touch(0, TouchPhase.Down, 100, 100);
        Touch(0, TouchPhase.Move, 120, 100);
        Assert.Equal(new[] { "start", "move" }, _events.Select(e => e.Kind));
    }

    [Fact]
    public void A_touch_over_the_ui_is_not_reported_until_a_touch_has_started()
    {
        var canvas = UICanvas.Create("Canvas");
        var button = RectTransform.Create("Button", canvas.Transform);
        button.SizeDelta = new Vector2(400, 400);
        button.SceneObject.AddComponent<UIImage>();
        button.SceneObject.AddComponent<UIButton>();

        // Begins on the button: nothing, and its moves off the button are not reported either.
        Touch(0, TouchPhase.Down, 270, 480);
        Touch(0, TouchPhase.Move, 270, 100);
        Touch(0, TouchPhase.Up, 270, 100);
        Assert.Empty(_events);

        // This stroke begins clear of the button, so it counts as started, and that state outlasts
        // its end: the moves below rely on it.
        Stroke(0, 100, 100);
        _events.Clear();
        // Once a touch has started, a press on the button still raises no start, but its moves off it do.
        Touch(0, TouchPhase.Down, 270, 480);
        Touch(0, TouchPhase.Move, 270, 100);
        Touch(0, TouchPhase.Move, 270, 470);
        Touch(0, TouchPhase.Up, 270, 480);
        // Only the move to y 100 lies off the button. The press, the move to y 470 and the release
        // are over it and raise nothing.
        Assert.Equal(new[] { "move" }, _events.Select(e => e.Kind));
    }

    [Fact]
    public void Listeners_share_one_argument_object_that_later_events_overwrite()
    {
        TouchEventArgs? first = null, second = null;
        _input.OnStartTouch += (_, e) => first = e;
        _input.OnStartTouch += (_, e) => second = e;
        Touch(0, TouchPhase.Down, 10, 10);
        Assert.Same(first, second);
        Touch(0, TouchPhase.Move, 30, 40);
        // The reference kept from the start event now reads the move's position, so a listener
        // that needs a value later must copy it.
        Assert.Equal(new Vector2(30, 40), first!.Position);
    }

    [Fact]
    public void Disabling_the_manager_unhooks_it_from_the_touch_facility()
    {
        _input.Enabled = false;
        Assert.False(TouchInput.Enabled);
        Stroke(0, 100, 100);
        Assert.Empty(_events);
    }

    /// <summary>
    /// The last two rows are strokes that do not qualify: 0.2 seconds is too slow for the same 300
    /// units that give Up at 0.05, and the diagonal has no main direction. Both end as Left.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 300f, SwipeType.Up)]
    [InlineData(0.05f, 0f, -300f, SwipeType.Down)]
    [InlineData(0.05f, 300f, 0f, SwipeType.Right)]
    [InlineData(0.2f, 0f, 300f, SwipeType.Left)]
    [InlineData(0.05f, 300f, 300f, SwipeType.Left)]
    public void Quick_straight_strokes_set_the_swipe_direction(float seconds, float dx, float dy, SwipeType expected)
    {
        var swipe = new SceneObject("Swipe").AddComponent<SwipeInput>();
        swipe.Construct(_input);
        TouchInput.Inject(0, TouchPhase.Down, 200, 400);
        Loop.RunFrame(Frame);
        // The release takes a frame of its own, so waiting one frame less puts press and release
        // the given seconds apart.
        Run(seconds - Frame);
        TouchInput.Inject(0, TouchPhase.Up, 200 + dx, 400 + dy);
        Loop.RunFrame(Frame);
        Assert.Equal(expected, swipe.Swipe);
    }
}
