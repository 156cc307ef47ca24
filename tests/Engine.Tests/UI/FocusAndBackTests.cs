/*
 * Tests moving the focus between buttons, pressing the focused one, and closing things with Back.
 * The focus tests build buttons on the fixture's canvas and query UIFocus directly, while the Back
 * tests register Closable components with BackNavigation as they are enabled. The last test sends
 * real key presses through whole frames, which joins the two paths. Focus and open handlers are
 * static state, so the order of calls within a test matters.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class FocusAndBackTests : UiScene
{
    /// <summary>
    /// Anchors a button to the centre of its parent, so positions are offsets from there with y
    /// pointing up.
    /// </summary>
    private static readonly Vector2 Mid = new(0.5f);

    [Fact]
    public void Buttons_of_one_column_take_the_focus_together_top_to_bottom_where_the_first_of_them_reads()
    {
        // A title button on top; two side columns whose rows interleave; a bottom button outside any column.
        var title = Button("Title", Canvas.Transform, Mid, new Vector2(0f, 700f), new Vector2(200f, 120f));
        var left1 = Button("Left1", Canvas.Transform, Mid, new Vector2(-400f, 200f), new Vector2(200f, 120f));
        var right1 = Button("Right1", Canvas.Transform, Mid, new Vector2(400f, 300f), new Vector2(200f, 120f));
        var left2 = Button("Left2", Canvas.Transform, Mid, new Vector2(-400f, -100f), new Vector2(200f, 120f));
        var right2 = Button("Right2", Canvas.Transform, Mid, new Vector2(400f, 0f), new Vector2(200f, 120f));
        var bottom = Button("Bottom", Canvas.Transform, Mid, new Vector2(0f, -700f), new Vector2(200f, 120f));
        // Without columns the order goes by height: 700, 300, 200, 0, -100, -700, which jumps
        // between the two sides.
        Assert.Equal(new[] { title, right1, left1, right2, left2, bottom }, UIFocus.Candidates());

        left1.FocusColumn = left2.FocusColumn = 1;
        right1.FocusColumn = right2.FocusColumn = 2;
        // A column takes the place of its highest button and then runs to its end. Right1 at 300
        // is above Left1 at 200, so column 2 comes first although its number is higher.
        Assert.Equal(new[] { title, right1, right2, left1, left2, bottom }, UIFocus.Candidates());
    }

    [Fact]
    public void Focus_moves_in_reading_order_and_by_direction_over_the_buttons_a_finger_could_press()
    {
        // Two rows: A B on top, C below; D hidden under a full-screen blocker drawn later.
        var a = Button("A", Canvas.Transform, Mid, new Vector2(-200f, 300f), new Vector2(200f, 120f));
        var b = Button("B", Canvas.Transform, Mid, new Vector2(200f, 300f), new Vector2(200f, 120f));
        var c = Button("C", Canvas.Transform, Mid, new Vector2(0f, -300f), new Vector2(200f, 120f));
        var top = UICanvas.Create("Popup", sortOrder: 5);
        var d = Button("D", top.Transform, Mid, new Vector2(0f, 600f), new Vector2(200f, 120f));
        // D at height 600 would come first in the order; not being interactable is what keeps it
        // out at this point.
        d.Interactable = false;

        Assert.Equal(new[] { a, b, c }, UIFocus.Candidates());
        Assert.Null(UIFocus.Current);
        // With nothing focused, the first step lands on the first candidate, as no button is
        // marked primary.
        UIFocus.Move(GameKey.FocusNext);
        Assert.Same(a, UIFocus.Current);
        UIFocus.Move(GameKey.FocusRight);
        Assert.Same(b, UIFocus.Current);
        UIFocus.Move(GameKey.FocusDown);
        Assert.Same(c, UIFocus.Current);
        UIFocus.Move(GameKey.FocusNext);
        // Next wraps from the last button to the first, and Previous wraps back. Moves by
        // direction don't wrap.
        Assert.Same(a, UIFocus.Current);
        UIFocus.Move(GameKey.FocusPrevious);
        Assert.Same(c, UIFocus.Current);
        UIFocus.Move(GameKey.FocusDown); // nothing below: stays
        Assert.Same(c, UIFocus.Current);

        // A blocker over everything: nothing beneath can take the focus, the focused one is no longer visible.
        Image("Blocker", top.Transform, Mid, Vector2.Zero, new Vector2(4000f, 4000f));
        Assert.Empty(UIFocus.Candidates());
        // Visible is checked as well as the candidates, since a button may have been given the
        // focus before something covered it.
        Assert.Null(UIFocus.Visible);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_else_the_primary_one_and_a_touch_drops_the_focus()
    {
        var pressed = new List<string>();
        var a = Button("A", Canvas.Transform, Mid, new Vector2(0f, 300f), new Vector2(200f, 120f));
        var next = Button("Next", Canvas.Transform, Mid, new Vector2(0f, -300f), new Vector2(200f, 120f));
        next.IsPrimary = true;
        a.OnClick += () => pressed.Add("A");
        next.OnClick += () => pressed.Add("Next");

        // Nothing has the focus yet, so this press goes to the primary button and puts "Next"
        // first in the list.
        Assert.True(UIFocus.Press());
        UIFocus.Move(GameKey.FocusNext); // first move lands on the primary button
        Assert.Same(next, UIFocus.Current);
        UIFocus.Move(GameKey.FocusUp);
        Assert.True(UIFocus.Press());
        Assert.Equal(new[] { "Next", "A" }, pressed);

        // The point is in a corner, away from both buttons, so the tap drops the focus without
        // pressing anything.
        Tap(new Vector2(10f, 10f));
        Assert.Null(UIFocus.Current);

        next.SceneObject.SetActive(false);
        pressed.Clear();
        // With no focus and the primary button inactive there is nothing to press. A is still
        // active but is not used as a substitute.
        Assert.False(UIFocus.Press());
        Assert.Empty(pressed);
    }

    /// <summary>
    /// A handler that is registered exactly while it is enabled. Accepting Back deactivates its
    /// object, which runs OnDisable and so removes it from BackNavigation during the Back call
    /// itself. With Takes false it logs the call and declines, and the next handler is asked.
    /// </summary>
    private sealed class Closable : Component, IBackHandler
    {
        public readonly List<string> Log = new();
        public bool Takes = true;
        protected override void OnEnable() => BackNavigation.Open(this);
        protected override void OnDisable() => BackNavigation.Close(this);
        public bool OnBack()
        {
            Log.Add(Name);
            if (Takes) SceneObject.SetActive(false);
            return Takes;
        }
    }

    [Fact]
    public void Back_closes_the_newest_open_thing_first_and_passes_over_what_is_hidden_or_declines()
    {
        var settings = new SceneObject("Settings").AddComponent(new Closable());
        var popup = new SceneObject("Popup").AddComponent(new Closable());
        var hidden = new SceneObject("Hidden").AddComponent(new Closable());
        Loop.RunFrame(Frame);
        // Disabling the newest handler takes it off the list, so Back should start with the popup,
        // which declines.
        hidden.Enabled = false;
        popup.Takes = false;

        // The popup is asked first and logs its name, then Settings takes the call and hides. One
        // Back closes one thing.
        Assert.True(BackNavigation.Back());
        Assert.Equal(new[] { "Popup" }, popup.Log);
        Assert.Equal(new[] { "Settings" }, settings.Log);
        Assert.False(settings.SceneObject.ActiveSelf);
        popup.Takes = true;
        Assert.True(BackNavigation.Back());
        // Popup went with the call before, so no handler is left and Back reports that nothing
        // took it.
        Assert.False(BackNavigation.Back());

        // Opened again, a handler goes back on top.
        settings.SceneObject.SetActive(true);
        // Only Settings is registered now: its return added it once, and the other two remain
        // closed.
        Assert.Equal(1, BackNavigation.Count);
    }

    [Fact]
    public void In_a_scene_with_no_key_handling_of_its_own_the_keys_still_close_focus_and_press()
    {
        var panel = new SceneObject("Panel").AddComponent(new Closable());
        var pressed = 0;
        var ok = Button("Ok", Canvas.Transform, Mid, Vector2.Zero, new Vector2(200f, 120f));
        ok.IsPrimary = true;
        ok.OnClick += () => pressed++;
        Loop.RunFrame(Frame);

        // A key press takes effect in the frame that follows, so each one gets a RunFrame before
        // its check. With no focus, Confirm goes to the primary button.
        KeyInput.Press(GameKey.Confirm);
        Loop.RunFrame(Frame);
        Assert.Equal(1, pressed);
        KeyInput.Press(GameKey.FocusNext);
        Loop.RunFrame(Frame);
        Assert.Same(ok, UIFocus.Current);
        KeyInput.Press(GameKey.Back);
        Loop.RunFrame(Frame);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
