/*
 * Connects the session in LevelEditor.Session to the widgets that EditorUiBuilder makes and
 * assigns to the fields here. Keys and typed text pass through here to the card first and then to
 * the inspector. Button clicks go to the screen, the card or the tab switch. Nothing pushes
 * changes into the labels: LateUpdate compares the session's version with the last one drawn and
 * rewrites the texts and colours only when it differs, so code that changes what they show must
 * also move the version.
 */
using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// The editor's panels around the map: the top bar (file, marks, status and the buttons), the palette, the line
/// about the cursor and the selection, the bottom panel's two tabs (the inspector and the problems) and the card.
/// They show the session as it is whenever its version moves.
/// </summary>
public sealed class EditorPanels : Component
{
    public const string HelpText =
        "Arrows: move the cursor, or the selection (Shift: steps of 0.1)\n" +
        "[ ]: pick the kind · Enter: place it at the cursor\n" +
        "Tab: select the item at the cursor, then the next one\n" +
        "Delete: remove the selection · Escape: drop the selection\n" +
        "Ctrl+C / Ctrl+V / Ctrl+D: copy, paste at the cursor, duplicate\n" +
        "Ctrl+Z: undo · Ctrl+Y or Ctrl+Shift+Z: redo · Ctrl+S: save\n" +
        "E: edit the fields (Up/Down, Left/Right, Enter types a value)\n" +
        "F8: go to a problem · C: CHECK the level\n" +
        "P: play-test from the start · Shift+P: from the cursor\n" +
        "PageUp/PageDown, Home/End, wheel: scroll · - and =: zoom\n" +
        "Mouse: click a kind, click the road to place, drag to move\n" +
        "(Shift: freely), Shift+click or Shift+drag a box for several,\n" +
        "drag empty road to scroll · Escape with nothing selected: leave";

    public LevelEditorScreen screen = null!;
    public EditorInspector inspector = null!;
    public EditorProblemsList problems = null!;
    public EditorDialog dialog = null!;
    public EditorCheckRunner checkRunner = null!;
    public UIText fileTitle = null!, status = null!, info = null!, problemCount = null!;
    public UIButton fieldsTab = null!, problemsTab = null!;
    public UIImage fieldsTabFace = null!, problemsTabFace = null!;
    public SceneObject fieldsPage = null!, problemsPage = null!;
    /// <summary>
    /// Position in this list is the kind index: the click handler passes it to ChooseKind and
    /// LateUpdate compares it with KindIndex, so the order must stay that of
    /// EditorLevelModel.Kinds.
    /// </summary>
    public readonly List<(UIButton Button, UIImage Face)> kinds = new();

    private int _seenVersion = -1;

    protected override void Start()
    {
        fieldsTab.OnClick += () => ShowTab(problemsTab: false);
        problemsTab.OnClick += () => ShowTab(problemsTab: true);
        for (var i = 0; i < kinds.Count; i++)
        {
            // The handler needs its own copy, because a for loop shares one variable and every
            // button would otherwise pass the final value, kinds.Count.
            var index = i;
            kinds[i].Button.OnClick += () => screen.ChooseKind(index);
        }
        // Opens on the problems only for a session that has a source path and at least one
        // problem; either branch sets both pages, so exactly one is active from the start.
        if (LevelEditor.Session is { Problems.Count: > 0, SourcePath: not null }) ShowTab(problemsTab: true);
        else ShowTab(problemsTab: false);
    }

    public bool OnKey(KeyPress press)
    {
        // The card gets the key first, and the inspector sees only what the card did not use. The
        // result tells the caller whether the key was taken.
        if (dialog.OnKey(press)) return true;
        return inspector.OnKey(press);
    }

    public void OnTyped(ReadOnlySpan<char> chars)
    {
        if (dialog.IsOpen) return;
        inspector.OnTyped(chars);
    }

    public void EditFields()
    {
        ShowTab(problemsTab: false);
        inspector.Enter();
    }

    public void ShowProblems(int index = 0)
    {
        ShowTab(problemsTab: true);
        problems.Reveal(index);
    }

    public void ToggleHelp()
    {
        // Closes whatever card is open, not only the help, since all of them share one dialog.
        if (dialog.IsOpen) dialog.Close();
        else dialog.Show("Keys", HelpText, ("CLOSE", static () => { }));
    }

    public void AskBeforeLeaving()
    {
        var state = LevelEditor.Session!;
        dialog.Show("Leave the editor?", $"{state.FileName} has changes that are not saved.",
            ("SAVE AND LEAVE", () =>
            {
                screen.Save();
                // Leaves only if the save cleared Dirty; a save that did not keeps the editor open
                // with the changes still in the session.
                if (!state.Dirty) LevelEditor.Leave();
            }),
            ("LEAVE WITHOUT SAVING", LevelEditor.Leave),
            ("STAY", static () => { }));
    }

    public void StartCheck() => checkRunner.Begin(dialog);

    private void ShowTab(bool problemsTab)
    {
        // The inspector lets go of its input before its page is hidden, so keys do not go on
        // editing fields out of sight.
        if (problemsTab) inspector.Leave();
        fieldsPage.SetActive(!problemsTab);
        problemsPage.SetActive(problemsTab);
        fieldsTabFace.Color = problemsTab ? EditorUiKit.RowColor : EditorUiKit.ChosenColor;
        problemsTabFace.Color = problemsTab ? EditorUiKit.ChosenColor : EditorUiKit.RowColor;
        LevelEditor.Session?.Touch();
    }

    protected override void LateUpdate()
    {
        var state = LevelEditor.Session;
        if (state == null || state.Version == _seenVersion) return;
        _seenVersion = state.Version;
        var marks = state.ReadOnly ? " · built-in, read-only" : "";
        // Cleared wins over errors, and a level with warnings alone is still a draft.
        var mark = state.Cleared ? "cleared" : state.ErrorCount > 0 ? "has problems" : "draft";
        fileTitle.Text = $"{state.FileName}{(state.Dirty ? " *" : "")} · {mark}{marks}";
        status.Text = state.Status;
        problemCount.Text = state.Problems.Count == 0 ? "PROBLEMS" : $"PROBLEMS ({state.Problems.Count})";
        problemCount.Color = state.ErrorCount > 0 ? EditorUiKit.ErrorText : state.Problems.Count > 0 ? EditorUiKit.Accent : EditorUiKit.TextColor;
        for (var i = 0; i < kinds.Count; i++) kinds[i].Face.Color = i == state.KindIndex ? EditorUiKit.ChosenColor : EditorUiKit.RowColor;
        // A single selected id that the level no longer holds fails the second case and falls to
        // the last, giving "selected: 1 items".
        var selection = state.Selection.Count switch
        {
            0 => "nothing selected",
            1 when state.Level.Find(state.Selection[0]) is { } item => $"selected: {EditorLevelModel.DisplayName(item.Type)}",
            var n => $"selected: {n} items",
        };
        info.Text = $"cursor z {EditorNumbers.Show(state.CursorZ)} x {EditorNumbers.Show(state.CursorX)}\n" +
                    $"track {EditorNumbers.Show(state.Level.Length)} · {state.Level.Items.Count} items\n{selection}\n" +
                    $"undo: {state.History.UndoName ?? "—"}\nF1: keys";
    }
}
