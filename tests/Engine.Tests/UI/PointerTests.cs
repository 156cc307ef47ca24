/*
 * Follows injected touches through the frame loop to buttons, drag handlers and toggles. Inject
 * queues an event and Loop.RunFrame handles what is queued, so several events can share one frame
 * and the assertions come after it. The nested PageRow records drag calls in order, which lets a
 * test check their sequence and positions.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class PointerTests : UiScene
{
    /// <summary>
    /// Last is overwritten by both drag and end, so after a gesture it holds the release position.
    /// </summary>
    private sealed class PageRow : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public Vector2 Press;
        public Vector2 Last;

        public void OnBeginDrag(PointerEventData d) { Events.Add("begin"); Press = d.PressPosition; }
        public void OnDrag(PointerEventData d) { Events.Add("drag"); Last = d.Position; }
        public void OnEndDrag(PointerEventData d) { Events.Add("end"); Last = d.Position; }
    }

    [Fact]
    public void A_button_clicks_only_when_released_over_itself()
    {
        var button = Button("Play", Canvas.Transform, new(0.5f), Vector2.Zero, new(300, 120));
        var clicks = 0;
        button.OnClick += () => clicks++;
        var centre = button.RectTransform.ScreenRect.Center;

        TouchInput.Inject(0, TouchPhase.Down, centre);
        Loop.RunFrame(Frame);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The scale is animated, so some time has to pass before the shrinking can be seen.
        Run(0.2f);
        Assert.True(button.CurrentScale < 1f);
        TouchInput.Inject(0, TouchPhase.Up, centre);
        Loop.RunFrame(Frame);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.State);

        TouchInput.Inject(0, TouchPhase.Down, centre);
        // Press and release fall in the same frame. The release is far outside the button, so the
        // press is dropped without a click.
        TouchInput.Inject(0, TouchPhase.Up, new Vector2(10, 10));
        Loop.RunFrame(Frame);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Tap(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dragging_a_page_row_from_a_button_sends_drag_notifications_and_cancels_the_click()
    {
        var row = Element("Row", Canvas.Transform, new(0, 0), new(1, 1), new(0.5f), Vector2.Zero, Vector2.Zero);
        var pages = row.SceneObject.AddComponent<PageRow>();
        // The button is a child of the row and covers the point pressed, so the drag calls have to
        // find their way from it to the handler on its parent.
        var button = Button("Skin", row.Transform, new(0.5f), Vector2.Zero, new(300, 300));
        var clicks = 0;
        button.OnClick += () => clicks++;
        var start = new Vector2(270, 480);

        TouchInput.Inject(0, TouchPhase.Down, start);
        TouchInput.Inject(0, TouchPhase.Move, start + new Vector2(-4, 0));
        Loop.RunFrame(Frame);
        // 4 px is still within the tolerance for a press; the 60 px move below is past it and
        // starts the drag.
        Assert.Empty(pages.Events);
        TouchInput.Inject(0, TouchPhase.Move, start + new Vector2(-60, 0));
        TouchInput.Inject(0, TouchPhase.Move, start + new Vector2(-120, 0));
        TouchInput.Inject(0, TouchPhase.Up, start + new Vector2(-120, 0));
        Loop.RunFrame(Frame);

        // The move that crosses the threshold gives both "begin" and "drag", the next gives the
        // second "drag", and the release gives "end". Three events queued for one frame are thus
        // handled singly and in order.
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, pages.Events);
        // PressPosition stays where the finger first went down, not where the drag was recognised.
        Assert.Equal(start, pages.Press);
        Assert.Equal(start + new Vector2(-120, 0), pages.Last);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        var group = Canvas.SceneObject.AddComponent<UIToggleGroup>();
        var dots = new UIToggle[3];
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            var image = Image("Dot" + i, Canvas.Transform, new(0.5f), new(i * 100, 0), new(80, 80));
            var mark = Image("On" + i, image.Transform, new(0.5f), Vector2.Zero, new(40, 40));
            var toggle = image.SceneObject.AddComponent<UIToggle>();
            toggle.Graphic = mark;
            toggle.Group = group;
            // The handler needs its own copy: a for loop shares one variable between closures, so
            // capturing i would report 3 for each toggle.
            var index = i;
            toggle.OnValueChanged += on => changes.Add((index, on));
            dots[i] = toggle;
        }
        dots[0].IsOn = true;
        dots[2].IsOn = true;
        Assert.Equal(new[] { false, false, true }, dots.Select(d => d.IsOn));
        // The mark's Enabled follows IsOn, so the dot that was switched off no longer shows it.
        Assert.False(((UIImage)dots[0].Graphic!).Enabled);

        // Clicking the lit dot does not switch the group off.
        Tap(dots[2].GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(dots[2].IsOn);
        // Turning on dot 2 makes the group switch dot 0 off first, so (0, false) precedes (2,
        // true). The tap on the lit dot adds no entry, and neither does joining the group.
        Assert.Equal(new[] { (0, true), (0, false), (2, true) }, changes);
    }
}
