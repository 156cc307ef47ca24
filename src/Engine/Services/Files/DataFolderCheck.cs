namespace Engine.Services;

/// <summary>
/// Makes sure the data folder can hold the save before the game starts, and tidies what an interrupted run left:
/// temporary files of writes that never finished.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Temporary files younger than this may belong to a write of another running copy of the game.</summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>Null when the folder exists (or was made) and takes a file; otherwise what is wrong, in a few words.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Removes the temporary files of interrupted writes (name.&lt;32 hex digits&gt;.tmp); returns how many.</summary>
    public static int RemoveStaleTemporaryFiles(string folder, DateTime utcNow)
    {
        var removed = 0;
        string[] candidates;
        try { candidates = Directory.GetFiles(folder, "*" + AtomicFile.TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var path in candidates)
        {
            if (!AtomicFile.IsTemporaryName(Path.GetFileName(path))) continue;
            try
            {
                if (utcNow - File.GetLastWriteTimeUtc(path) < StaleAfter) continue;
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary file(s) left by interrupted writes in '{folder}'.");
        return removed;
    }
}
