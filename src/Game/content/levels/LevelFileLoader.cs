using System.Globalization;
using System.Text.Json;

namespace Scripts.Content.Levels;

/// <summary>
/// Reads and checks level files. A file that breaks a rule is rejected with a <see cref="LevelFormatException"/>
/// whose message names the file, the item (its index and type) and the reason.
/// </summary>
public static class LevelFileLoader
{
    public const string IndexFileName = "index.json";
    public const string LevelFilePattern = "*.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The folder the game's level files are copied to next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static LevelData LoadFile(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Every level file of the folder in file-name order, with the cycle named by the index file.</summary>
    public static LevelSet LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new LevelFormatException($"{folder}: the level folder does not exist");
        var files = Directory.GetFiles(folder, LevelFilePattern)
            .Where(f => !string.Equals(Path.GetFileName(f), IndexFileName, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();
        var levels = files.Select(LoadFile).ToList();
        var indexPath = Path.Combine(folder, IndexFileName);
        var cycle = File.Exists(indexPath) ? ParseIndex(File.ReadAllText(indexPath), levels) : new List<string>();
        return new LevelSet(levels, cycle);
    }

    public static LevelData Parse(string fileName, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"{fileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{fileName}: the file must hold one JSON object");
            var levelId = RequireInt(fileName, root, "levelID");
            var length = RequireFloat(fileName, root, "length");
            if (length <= 0f) throw new LevelFormatException($"{fileName}: \"length\" must be above 0");
            if (!root.TryGetProperty("items", out var itemsElement) || itemsElement.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{fileName}: missing field \"items\" (a list)");

            var items = new List<LevelItem>();
            var index = 0;
            foreach (var element in itemsElement.EnumerateArray())
            {
                items.Add(ReadItem(fileName, index, element));
                index++;
            }
            var level = new LevelData
            {
                FileName = fileName,
                LevelID = levelId,
                Length = length,
                RoadMaterialDefaultID = OptionalInt(fileName, root, "roadMaterialDefaultID", 0),
                RecipeType = OptionalInt(fileName, root, "recipeType", 0),
                UseRandomSetId = root.TryGetProperty("useRandomSetId", out var r) && r.ValueKind == JsonValueKind.True,
                MaxLevelEndMoneyMultiplier = OptionalFloat(fileName, root, "maxLevelEndMoneyMultiplier", 1f),
                BuckCollectMultiplier = OptionalFloat(fileName, root, "buckCollectMultiplier", 1f),
                MaxLevelEndMoney = OptionalFloat(fileName, root, "maxLevelEndMoney", 300f),
                Items = items,
            };
            foreach (var item in items) CheckItem(level, item);
            return level;
        }
    }

    private static LevelItem ReadItem(string fileName, int index, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{fileName}: item {index}: an item must be a JSON object");
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            throw new LevelFormatException($"{fileName}: item {index}: missing field \"type\"");
        // The element is copied out: the document is disposed once the file has been read.
        return new LevelItem(index, type.GetString()!, element.Clone());
    }

    private static void CheckItem(LevelData level, LevelItem item)
    {
        var kind = LevelItemCatalogue.Find(item.Type) ?? throw Reject(level, item, "unknown item type");
        if (!item.IsNumber("z")) throw Reject(level, item, "missing field \"z\" (a number)");
        foreach (var field in kind.RequiredFields)
            if (!item.Has(field)) throw Reject(level, item, $"missing field \"{field}\"");
        if (item.Has("x") && !item.IsNumber("x")) throw Reject(level, item, "field \"x\" must be a number");
        if (item.Z < 0f || item.Z > level.Length)
            throw Reject(level, item, string.Create(CultureInfo.InvariantCulture, $"z {item.Z} is off the track (0 to {level.Length})"));
        if (MathF.Abs(item.X) > LevelData.RoadHalfWidth)
            throw Reject(level, item, string.Create(CultureInfo.InvariantCulture, $"x {item.X} is off the road (-{LevelData.RoadHalfWidth} to {LevelData.RoadHalfWidth})"));
        var problem = kind.Validate(item, level);
        if (problem != null) throw Reject(level, item, problem);
    }

    private static LevelFormatException Reject(LevelData level, LevelItem item, string reason) =>
        new($"{level.FileName}: {item}: {reason}");

    private static List<string> ParseIndex(string json, List<LevelData> levels)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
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
            return cycle;
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"{IndexFileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
    }

    private static int RequireInt(string fileName, JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var v)) throw new LevelFormatException($"{fileName}: missing field \"{field}\"");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw new LevelFormatException($"{fileName}: \"{field}\" must be an integer");
        return i;
    }

    private static float RequireFloat(string fileName, JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var v)) throw new LevelFormatException($"{fileName}: missing field \"{field}\"");
        if (v.ValueKind != JsonValueKind.Number) throw new LevelFormatException($"{fileName}: \"{field}\" must be a number");
        return v.GetSingle();
    }

    private static int OptionalInt(string fileName, JsonElement root, string field, int fallback) =>
        root.TryGetProperty(field, out _) ? RequireInt(fileName, root, field) : fallback;

    private static float OptionalFloat(string fileName, JsonElement root, string field, float fallback) =>
        root.TryGetProperty(field, out _) ? RequireFloat(fileName, root, field) : fallback;
}
