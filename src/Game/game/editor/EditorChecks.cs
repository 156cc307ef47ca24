using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>Runs the game's own checks on the level being edited and lists everything they find, so the editor
/// never judges a level differently from the loader.</summary>
public sealed class EditorChecks
{
    private readonly LevelChecker _checker = new();

    public List<EditorProblem> Run(EditorLevel level)
    {
        var found = _checker.Check(level.ToData());
        var problems = new List<EditorProblem>(found.Count);
        foreach (var p in found) problems.Add(new EditorProblem(p.ItemIndex, p.Field, p.Reason, p.IsError));
        return problems;
    }
}
