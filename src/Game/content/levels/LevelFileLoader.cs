using System.Text.Json;

namespace Scripts.Content.Levels;

/// <summary>
/// Reads and checks level files. A file that breaks a rule is rejected with a <see cref="LevelFormatException"/>
/// whose message names the file, the item (its index and type) and the reason.
/// </summary>
public static class LevelFileLoader
{
    public const string IndexFileName = "index.json";
    /// <summary>
    /// The index file matches this pattern too, which is why LoadFolder filters it out by name.
    /// </summary>
    public const string LevelFilePattern = "*.json";

    /// <summary>The folder the game's level files are copied to next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The longest track a level may have (see <see cref="LevelDeclarations.MaxTrackLength"/>).</summary>
    public const float MaxTrackLength = LevelDeclarations.MaxTrackLength;

    /// <summary>The largest level file read: a level at every cap takes about a tenth of it.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The fields of a level file besides "items" (see <see cref="LevelDeclarations.Level"/>).</summary>
    public static IReadOnlyList<LevelField> LevelFields => LevelDeclarations.Level;

    /// <summary>The fields every item carries (see <see cref="LevelDeclarations.Item"/>).</summary>
    public static IReadOnlyList<LevelField> ItemFields => LevelDeclarations.Item;

    /// <summary>
    /// The name is kept with its extension and without its folder; the index file must name levels
    /// in this form.
    /// </summary>
    public static LevelData LoadFile(string path) => Parse(Path.GetFileName(path), ReadText(path));

    /// <summary>The text of a level file: only a plain file (a pipe would block, a device may never end), at most
    /// <see cref="MaxFileBytes"/> of it. Every level file the game reads comes through here.</summary>
    public static string ReadText(string path)
    {
        if (Engine.Services.OutsideFile.TryReadText(path, MaxFileBytes, out var text, out var problem)) return text;
        throw new LevelFormatException($"{Path.GetFileName(path)}: cannot be read: {problem ?? "there is no such file"}");
    }

    /// <summary>Every level file of the folder in file-name order, with the cycle named by the index file. Without
    /// <paramref name="requireIndex"/>, a folder with no index file plays every level again, in the same order.</summary>
    public static LevelSet LoadFolder(string folder, bool requireIndex = true)
    {
        if (!Directory.Exists(folder)) throw new LevelFormatException($"{folder}: the level folder does not exist");
        var files = Directory.GetFiles(folder, LevelFilePattern)
            .Where(f => !string.Equals(Path.GetFileName(f), IndexFileName, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0) throw new LevelFormatException($"{folder}: the level folder holds no level file");
        var levels = files.Select(LoadFile).ToList();
        var indexPath = Path.Combine(folder, IndexFileName);
        if (!File.Exists(indexPath) && !requireIndex) return new LevelSet(levels, levels.Select(l => l.FileName).ToList());
        if (!File.Exists(indexPath))
            throw new LevelFormatException($"{IndexFileName}: missing: it names the levels played again once the last one has been won");
        return new LevelSet(levels, ParseIndex(ReadText(indexPath), levels));
    }

    /// <summary>One level file played on its own: it is its own cycle.</summary>
    public static LevelSet LoadSingle(string path)
    {
        var level = LoadFile(path);
        return new LevelSet(new[] { level }, new[] { level.FileName });
    }

    /// <summary>The level written in <paramref name="json"/>, refused on its first error with the line the card shows.</summary>
    public static LevelData Parse(string fileName, string json)
    {
        var level = LevelFileReader.Read(fileName, json);
        if (LevelChecker.CheckOnce(level).FirstError is { } problem) throw new LevelFormatException(problem.Message(fileName));
        return level;
    }

    private static List<string> ParseIndex(string json, List<LevelData> levels)
    {
        try
        {
            using var document = JsonDocument.Parse(json, LevelFileReader.ReadOptions);
            var cycle = new List<string>();
            if (!document.RootElement.TryGetProperty("randomLevels", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{IndexFileName}: missing field \"randomLevels\" (a list of level file names)");
            foreach (var entry in list.EnumerateArray())
            {
                var name = entry.ValueKind == JsonValueKind.String ? entry.GetString()! : "";
                if (!levels.Any(l => l.FileName == name))
                    throw new LevelFormatException($"{IndexFileName}: randomLevels names \"{name}\", which is not a level file of the folder");
                cycle.Add(name);
            }
            if (cycle.Count == 0)
                throw new LevelFormatException($"{IndexFileName}: \"randomLevels\" is empty: it must name at least one level file to play again");
            return cycle;
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"{IndexFileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
    }
}
