using System.Text;
using Engine;
using Engine.Services;
using Scripts.Content.Levels;
using Scripts.Editor;

namespace Scripts.MyLevels;

/// <summary>
/// The player's own levels: the level files of the folder "levels" in the data folder, in the game's own format.
/// Listing reads each file (within the loader's size limit) and checks it; new levels and copies get free names
/// ("my-level-1.json"); rename and delete never touch a file other than the one named, and nothing is overwritten.
/// A "levels" that is a file, a folder that cannot be read or written: a message that says so, and nothing lost.
/// </summary>
public static class PlayerLevels
{
    /// <summary>The most files MY LEVELS lists, in name order.</summary>
    public const int MaxListed = 200;

    public const int MaxNameLength = 40;

    public static string Folder => EditorFiles.Folder;

    /// <summary>Why the folder cannot hold levels (it is a file), or null.</summary>
    public static string? FolderProblem() =>
        File.Exists(Folder) ? $"\"{EditorFiles.FolderName}\" in the data folder is a file, not a folder: move it away to keep levels there" : null;

    /// <summary>Every level file of the folder, by name (at most <see cref="MaxListed"/>); empty when there is no folder.</summary>
    public static List<PlayerLevel> List()
    {
        var list = new List<PlayerLevel>();
        if (!Directory.Exists(Folder)) return list;
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, LevelFileLoader.LevelFilePattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My levels: cannot list '{Folder}' ({e.Message})");
            return list;
        }
        // By name as the list shows it ("a-level" before "a-level-copy-1"), whatever the letters' case.
        Array.Sort(files, static (a, b) =>
        {
            var byName = StringComparer.OrdinalIgnoreCase.Compare(Path.GetFileNameWithoutExtension(a), Path.GetFileNameWithoutExtension(b));
            return byName != 0 ? byName : StringComparer.Ordinal.Compare(a, b);
        });
        foreach (var path in files)
        {
            if (list.Count == MaxListed) break;
            if (string.Equals(Path.GetFileName(path), LevelFileLoader.IndexFileName, StringComparison.OrdinalIgnoreCase)) continue;
            list.Add(Read(path));
        }
        return list;
    }

    /// <summary>One file as listed: read, checked, and cleared when its bytes are the ones the built-in player beat.</summary>
    public static PlayerLevel Read(string path)
    {
        var fileName = Path.GetFileName(path);
        string text;
        LevelData level;
        try
        {
            text = LevelFileLoader.ReadText(path);
            level = LevelFileReader.Read(fileName, text);
        }
        catch (LevelFormatException e)
        {
            return new PlayerLevel(fileName, path, null, PlayerLevelState.HasProblems, e.Message);
        }
        if (LevelChecker.CheckOnce(level).FirstError is { } error)
            return new PlayerLevel(fileName, path, level, PlayerLevelState.HasProblems, error.Message(fileName));
        var cleared = ClearedMarks.IsCleared(AppInfo.DataFolder, fileName, Encoding.UTF8.GetBytes(text));
        return new PlayerLevel(fileName, path, level, cleared ? PlayerLevelState.Cleared : PlayerLevelState.Draft, null);
    }

    /// <summary>A copy of <paramref name="level"/> under a free name beside it; the new file's name, or null with the reason.</summary>
    public static string? Copy(PlayerLevel level, out string? problem)
    {
        problem = FolderProblem();
        if (problem != null) return null;
        var name = EditorFiles.FreeName(Path.GetFileNameWithoutExtension(level.FileName) + "-copy");
        try
        {
            var bytes = Encoding.UTF8.GetBytes(LevelFileLoader.ReadText(level.Path));
            Directory.CreateDirectory(Folder);
            using (var target = new FileStream(Path.Combine(Folder, name), FileMode.CreateNew, FileAccess.Write)) target.Write(bytes);
            return name;
        }
        catch (LevelFormatException e)
        {
            problem = $"cannot copy: {e.Message}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot copy {level.FileName}: {e.Message}";
            return null;
        }
    }

    /// <summary>Deletes the level's file (and its cleared mark); the reason when it cannot.</summary>
    public static string? Delete(PlayerLevel level)
    {
        if (!IsOwnFile(level.Path)) return $"{level.FileName} is not a file of your levels";
        try
        {
            File.Delete(level.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot delete {level.FileName}: {e.Message}";
        }
        ClearedMarks.Move(AppInfo.DataFolder, level.FileName, null);
        return null;
    }

    /// <summary>Gives the level's file a new name (letters, digits, spaces, '-' and '_'; ".json" is added); the reason
    /// when the name is not allowed or taken: no other file is ever replaced.</summary>
    public static string? Rename(PlayerLevel level, string newName, out string? newFileName)
    {
        newFileName = null;
        var stem = newName.Trim();
        if (stem.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) stem = stem[..^5].TrimEnd();
        if (NameProblem(stem) is { } problem) return problem;
        var fileName = stem + ".json";
        if (string.Equals(fileName, level.FileName, StringComparison.Ordinal))
        {
            newFileName = fileName;
            return null;
        }
        var target = Path.Combine(Folder, fileName);
        if (File.Exists(target) || Directory.Exists(target)) return $"there is already a level called {stem}";
        try
        {
            File.Move(level.Path, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot rename {level.FileName}: {e.Message}";
        }
        ClearedMarks.Move(AppInfo.DataFolder, level.FileName, fileName);
        newFileName = fileName;
        return null;
    }

    /// <summary>Why a name cannot be a level's file name, or null.</summary>
    public static string? NameProblem(string stem)
    {
        if (stem.Length == 0) return "a level needs a name";
        if (stem.Length > MaxNameLength) return $"a name has at most {MaxNameLength} letters";
        if (string.Equals(stem, Path.GetFileNameWithoutExtension(LevelFileLoader.IndexFileName), StringComparison.OrdinalIgnoreCase)) return "that name is kept for the level cycle";
        foreach (var c in stem)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or ' ')) return "a name holds only letters, digits, spaces, '-' and '_'";
        return null;
    }

    /// <summary>Marks the level cleared as its file is now (the CHECK found it won).</summary>
    public static bool MarkCleared(string path)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(LevelFileLoader.ReadText(path));
            return ClearedMarks.Mark(AppInfo.DataFolder, Path.GetFileName(path), bytes);
        }
        catch (LevelFormatException e)
        {
            Log.Warning($"My levels: {e.Message}");
            return false;
        }
    }

    private static bool IsOwnFile(string path) => EditorFiles.IsInFolder(path) && File.Exists(path);
}
