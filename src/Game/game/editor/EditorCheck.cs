using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>How the editor starts a CHECK: a second run of the game by default; tests put a run of their own here.</summary>
public static class EditorCheck
{
    public static Func<LevelData, (ICheckRun? Run, string? Problem)> Starter { get; set; } = DefaultStarter;

    public static void Reset() => Starter = DefaultStarter;

    private static (ICheckRun?, string?) DefaultStarter(LevelData level)
    {
        var run = CheckProcess.Start(level, out var problem);
        return (run, problem);
    }
}
