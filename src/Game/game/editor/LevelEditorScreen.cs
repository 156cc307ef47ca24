/*
 * Turns each frame's key presses and wheel movement into edits, cursor moves and view changes on
 * the session held by LevelEditor. Update passes presses one by one to OnKey, which offers each to
 * the panels and then dispatches it to an action here, to EditorEdits or to the panels. Actions
 * write straight into the shared EditorState, and those that change the selection, cursor or view
 * end in Touch, which raises the version that displays watch. The public actions read State
 * without a null check, so they need an open session.
 */
using Engine;
using Scripts.Content.Editor;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// The editor's keys, and the actions its buttons share with them. Every frame it takes the keyboard's presses in
/// order; a dialog or the inspector's typing gets them first. It takes the game's own key meanings of the frame too,
/// so the focus ring and Back of other screens never act here.
/// </summary>
public sealed class LevelEditorScreen : Component
{
    /// <summary>
    /// Listed once, because Enum.GetValues builds a new array on each call and the keys are
    /// consumed every frame.
    /// </summary>
    private static readonly GameKey[] GameKeys = Enum.GetValues<GameKey>();

    /// <summary>
    /// Must be assigned before the first Update that has a session, as key and wheel handling use
    /// it without a null check.
    /// </summary>
    public EditorPanels panels = null!;

    /// <summary>The problem F8 goes to next: it walks through the list, round the end.</summary>
    private int _nextProblem;

    /// <summary>
    /// Null after a level file failed to open, which is why Update tests LevelEditor.Session before
    /// anything reads this.
    /// </summary>
    public EditorState State => LevelEditor.Session!;

    protected override void Update()
    {
        // Runs ahead of the session check, so the game's key meanings are taken even when no level
        // could be opened.
        ConsumeGameKeys();
        if (LevelEditor.Session == null) return;
        for (var i = 0; i < Keyboard.PressCount; i++) OnKey(Keyboard.GetPress(i));
        if (Keyboard.Typed.Length > 0) panels.OnTyped(Keyboard.Typed);
        if (Keyboard.Wheel != 0f && !panels.dialog.IsOpen)
        {
            // Zooming looks only at the wheel's sign, one zoom step per frame, while scrolling
            // scales with the amount: 2 notches move the view 8 track units.
            if (Keyboard.ControlHeld) ZoomBy(Keyboard.Wheel > 0 ? 1 : -1);
            else ScrollBy(Keyboard.Wheel * EditorSteps.WheelNotch);
        }
    }

    private static void ConsumeGameKeys()
    {
        // The fullscreen toggle is left unconsumed, so it can still be acted on while the editor
        // is up.
        for (var i = 0; i < GameKeys.Length; i++)
            if (GameKeys[i] != GameKey.ToggleFullscreen) KeyInput.Consume(GameKeys[i]);
    }

