using Scripts.MyLevels;

namespace Scripts.Editor;

/// <summary>How the editor starts a CHECK of a saved level file: the game's check service by default; tests put a
/// run of their own here.</summary>
public static class EditorCheck
{
    public static Func<string, ICheckRun> Starter { get; set; } = DefaultStarter;

    public static void Reset() => Starter = DefaultStarter;

    private static ICheckRun DefaultStarter(string path) => new ServiceRun(LevelCheckRun.Start(path));

    private sealed class ServiceRun(LevelCheckRun run) : ICheckRun
    {
        public float Progress => run.Progress;

        public LevelCheckResult? Poll()
        {
            var result = run.Poll();
            if (result != null) run.Dispose();
            return result;
        }

        public void Cancel() => run.Dispose();
    }
}
