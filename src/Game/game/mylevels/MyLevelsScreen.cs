/*
 * Runs the list of the player's own levels and its delete and rename cards. Open and the file
 * actions go through Refresh, which reads the folder again, settles the selection and redraws; row
 * presses, focus moves and page turns go through Choose, which redraws from the list already in
 * memory. Update polls focus, wheel and keys each frame, and hands all input to the name field
 * while the rename card is up. File work is left to PlayerLevels and trips to other scenes to
 * MyLevelsPlay.
 */
using Engine;

namespace Scripts.MyLevels;

/// <summary>
/// MY LEVELS: the player's levels, a page at a time, each with its track from above, its name and its state, and
/// PLAY, EDIT, NEW, COPY, RENAME and DELETE for the chosen one (the row last pressed or focused). DELETE asks first;
/// RENAME takes the name from the keyboard. Back closes an open question first, then the list.
/// </summary>
public sealed class MyLevelsScreen : Component, IBackHandler
{
    /// <summary>
    /// All page arithmetic uses this number while drawing walks the rows array, so the two sizes
    /// must agree: a sixth row would repeat the first level of the next page.
    /// </summary>
    public const int RowsPerPage = 5;

    public SceneObject? canvas;
    public MyLevelsRow[] rows = Array.Empty<MyLevelsRow>();
    public UIText? statusText;
    public UIText? pageText;
    public UIButton? previousPage, nextPage, backButton;
    public UIButton? playButton, editButton, newButton, copyButton, renameButton, deleteButton;
    public SceneObject? askCard;
    public UIText? askText;
    public UIButton? askYes, askNo;
    public SceneObject? renameCard;
    public UIText? renameText;
    public UIButton? renameOk, renameCancel;

    /// <summary>
    /// Swallowed each frame while a name is typed; Back is left out so that it can still close the
    /// card.
    /// </summary>
    private static readonly GameKey[] TypingKeys =
    {
        GameKey.FocusNext, GameKey.FocusPrevious, GameKey.FocusUp, GameKey.FocusDown, GameKey.FocusLeft, GameKey.FocusRight, GameKey.Confirm,
    };

    private List<PlayerLevel> _levels = new();
    /// <summary>
    /// The selection is an index into the whole list, not the page, and the page follows from it:
    /// level 7 is on page 7 / 5 = 1, in row 7 - 5 = 2 (all from 0).
    /// </summary>
    private int _selected, _page;
    private string _typedName = "";
    private bool _bound;

    public IReadOnlyList<PlayerLevel> Levels => _levels;
    public int Selected => _selected;
    /// <summary>
    /// Null only when the list is empty, as Refresh and Choose keep the index in range; the actions
    /// use this as their guard.
    /// </summary>
    public PlayerLevel? SelectedLevel => _selected < _levels.Count ? _levels[_selected] : null;
    public bool IsOpen => canvas != null && canvas.ActiveSelf;
    public bool Asking => askCard != null && askCard.ActiveSelf;
    public bool Renaming => renameCard != null && renameCard.ActiveSelf;
    public string Status => statusText?.Text ?? "";

    protected override void Awake() => Bind();

    /// <summary>The name of the list for --open.</summary>
    public const string OpenName = "levels";

    protected override void Start()
    {
        // Both requests are cleared once taken, so a later build of this scene does not open the
        // list again by itself.
        var launched = GameLaunchOptions.Open == OpenName;
        if (!MyLevelsPlay.OpenOnStart && !launched) return;
        MyLevelsPlay.OpenOnStart = false;
        if (launched) GameLaunchOptions.Open = null;
        Open();
    }

    public void Open()
    {
        Bind();
        canvas?.SetActive(true);
        askCard?.SetActive(false);
        renameCard?.SetActive(false);
        BackNavigation.Open(this);
        Refresh();
        UIFocus.Clear();
    }

    public void Close()
    {
        canvas?.SetActive(false);
        BackNavigation.Close(this);
    }

    /// <summary>
    /// True tells the caller that the press was used here; false, when the list is closed, leaves
    /// it to others.
    /// </summary>
    public bool OnBack()
    {
        if (!IsOpen) return false;
        if (Asking) askCard!.SetActive(false);
        else if (Renaming) renameCard!.SetActive(false);
        else Close();
        return true;
    }