    private void OnKey(KeyPress press)
    {
        if (panels.OnKey(press)) return;
        var state = State;
        var shift = press.Shift;
        var along = shift ? EditorSteps.Fine : EditorSteps.Along;
        var across = shift ? EditorSteps.Fine : EditorSteps.Across;
        // Control presses end here even when unmatched; otherwise Ctrl+C would copy and then also
        // start a check through the plain C below.
        if (press.Control)
        {
            switch (press.Key)
            {
                // The shifted case has to precede the plain one, which would match Ctrl+Shift+Z
                // too.
                case Key.Z when shift: Redo(); break;
                case Key.Z: Undo(); break;
                case Key.Y: Redo(); break;
                case Key.C: EditorEdits.Copy(state); break;
                case Key.V: EditorEdits.Paste(state); FollowSelection(); break;
                case Key.D: EditorEdits.Duplicate(state); FollowSelection(); break;
                case Key.S: Save(); break;
                case Key.A: SelectAll(); break;
            }
            return;
        }
        switch (press.Key)
        {
            case Key.Up: Step(0f, along); break;
            case Key.Down: Step(0f, -along); break;
            case Key.Left: Step(-across, 0f); break;
            case Key.Right: Step(across, 0f); break;
            case Key.LeftBracket: PickKind(-1); break;
            case Key.RightBracket: PickKind(1); break;
            case Key.Enter: PlaceAtCursor(); break;
            case Key.Tab: EditorEdits.SelectNext(state, back: shift); FollowSelection(); break;
            case Key.Delete or Key.Backspace: EditorEdits.Delete(state); break;
            case Key.PageUp: ScrollBy(EditorMap.VisibleLength(state.Zoom) * EditorSteps.Page); break;
            case Key.PageDown: ScrollBy(-EditorMap.VisibleLength(state.Zoom) * EditorSteps.Page); break;
            case Key.Home: ScrollTo(0f, moveCursor: true); break;
            case Key.End: ScrollTo(state.Level.Length, moveCursor: true); break;
            case Key.Minus: ZoomBy(-1); break;
            case Key.Equal: ZoomBy(1); break;
            case Key.P: PlayTest(fromCursor: shift); break;
            case Key.C: panels.StartCheck(); break;
            case Key.E: panels.EditFields(); break;
            case Key.F8: NextProblem(); break;
            case Key.F1: panels.ToggleHelp(); break;
            case Key.Escape: Back(); break;
        }
    }

    /// <summary>Arrows: with a selection they move it (the cursor rides along), without one they move the cursor.</summary>
    private void Step(float dx, float dz)
    {
        var state = State;
        if (state.Selection.Count > 0)
        {
            // When the move reports false, the cursor and view stay put.
            if (!EditorEdits.Move(state, dx, dz)) return;
            FollowSelection();
            return;
        }
        // Tidied first and clamped last, so rounding cannot push the cursor off the road. Moving
        // the cursor records no history step.
        state.CursorX = Math.Clamp(EditorNumbers.TidyF(state.CursorX + dx), -LevelData.RoadHalfWidth, LevelData.RoadHalfWidth);
        state.CursorZ = Math.Clamp(EditorNumbers.TidyF(state.CursorZ + dz), 0f, state.Level.Length);
        KeepInView(state.CursorZ);
        state.Touch();
    }

    public void PickKind(int step)
    {
        var count = EditorLevelModel.Kinds.Count;
        // The second modulo handles C#'s negative remainders: from kind 0 of 5, step -1 gives (-1
        // + 5) % 5 = 4, the last kind.
        State.KindIndex = ((State.KindIndex + step) % count + count) % count;
        State.Status = $"palette: {EditorLevelModel.DisplayName(State.Kind.TypeName)}";
        State.Touch();
    }

    public void ChooseKind(int index)
    {
        State.KindIndex = index;
        State.Status = $"palette: {EditorLevelModel.DisplayName(State.Kind.TypeName)}";
        State.Touch();
    }

    public void PlaceAtCursor()
    {
        var state = State;
        EditorEdits.Place(state, state.Kind, state.CursorX, state.CursorZ, select: false);
    }

    public void Undo()
    {
        if (!State.Undo()) State.Status = "nothing to undo";
        // A successful undo touches the state before it sets its status line, and a failed one
        // doesn't touch it at all, so this call announces the text in both cases.
        State.Touch();
    }

    public void Redo()
    {
        if (!State.Redo()) State.Status = "nothing to redo";
        State.Touch();
    }

    public void Save()
    {
        EditorFiles.Save(State, out var message);
        State.Status = message;
        State.Touch();
    }

    public void PlayTest(bool fromCursor) => EditorPlayTest.Start(State, fromCursor);

    private void SelectAll()
    {
        State.Selection.Clear();
        foreach (var item in State.Level.Items) State.Selection.Add(item.Id);
        State.Touch();
    }

