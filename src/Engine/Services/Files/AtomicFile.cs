using Microsoft.Win32.SafeHandles;

namespace Engine.Services;

/// <summary>
/// Replaces a file so that a crash or power loss mid-write leaves either the old file or the new one, never a cut-off one:
/// the bytes go to a temporary file in the same folder ("name.&lt;32 hex digits&gt;.tmp"), are flushed to disk, and the
/// temporary file is renamed over the target.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        // The game saves the same few files again and again (the record after every win): their full path and a
        // temporary name are made once, so a save allocates almost nothing. A target written from two threads at
        // once gets a fresh temporary name for the second write.
        var names = NamesFor(path);
        var owned = Interlocked.Exchange(ref names.InUse, 1) == 0;
        var temporary = owned ? names.Temporary : TemporaryNameFor(names.Full, names.Folder);
        try
        {
            Write(names, temporary, bytes);
        }
        finally
        {
            if (owned) Volatile.Write(ref names.InUse, 0);
        }
    }

    private static void Write(TargetNames names, string temporary, ReadOnlySpan<byte> bytes)
    {
        try
        {
            SafeFileHandle handle;
            // The temporary name is this process's own: one a failed write left behind is written over.
            try
            {
                handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            }
            catch (DirectoryNotFoundException)
            {
                // Made on the first write, and again if the folder went away since.
                Directory.CreateDirectory(names.Folder);
                handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
            }
            using (handle)
            {
                // One write of the whole file, flushed to disk before the rename makes it the file.
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(temporary, names.Full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private sealed class TargetNames(string full, string folder, string temporary)
    {
        public readonly string Full = full;
        public readonly string Folder = folder;
        public readonly string Temporary = temporary;
        public int InUse;
    }

    private const int MaxKeptTargets = 64;
    private static readonly Dictionary<string, TargetNames> Targets = new(StringComparer.Ordinal);

    private static TargetNames NamesFor(string path)
    {
        // A relative path follows the current folder, so only full paths are kept.
        var kept = Path.IsPathFullyQualified(path);
        if (kept)
            lock (Targets)
                if (Targets.TryGetValue(path, out var known)) return known;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var names = new TargetNames(full, folder, TemporaryNameFor(full, folder));
        if (!kept) return names;
        lock (Targets)
        {
            // Many one-off targets (icons, levels written by the editor) never fill the table.
            if (Targets.Count >= MaxKeptTargets) Targets.Clear();
            Targets[path] = names;
        }
        return names;
    }

    private static string TemporaryNameFor(string full, string folder) =>
        Path.Combine(folder, $"{Path.GetFileName(full)}.{Guid.NewGuid():N}{TemporarySuffix}");

    /// <summary>Whether a file name is one of the temporary names this class writes: "name.&lt;32 hex digits&gt;.tmp".</summary>
    public static bool IsTemporaryName(string fileName)
    {
        if (!fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var stem = fileName[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0 || stem.Length - dot - 1 != 32) return false;
        foreach (var c in stem.AsSpan(dot + 1))
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
