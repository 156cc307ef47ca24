namespace Scripts.Editor;

/// <summary>
/// Undo and redo: every change is a named step holding the level and selection after it, over the state the
/// history began from. A new change drops the steps that were undone; beyond <see cref="MaxSteps"/> the oldest
/// step becomes the new beginning.
/// </summary>
public sealed class EditHistory
{
    public const int MaxSteps = 200;

    private readonly List<(string Name, EditorSnapshot After)> _steps = new();
    private EditorSnapshot _start;
    private int _done;

    public EditHistory(EditorSnapshot start) => _start = start;

    public int UndoCount => _done;
    public int RedoCount => _steps.Count - _done;

    public string? UndoName => _done > 0 ? _steps[_done - 1].Name : null;
    public string? RedoName => _done < _steps.Count ? _steps[_done].Name : null;

    public void Record(string name, EditorSnapshot after)
    {
        _steps.RemoveRange(_done, _steps.Count - _done);
        _steps.Add((name, after));
        if (_steps.Count > MaxSteps)
        {
            _start = _steps[0].After;
            _steps.RemoveAt(0);
        }
        _done = _steps.Count;
    }

    /// <summary>The state before the last step, or null when there is nothing to undo.</summary>
    public EditorSnapshot? Undo()
    {
        if (_done == 0) return null;
        _done--;
        return _done == 0 ? _start : _steps[_done - 1].After;
    }

    public EditorSnapshot? Redo()
    {
        if (_done == _steps.Count) return null;
        return _steps[_done++].After;
    }
}
