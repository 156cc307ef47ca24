using System.Text;
using Engine;
using Engine.Services;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// Where the editor's levels live and how they are written: the folder "levels" in the data folder, free names for
/// new levels and copies, and an atomic write that never replaces a file it must not (a built-in level, a read-only
/// file): those are saved as a copy under a free name instead.
/// </summary>
public static class EditorFiles
{
    public const string FolderName = "levels";
    public const string NewLevelStem = "my-level";

    /// <summary>The player's levels folder; during a play-test (which plays in a folder of its own) still the real one.</summary>
    public static string Folder => Path.Combine(EditorPlayTest.RealDataFolder ?? AppInfo.DataFolder, FolderName);

    /// <summary>Whether a path is one of the game's own level files: in the folder the game plays them from, or in
    /// the source tree's folder of them (content/levels, or content/leveldata) where the studio authors them.</summary>
    public static bool IsBuiltIn(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        if (string.Equals(folder, Path.GetFullPath(LevelFileLoader.DefaultFolder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal)) return true;
        var separator = Path.DirectorySeparatorChar;
        var source = folder.EndsWith($"{separator}content{separator}levels", StringComparison.Ordinal)
            || folder.EndsWith($"{separator}content{separator}leveldata", StringComparison.Ordinal);
        return source && File.Exists(Path.Combine(folder, LevelFileLoader.IndexFileName));
    }

    public static bool IsInFolder(string path) =>
        string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(Folder).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal);

    /// <summary>"my-level-1.json", or the first number after it that no file of the folder has.</summary>
    public static string FreeName(string stem)
    {
        for (var n = 1; ; n++)
        {
            var name = $"{stem}-{n}.json";
            if (!File.Exists(Path.Combine(Folder, name)) && !Directory.Exists(Path.Combine(Folder, name))) return name;
        }
    }

    /// <summary>
    /// Writes the level into the folder as <see cref="EditorState.FileName"/>; the line to show, and whether it was
    /// written. A file that is read-only is not replaced: the level goes to a free name beside it.
    /// </summary>
    public static bool Save(EditorState state, out string message)
    {
        if (File.Exists(Folder))
        {
            message = $"cannot save: \"{FolderName}\" in the data folder is a file, not a folder; nothing was written";
            return false;
        }
        var path = Path.Combine(Folder, state.FileName);
        if (File.Exists(path) && IsReadOnly(path))
        {
            var copy = FreeName(Path.GetFileNameWithoutExtension(state.FileName) + "-copy");
            message = $"{state.FileName} is read-only, so it was left alone and the level saved as {copy}";
            state.FileName = copy;
            path = Path.Combine(Folder, copy);
        }
        else message = $"saved {state.FileName}";
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(EditorLevelFile.Write(state.Level)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"cannot save {Path.GetFileName(path)}: {e.Message}; nothing was written";
            Log.Warning($"Level editor: {message}");
            return false;
        }
        state.SourcePath = path;
        state.ReadOnly = false;
        state.Dirty = false;
        Log.Info($"Level editor: {message} in {Folder}");
        return true;
    }

    private static bool IsReadOnly(string path)
    {
        try
        {
            if ((File.GetAttributes(path) & FileAttributes.ReadOnly) != 0) return true;
            if (OperatingSystem.IsWindows()) return false;
            return (File.GetUnixFileMode(path) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
