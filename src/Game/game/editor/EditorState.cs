using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// Everything of one editing session that must outlive the editor's scene (a play-test switches scenes and comes
/// back): the level, the selection, the cursor, the view, the history, the file and the marks. Changes go through
/// <see cref="Change"/>, which records a named step, runs the checks and clears the cleared mark.
/// </summary>
public sealed class EditorState
{
    private readonly EditorChecks _checks = new();
    private int _nextId;

    public EditorState(EditorLevel level, string fileName, int nextId)
    {
        Level = level;
        FileName = fileName;
        _nextId = nextId;
        History = new EditHistory(Snapshot());
        Recheck();
    }

    public EditorLevel Level { get; private set; }
    public EditHistory History { get; }
    public List<int> Selection { get; } = new();

    /// <summary>Where Enter places, in track units: along the track and across the road.</summary>
    public float CursorZ { get; set; }
    public float CursorX { get; set; }

    /// <summary>The distance along the track at the middle of the map.</summary>
    public float ViewZ { get; set; }

    /// <summary>Map pixels (of the 1080-wide reference) per track unit.</summary>
    public float Zoom { get; set; } = DefaultZoom;
    public const float DefaultZoom = 48f;

    /// <summary>The palette's chosen kind, an index of <see cref="EditorLevelModel.Kinds"/>.</summary>
    public int KindIndex { get; set; }

    /// <summary>The file's name in the player's levels folder; a new level gets a free one when it is made.</summary>
    public string FileName { get; set; }

    /// <summary>Where the level was read from, if it was.</summary>
    public string? SourcePath { get; set; }

    /// <summary>A built-in level: saving writes a copy under a new name and leaves the game's file alone.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Changes since the last save.</summary>
    public bool Dirty { get; set; }

    /// <summary>A CHECK played the level to a win since its last change.</summary>
    public bool Cleared { get; set; }

    public IReadOnlyList<EditorProblem> Problems { get; private set; } = Array.Empty<EditorProblem>();

    /// <summary>One line about the last thing done ("undo: move cup row", "saved my-level-1.json").</summary>
    public string Status { get; set; } = "";

    /// <summary>Counts changes of the level, selection or view, so what shows them knows when to catch up.</summary>
    public int Version { get; private set; }

    public ILevelItemKind Kind => EditorLevelModel.Kinds[Math.Clamp(KindIndex, 0, EditorLevelModel.Kinds.Count - 1)];

    public List<EditorItem> Clipboard { get; } = new();

    public int NewId() => _nextId++;

    public void Touch() => Version++;

    /// <summary>Changes the level as one named step of the history.</summary>
    public void Change(string name, Action<EditorLevel> edit)
    {
        edit(Level);
        History.Record(name, Snapshot());
        AfterChange();
        Status = name;
    }

    public bool Undo()
    {
        var name = History.UndoName;
        if (History.Undo() is not { } back) return false;
        Restore(back);
        Status = $"undo: {name}";
        return true;
    }

    public bool Redo()
    {
        if (History.Redo() is not { } forward) return false;
        Restore(forward);
        Status = $"redo: {History.UndoName}";
        return true;
    }

    public bool IsSelected(int id) => Selection.Contains(id);

    public void Select(int id, bool add)
    {
        if (!add) Selection.Clear();
        if (add && Selection.Remove(id)) { Touch(); return; }
        if (Level.Find(id) != null) Selection.Add(id);
        Touch();
    }

    public void ClearSelection()
    {
        Selection.Clear();
        Touch();
    }

    /// <summary>The selected items in file order.</summary>
    public List<EditorItem> SelectedItems()
    {
        var items = new List<EditorItem>(Selection.Count);
        foreach (var item in Level.Items)
            if (Selection.Contains(item.Id)) items.Add(item);
        return items;
    }

    public void Recheck() => Problems = _checks.Run(Level);

    /// <summary>Problems the game refuses the level for (the rest are warnings).</summary>
    public int ErrorCount
    {
        get
        {
            var n = 0;
            foreach (var p in Problems)
                if (p.IsError) n++;
            return n;
        }
    }

    private void AfterChange()
    {
        Selection.RemoveAll(id => Level.Find(id) == null);
        Dirty = true;
        Cleared = false;
        Recheck();
        Touch();
    }

    private void Restore(EditorSnapshot snapshot)
    {
        Level = snapshot.Level.Clone();
        Selection.Clear();
        Selection.AddRange(snapshot.Selection);
        AfterChange();
    }

    private EditorSnapshot Snapshot() => new(Level.Clone(), Selection.ToArray());
}
