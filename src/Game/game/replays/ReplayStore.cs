using Engine;
using Engine.Services;

namespace Scripts.Replays;

/// <summary>
/// The "replays" folder of the data folder: the last <see cref="KeptRuns"/> runs ("run-&lt;time&gt;-&lt;level&gt;.cupreplay")
/// and the best run of each level ("best-&lt;level&gt;.cupreplay", at most <see cref="KeptBests"/> levels), each file
/// written atomically and at most <see cref="ReplayFormat.MaxFileBytes"/>, the folder kept under
/// <see cref="MaxFolderBytes"/> (oldest runs go first). A file here that does not read is passed over with one log line
/// and written over by the next run of its level. Writing never stops the game: a failure is logged once.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;
    public const int KeptBests = 40;
    public const long MaxFolderBytes = 32L * 1024 * 1024;
    public const string RunPrefix = "run-";
    public const string BestPrefix = "best-";

    private readonly HashSet<string> _reportedDamaged = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _now;
    private bool _reportedWriteFailure;

    public ReplayStore(string dataFolder, Func<DateTime>? now = null)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _now = now ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }

    /// <summary>The file last kept as a run, or null.</summary>
    public string? LastRun { get; private set; }

    /// <summary>Keeps a finished run: as one of the last runs, and as its level's best when it beats the one kept.</summary>
    public void Keep(ReplayFile file)
    {
        if (file.Outcome is not { } outcome) return;
        try
        {
            var bytes = file.ToBytes();
            if (bytes.Length > ReplayFormat.MaxFileBytes)
            {
                Log.Warning($"Replay: the run of level {outcome.LevelNumber} is too long to keep ({bytes.Length:N0} bytes).");
                return;
            }
            Directory.CreateDirectory(Folder);
            var stem = Stem(outcome.FileName);
            var run = UniqueRunPath(stem);
            AtomicFile.WriteAllBytes(run, bytes);
            LastRun = run;
            var best = BestPath(outcome.FileName);
            if (outcome.Beats(ReadBest(best)?.Outcome)) AtomicFile.WriteAllBytes(best, bytes);
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reportedWriteFailure) return;
            _reportedWriteFailure = true;
            Log.Warning($"Replay: runs cannot be kept in '{Folder}' ({e.Message}); play goes on.");
        }
    }

    /// <summary>Writes the run so far to the one file kept for watching; its path, or null when it cannot be written.</summary>
    public string? KeepForWatching(ReplayFile file)
    {
        var path = Path.Combine(Folder, ReplayWatch.WatchFileName);
        try
        {
            var bytes = file.ToBytes();
            if (bytes.Length > ReplayFormat.MaxFileBytes) return null;
            AtomicFile.WriteAllBytes(path, bytes);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replay: the run cannot be written for watching ({e.Message}).");
            return null;
        }
    }

    /// <summary>The best kept run of a level file, or null when there is none or it does not read (one log line).</summary>
    public ReplayFile? Best(string levelFileName) => ReadBest(BestPath(levelFileName));

    public string BestPath(string levelFileName) => Path.Combine(Folder, BestPrefix + Stem(levelFileName) + ReplayFormat.Extension);

    private ReplayFile? ReadBest(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayFormatException e)
        {
            if (_reportedDamaged.Add(path)) Log.Warning($"Replay: {e.Message}; it is passed over.");
            return null;
        }
    }

    private string UniqueRunPath(string stem)
    {
        var time = _now().ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, $"{RunPrefix}{time}-{stem}{ReplayFormat.Extension}");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{RunPrefix}{time}-{stem}-{n}{ReplayFormat.Extension}");
        return path;
    }

    /// <summary>Drops the oldest runs past <see cref="KeptRuns"/>, the least recently bettered bests past
    /// <see cref="KeptBests"/>, then the oldest files while the folder is over <see cref="MaxFolderBytes"/>.</summary>
    private void Prune()
    {
        var runs = Files(RunPrefix);
        runs.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        while (runs.Count > KeptRuns) Delete(runs, 0);
        var bests = Files(BestPrefix);
        bests.Sort(static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        while (bests.Count > KeptBests) Delete(bests, 0);
        var total = 0L;
        foreach (var f in runs) total += f.Length;
        foreach (var f in bests) total += f.Length;
        while (total > MaxFolderBytes && (runs.Count > 1 || bests.Count > 0))
        {
            var list = runs.Count > 1 ? runs : bests;
            total -= list[0].Length;
            Delete(list, 0);
        }
    }

    private List<FileInfo> Files(string prefix)
    {
        var list = new List<FileInfo>();
        foreach (var path in Directory.GetFiles(Folder, prefix + "*" + ReplayFormat.Extension)) list.Add(new FileInfo(path));
        return list;
    }

    private static void Delete(List<FileInfo> list, int index)
    {
        try { list[index].Delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        list.RemoveAt(index);
    }

    /// <summary>A level file's name as a file name part: its stem, letters, digits, '-' and '_' only.</summary>
    public static string Stem(string levelFileName)
    {
        var stem = Path.GetFileNameWithoutExtension(levelFileName);
        var chars = new System.Text.StringBuilder(Math.Min(stem.Length, 64));
        foreach (var c in stem)
        {
            if (chars.Length == 64) break;
            chars.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        return chars.Length == 0 ? "level" : chars.ToString();
    }
}
