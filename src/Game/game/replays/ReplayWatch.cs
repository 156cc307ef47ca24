using Engine;

namespace Scripts.Replays;

/// <summary>
/// What the WATCH buttons open: after a win the run just played; in the pause panel the level's best run kept so far
/// (the run so far when there is none yet). The run so far is written to "watch.cupreplay" in the replays folder
/// (one file, written over each time) and handed to <see cref="Launcher"/>.
/// </summary>
public static class ReplayWatch
{
    public const string WatchFileName = "watch" + ReplayFormat.Extension;

    public static IReplayLauncher Launcher { get; set; } = new ProcessReplayLauncher();

    /// <summary>The file last handed to the launcher, or null.</summary>
    public static string? LastOpened { get; private set; }

    public static bool Open(bool bestOfLevel)
    {
        var recorder = ReplaySession.Current?.Recorder;
        var store = ReplaySession.Store;
        var run = recorder?.Snapshot();
        if (recorder == null || store == null || run?.Outcome is not { } outcome)
        {
            Log.Info("Replay: there is no recorded run to watch.");
            return false;
        }
        string? path = null;
        if (bestOfLevel && store.Best(outcome.FileName) != null) path = store.BestPath(outcome.FileName);
        path ??= store.KeepForWatching(run);
        if (path == null) return false;
        LastOpened = path;
        return Launcher.Open(path);
    }

    public static void Reset()
    {
        Launcher = new ProcessReplayLauncher();
        LastOpened = null;
    }
}
