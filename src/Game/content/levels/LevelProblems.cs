namespace Scripts.Content.Levels;

/// <summary>The problems the checks found in one level, in the order a reader meets them: the level's fields, then
/// item after item, then the rules of the level as a whole. Kept and refilled by a <see cref="LevelChecker"/>.</summary>
public sealed class LevelProblems : IReadOnlyList<LevelProblem>
{
    private readonly List<LevelProblem> _list = new();

    public int Count => _list.Count;

    public LevelProblem this[int index] => _list[index];

    public int ErrorCount { get; private set; }

    /// <summary>The first error, the one the loader refuses the level for, or null when the level can be played.</summary>
    public LevelProblem? FirstError
    {
        get
        {
            for (var i = 0; i < _list.Count; i++)
                if (_list[i].IsError) return _list[i];
            return null;
        }
    }

    /// <summary>The problems of one item, for an editor's inspector.</summary>
    public void ForItem(int itemIndex, List<LevelProblem> into)
    {
        into.Clear();
        for (var i = 0; i < _list.Count; i++)
            if (_list[i].ItemIndex == itemIndex) into.Add(_list[i]);
    }

    public void Add(LevelItem item, string? field, string reason, LevelProblemSeverity severity = LevelProblemSeverity.Error) =>
        Add(new LevelProblem(item.Index, item.Type, field, reason, severity));

    public void AddToLevel(string? field, string reason, LevelProblemSeverity severity = LevelProblemSeverity.Error) =>
        Add(new LevelProblem(LevelProblem.WholeLevel, null, field, reason, severity));

    public void Add(LevelProblem problem)
    {
        _list.Add(problem);
        if (problem.IsError) ErrorCount++;
    }

    public void Clear()
    {
        _list.Clear();
        ErrorCount = 0;
    }

    public List<LevelProblem>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<LevelProblem> IEnumerable<LevelProblem>.GetEnumerator() => _list.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