    /// <summary>Escape: first the selection goes, then the editor is left (asking first if there are unsaved changes).</summary>
    public void Back()
    {
        if (State.Selection.Count > 0)
        {
            State.ClearSelection();
            return;
        }
        RequestLeave();
    }

    /// <summary>Leaves the editor, asking first when there are unsaved changes (the BACK button).</summary>
    public void RequestLeave()
    {
        if (State.Dirty) panels.AskBeforeLeaving();
        else LevelEditor.Leave();
    }

    /// <summary>Selects the item of the next problem and brings it into view.</summary>
    public void NextProblem()
    {
        var problems = State.Problems;
        if (problems.Count == 0)
        {
            State.Status = "no problems";
            State.Touch();
            return;
        }
        // Wraps after the last problem and also copes with a list that shrank since the last
        // press: index 5 with 3 problems left becomes 2.
        _nextProblem %= problems.Count;
        panels.ShowProblems(_nextProblem);
        ChooseProblem(problems[_nextProblem++]);
    }


    public void ChooseProblem(EditorProblem problem)
    {
        var state = State;
        // Level-wide problems carry -1 and leave the selection alone. For the rest, the position
        // in the list is turned into an item id, which is what the selection holds.
        if (problem.ItemIndex >= 0 && problem.ItemIndex < state.Level.Items.Count)
        {
            var item = state.Level.Items[problem.ItemIndex];
            state.Select(item.Id, add: false);
            FollowSelection();
        }
        state.Status = problem.Describe(state.Level);
        state.Touch();
    }

    /// <summary>Puts the cursor on the last selected item and keeps it in view.</summary>
    public void FollowSelection()
    {
        var state = State;
        if (state.Selection.Count == 0) return;
        if (state.Level.Find(state.Selection[^1]) is not { } item) return;
        state.CursorX = item.X;
        state.CursorZ = item.Z;
        var far = EditorLevelModel.FindKind(item.Type) is { } kind ? kind.FarEnd(item.Item) : item.Z;
        // The far end is brought in first and the item's start second, so the start has the last
        // word. Capping the far end at half a view beyond the start keeps a very long item from
        // dragging the view past its beginning.
        KeepInView(MathF.Min(far, item.Z + EditorMap.VisibleLength(state.Zoom) * 0.5f));
        KeepInView(item.Z);
        state.Touch();
    }

    public void ScrollBy(float dz) => ScrollTo(State.ViewZ + dz, moveCursor: false);

    public void ScrollTo(float z, bool moveCursor)
    {
        var state = State;
        // The inner Max keeps the upper bound from dropping below 0, where Math.Clamp would throw.
        state.ViewZ = Math.Clamp(z, 0f, MathF.Max(0f, state.Level.Length));
        if (moveCursor)
        {
            state.CursorZ = state.ViewZ;
            // With nothing selected, the arrow keys move the cursor from its new place instead of
            // moving items.
            state.ClearSelection();
        }
        state.Touch();
    }

    public void ZoomBy(int step)
    {
        var zooms = EditorSteps.Zooms;
        var at = Array.IndexOf(zooms, State.Zoom);
        // A zoom that matches no listed step exactly counts as index 2, which is 48, the default.
        if (at < 0) at = 2;
        State.Zoom = zooms[Math.Clamp(at + step, 0, zooms.Length - 1)];
        // Closer in, the cursor must not fall out of the map.
        KeepInView(State.CursorZ);
        State.Touch();
    }

    private void KeepInView(float z)
    {
        var state = State;
        // Keeps 3 track units of margin at both ends and shifts the view no further than needed.
        // With 20 units visible and the view at 12, positions 5 to 19 need no move, and 25 moves
        // the view to 18. Callers do the Touch.
        var half = EditorMap.VisibleLength(state.Zoom) * 0.5f - 3f;
        if (z > state.ViewZ + half) state.ViewZ = z - half;
        else if (z < state.ViewZ - half) state.ViewZ = MathF.Max(0f, z + half);
    }
}
