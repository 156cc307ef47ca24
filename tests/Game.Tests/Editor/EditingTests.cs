/*
 * Drives the editor scene by keys, touches and typed text, then checks the level, selection,
 * status line and undo history in the shared State. A test opens a new level first, then picks a
 * kind, places it and edits it, with a frame run after the input so the editor can act on it. A
 * new level starts with the cursor at z 10, x 0, and the expected places are counted from there.
 * Arrow keys move the cursor while nothing is selected and the selected items otherwise, so the
 * order of Tab, Escape and arrows matters.
 */
using Engine;
using Scripts.Content.Levels;
using Scripts.Editor;

namespace Game.Tests.Editor;

public class EditingTests : EditorFixture
{
    [Fact]
    public void Every_kind_of_the_palette_is_placed_by_keys_with_the_fields_it_needs()
    {
        Open();
        Assert.Equal("Level Editor", SceneManager.ActiveScene!.Name);
        var kinds = EditorLevelModel.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            // The cursor climbs before each placement, so the new item is both the newest and the
            // furthest along, and the last index finds it.
            Press(Key.Up, times: 4);
            Pick(kinds[i].TypeName);
            Press(Key.Enter);
            Assert.Equal(kinds[i].TypeName, State.Level.Items[^1].Type);
        }
        Assert.Equal(kinds.Count, State.Level.Items.Count);
        // Nothing is missing a field: whatever the checks find is about the places chosen, not the fields.
        foreach (var problem in State.Problems)
            Assert.DoesNotContain("missing field", problem.Reason);
    }

    [Fact]
    public void Arrows_move_the_cursor_and_the_selection_in_their_steps_and_each_move_is_a_named_step()
    {
        Open();
        // Ten steps of 1 take z from 10 to 20, and one step of 0.5 takes x from 0 to 0.5.
        Press(Key.Up, times: 10);
        Press(Key.Right);
        Assert.Equal((20f, 0.5f), (State.CursorZ, State.CursorX));
        Pick("wall");
        Press(Key.Enter);
        var wall = Only("wall");
        Assert.Equal((20f, 0.5f), (wall.Z, wall.X));
        // Placing leaves nothing selected, so the next Up still moves the cursor and not the wall.
        Assert.Empty(State.Selection);
        Press(Key.Up);
        Assert.Equal(21f, State.CursorZ);
        Press(Key.Down);
        Press(Key.Tab);
        Assert.Equal(new[] { wall.Id }, State.Selection);

        // With the wall selected the same keys move it: two full steps give z 22, then the Shift
        // steps of 0.1 give x 0.4 and z 22.1.
        Press(Key.Up, times: 2);
        Press(Key.Left, shift: true);
        Press(Key.Up, shift: true);
        Assert.Equal((22.1f, 0.4f), (Only("wall").Z, Only("wall").X), new ToleranceComparer());
        Assert.Equal("move wall", State.History.UndoName);

        // Four undos for four key presses: the placement is then the next step to undo, which
        // shows the moves were not merged into one.
        Press(Key.Z, control: true, times: 4);
        Assert.Equal((20f, 0.5f), (Only("wall").Z, Only("wall").X), new ToleranceComparer());
        Assert.Equal("place wall", State.History.UndoName);
    }

    [Fact]
    public void A_drag_moves_the_selection_snapped_to_the_keys_steps_and_Shift_moves_it_freely()
    {
        Open();
        Pick("wall");
        Press(Key.Enter);
        var start = Only("wall");
        Assert.Equal((10f, 0f), (start.Z, start.X));

        // No Tab is needed, as the drag starts on the wall itself. The end point snaps to steps of
        // 1 in z and 0.5 in x: 13.2 becomes 13 and 1.3 becomes 1.5.
        Drag(OnMap(0f, 10f), OnMap(1.3f, 13.2f));
        Assert.Equal((13f, 1.5f), (Only("wall").Z, Only("wall").X), new ToleranceComparer());
        Assert.Equal("move wall", State.History.UndoName);

        // Shift has to stay down over all the frames of the drag, which a single key press cannot
        // do. It is released by hand afterwards, or later input would count as shifted.
        Keyboard.ShiftHeld = true;
        Drag(OnMap(1.5f, 13f), OnMap(1.8f, 14.3f));
        Keyboard.ShiftHeld = false;
        Assert.Equal((14.3f, 1.8f), (Only("wall").Z, Only("wall").X), new ToleranceComparer(0.05f));
    }

    [Fact]
    public void A_click_places_the_kind_a_drag_on_empty_road_scrolls_and_a_Shift_box_selects_several()
    {
        Open();
        Pick("cup");
        // A tap snaps as a drag does: x -1.2 and z 15.1 become -1 and 15.
        Tap(OnMap(-1.2f, 15.1f));
        Assert.Equal((15f, -1f), (Only("cup").Z, Only("cup").X), new ToleranceComparer());
        Tap(OnMap(1f, 15f));
        Assert.Equal(2, State.Level.Items.Count);
        Press(Key.Escape);

        var viewZ = State.ViewZ;
        // Both points are worked out before the drag begins, so they stay fixed on the screen
        // while the map scrolls. Pulling the road down by 5 raises ViewZ by 5.
        Drag(OnMap(0f, 5f), OnMap(0f, 0f));
        Assert.Equal(viewZ + 5f, State.ViewZ, 0.1f);

        Keyboard.ShiftHeld = true;
        // The box spans x -2.5 to 2.5 and z 13 to 17, which encloses both cups at z 15.
        Drag(OnMap(-2.5f, 13f), OnMap(2.5f, 17f));
        Keyboard.ShiftHeld = false;
        Assert.Equal(2, State.Selection.Count);
        Press(Key.Delete);
        Assert.Empty(State.Level.Items);
        Assert.Equal("delete 2 × cup", State.History.UndoName);
    }

    [Fact]
    public void Copy_paste_and_duplicate_add_copies_at_the_cursor_and_after_the_original()
    {
        Open();
        Pick("cupRow");
        Press(Key.Enter);
        Press(Key.Tab);
        Press(Key.C, control: true);
        // Clears the selection, so that the twenty Ups carry the cursor from 10 to 30 and leave
        // the copied row where it is.
        Press(Key.Escape);
        Press(Key.Up, times: 20);
        Press(Key.V, control: true);
        // Duplicates the row just pasted at 30 and not the first one, hence the third z of 30 plus
        // the offset.
        Press(Key.D, control: true);
        var zs = State.Level.Items.Select(i => i.Z).ToArray();
        Assert.Equal(new[] { 10f, 30f, 30f + EditorEdits.DuplicateOffset }, zs);
        Assert.All(State.Level.Items, i => Assert.Equal(5, (int)i.Number("count", 0)));
        Assert.Equal("duplicate cup row", State.History.UndoName);
        // Two undos go from three items to one, then Ctrl+Shift+Z brings back the second and
        // Ctrl+Y the third, so both redo shortcuts are covered.
        Press(Key.Z, control: true, shift: false);
        Press(Key.Z, control: true, shift: false);
        Press(Key.Z, control: true, shift: true);
        Assert.Equal(2, State.Level.Items.Count);
        Press(Key.Y, control: true);
        Assert.Equal(3, State.Level.Items.Count);
    }

    [Fact]
    public void The_inspector_refuses_a_value_out_of_range_where_it_is_typed_and_keeps_one_in_range()
    {
        Open();
        Pick("wall");
        Press(Key.Enter);
        Press(Key.Tab);
        Press(Key.E);
        // z, x, width: the third row.
        Press(Key.Down, times: 2);
        Press(Key.Enter);
        // Clears the old value before the new one is typed, or the digits would join it.
        Press(Key.Backspace, times: 6);
        Type("9");
        Press(Key.Enter);
        // 9 lies outside 0.5 to 6, so the width stays at 2 and the status names the range.
        Assert.Equal(2.0, Only("wall").Number("width", 2.0));
        Assert.Contains("0.5 to 6", State.Status);
        Press(Key.Enter);
        Press(Key.Backspace, times: 6);
        Type("4.5");
        Press(Key.Enter);
        Assert.Equal(4.5, Only("wall").Number("width", 0));
        Assert.Equal("set width of wall", State.History.UndoName);
        Press(Key.Right);
        Assert.Equal(4.6, Only("wall").Number("width", 0), 3);

        // A value typed straight onto the focused row, sign first: the minus starts it and does not zoom the map.
        Press(Key.Up);
        var zoom = State.Zoom;
        // The key and its characters go in before one shared frame; the Press helper would run a
        // frame between them and split the minus from its text.
        Keyboard.Press(Key.Minus);
        Keyboard.Type("-1.5");
        Frame();
        Press(Key.Enter);
        Assert.Equal(-1.5, Only("wall").Number("x", 0));
        Assert.Equal(zoom, State.Zoom);
    }

    [Fact]
    public void History_keeps_at_least_a_hundred_steps()
    {
        Open();
        Pick("cup");
        Press(Key.Enter);
        Press(Key.Tab);
        // Calls the edit directly to save frames. With the placement this makes 121 steps, of
        // which the history may drop the oldest but must keep 100.
        for (var i = 0; i < 120; i++) EditorEdits.Move(State, 0f, 0.1f);
        var undone = 0;
        while (State.Undo()) undone++;
        Assert.True(undone >= 100, $"only {undone} steps could be undone");
    }

    /// <summary>
    /// Compares both parts of a pair within an inclusive tolerance, since places reached by adding
    /// steps or through screen points are not exact floats.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance = 0.001f) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// A constant hash keeps the contract that equal values share a hash, which no finer hash
        /// could do for nearly equal pairs.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