    /// <summary>Reads the folder again and shows the page of the chosen level.</summary>
    public void Refresh(string? select = null)
    {
        _levels = PlayerLevels.List();
        // A name that is not found gives -1, raised to 0, the first level. Without a name the
        // index stays and is only clamped: deleting the last of six levels (index 5) leaves index
        // 4, back on page 0.
        if (select != null) _selected = Math.Max(0, _levels.FindIndex(l => l.FileName == select));
        _selected = Math.Clamp(_selected, 0, Math.Max(0, _levels.Count - 1));
        _page = _selected / RowsPerPage;
        // A folder problem comes first, then the hint for an empty list, then the chosen level's
        // own error. This overwrites the status line, so callers with a message of their own must
        // say it after Refresh.
        Say(PlayerLevels.FolderProblem() ?? (_levels.Count == 0 ? "NO LEVELS YET: PRESS NEW TO MAKE ONE" : _levels[_selected].Problem ?? ""));
        ShowPage();
    }

    /// <summary>Chooses a row; the status line then says what is wrong with its level, if anything.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= _levels.Count) return;
        _selected = index;
        _page = index / RowsPerPage;
        Say(_levels[index].Problem ?? "");
        ShowPage();
    }

    public void Play()
    {
        if (SelectedLevel is not { } level) return;
        if (level.State == PlayerLevelState.HasProblems)
        {
            Say($"{level.Name.ToUpperInvariant()} HAS PROBLEMS: EDIT IT FIRST");
            return;
        }
        // The list closes and leaves back navigation before the scene change starts.
        Close();
        MyLevelsPlay.Play(level.Path);
    }

    public void Edit()
    {
        if (SelectedLevel is { } level) OpenEditor(level.Path);
    }

    public void New()
    {
        if (PlayerLevels.FolderProblem() is { } problem)
        {
            Say(problem);
            return;
        }
        OpenEditor(null);
    }

    public void Copy()
    {
        if (SelectedLevel is not { } level) return;
        var name = PlayerLevels.Copy(level, out var problem);
        // A failed copy returns a null name, which keeps the current selection; a good one selects
        // the new file.
        Refresh(name);
        if (problem != null) Say(problem);
    }

    public void AskDelete()
    {
        if (SelectedLevel is not { } level || askCard == null) return;
        if (askText != null) askText.Text = $"DELETE {level.Name.ToUpperInvariant()}?";
        askCard.SetActive(true);
        UIFocus.Clear();
    }

    public void Delete()
    {
        askCard?.SetActive(false);
        // The level is held here because Refresh moves the selection to another one before the
        // message needs the deleted name.
        if (SelectedLevel is not { } level) return;
        var problem = PlayerLevels.Delete(level);
        Refresh();
        Say(problem ?? $"{level.Name.ToUpperInvariant()} DELETED");
    }

    public void StartRename()
    {
        if (SelectedLevel is not { } level || renameCard == null) return;
        _typedName = level.Name;
        renameCard.SetActive(true);
        ShowTypedName();
        UIFocus.Clear();
    }

    public void Rename()
    {
        if (SelectedLevel is not { } level) return;
        var problem = PlayerLevels.Rename(level, _typedName, out var renamed);
        // On a refused name the card stays open with the typed text, so it can be corrected.
        if (problem != null)
        {
            Say(problem.ToUpperInvariant());
            return;
        }
        renameCard?.SetActive(false);
        // Selected by its new name, since the list is sorted by name and the level may have moved
        // to another page.
        Refresh(renamed);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        if (Renaming)
        {
            TakeTyping();
            return;
        }
        // The chosen level follows the focus ring, so the keys choose a row as they move over it.
        var focused = UIFocus.Visible;
        // The comparison with the selection keeps a resting focus from redrawing the page every
        // frame.
        for (var i = 0; i < rows.Length; i++)
            if (focused != null && rows[i].button == focused && _page * RowsPerPage + i != _selected) Choose(_page * RowsPerPage + i);
        if (Keyboard.Wheel != 0f) TurnPage(Keyboard.Wheel > 0f ? -1 : 1);
        for (var i = 0; i < Keyboard.PressCount; i++)
            if (Keyboard.GetPress(i).Key is Key.PageUp or Key.PageDown) TurnPage(Keyboard.GetPress(i).Key == Key.PageUp ? -1 : 1);
    }

    /// <summary>The name being typed: letters, digits, spaces, '-' and '_'; Backspace takes one back, Enter renames.</summary>
    private void TakeTyping()
    {
        // The same characters and length that PlayerLevels.NameProblem accepts; others are dropped
        // as they are typed.
        foreach (var c in Keyboard.Typed)
            if ((char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or ' ') && _typedName.Length < PlayerLevels.MaxNameLength) _typedName += c;
        for (var i = 0; i < Keyboard.PressCount; i++)
        {
            var key = Keyboard.GetPress(i).Key;
            if (key == Key.Backspace && _typedName.Length > 0) _typedName = _typedName[..^1];
            else if (key == Key.Enter)
            {
                // Consumed before renaming, so the same Enter does not also count as a confirm on
                // a focused button.
                KeyInput.Consume(GameKey.Confirm);
                Rename();
            }
        }
        // Typed letters must not move the focus ring or press what it stands on; Back still closes the card.
        foreach (var key in TypingKeys) KeyInput.Consume(key);
        ShowTypedName();
    }

    public void TurnPage(int step)
    {
        // Rounds up: 11 levels give (11 + 4) / 5 = 3 pages, and an empty list still counts as one.
        var pages = Math.Max(1, (_levels.Count + RowsPerPage - 1) / RowsPerPage);
        var page = Math.Clamp(_page + step, 0, pages - 1);
        // At either end the clamp gives the same page, and returning here keeps the chosen row
        // instead of jumping to the page's first.
        if (page == _page) return;
        Choose(page * RowsPerPage);
    }

    private void OpenEditor(string? path)
    {
        var problem = MyLevelsPlay.Edit(path);
        // The list stays open to show why the editor did not open; it closes only on success.
        if (problem != null) Say(problem);
        else Close();
    }

    private void ShowPage()
    {
        var pages = Math.Max(1, (_levels.Count + RowsPerPage - 1) / RowsPerPage);
        for (var i = 0; i < rows.Length; i++)
        {
            var index = _page * RowsPerPage + i;
            // Slots past the end of the list get null and hide themselves, as on a short last
            // page.
            rows[i].Show(index < _levels.Count ? _levels[index] : null, index == _selected);
        }
        if (pageText != null) pageText.Text = _levels.Count == 0 ? "" : $"{_page + 1} / {pages}";
        if (previousPage != null) previousPage.SceneObject.SetActive(_page > 0);
        if (nextPage != null) nextPage.SceneObject.SetActive(_page < pages - 1);
        // NEW is not in this group, so it stays usable with an empty list.
        var any = _levels.Count > 0;
        foreach (var button in new[] { playButton, editButton, copyButton, renameButton, deleteButton })
            if (button != null) button.Interactable = any;
    }

    private void ShowTypedName()
    {
        if (renameText != null) renameText.Text = _typedName + "_";
    }

    private void Say(string text)
    {
        if (statusText != null) statusText.Text = text;
    }

    private void Bind()
    {
        // Awake and Open both call this, and a second pass would add every handler twice, making
        // one press act twice.
        if (_bound) return;
        _bound = true;
        for (var i = 0; i < rows.Length; i++)
        {
            // A copy for each turn of the loop, as the handler would otherwise see the final i.
            // The page is read at the press: row 2 on page 1 chooses level 7.
            var row = i;
            if (rows[i].button != null) rows[i].button!.OnClick += () => Choose(_page * RowsPerPage + row);
        }
        Hook(previousPage, () => TurnPage(-1));
        Hook(nextPage, () => TurnPage(1));
        Hook(backButton, Close);
        Hook(playButton, Play);
        Hook(editButton, Edit);
        Hook(newButton, New);
        Hook(copyButton, Copy);
        Hook(renameButton, StartRename);
        Hook(deleteButton, AskDelete);
        Hook(askYes, Delete);
        Hook(askNo, () => askCard?.SetActive(false));
        Hook(renameOk, Rename);
        Hook(renameCancel, () => renameCard?.SetActive(false));
    }

    private static void Hook(UIButton? button, Action action)
    {
        if (button != null) button.OnClick += action;
    }
}
