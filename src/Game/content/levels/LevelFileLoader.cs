/*
 * Turns a folder of JSON files into checked level data, stopping at the first problem with an
 * exception. LoadFolder reads each level through LoadFile and Parse, then matches the index file's
 * cycle against the levels just read. Parse works from the outside in: the file's own fields, then
 * the raw items, then each item against its kind, and last the rules for the level as a whole.
 * Later steps read values without testing them again, so the order matters. The class keeps no
 * changing state, and LevelLibrary may run it on a worker thread.
 */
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
    /// <summary>
    /// The index file matches this pattern too, which is why LoadFolder filters it out by name.
    /// </summary>
    public const string LevelFilePattern = "*.json";

    /// <summary>
    /// Level files are edited by hand, so comments and a comma after the last entry are accepted;
    /// the index file is read with the same options.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The folder the game's level files are copied to next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The longest track a level may have: far longer than any level plays, short enough to build.</summary>
    public const float MaxTrackLength = 2000f;

    /// <summary>The fields of a level file besides "items".</summary>
    public static readonly IReadOnlyList<LevelField> LevelFields = new[]
    {
        LevelField.Integer("levelID", 0, int.MaxValue, required: true),
        LevelField.Above("length", 0, MaxTrackLength, required: true),
        LevelField.Integer("roadMaterialDefaultID", 0, 1000),
        LevelField.Integer("recipeType", 0, Enum.GetValues<Scripts.Skins.RecipeTypes>().Length - 1),
        LevelField.Flag("useRandomSetId"),
        LevelField.Above("buckCollectMultiplier", 0, 100),
        LevelField.Above("maxLevelEndMoneyMultiplier", 0, 100),
        LevelField.Number("maxLevelEndMoney", 0, 1_000_000),
    };

    /// <summary>The fields every item carries: "type" and "z" always, "x" when it is not on the centre line.</summary>
    public static readonly IReadOnlyList<LevelField> ItemFields = new[]
    {
        LevelField.Text("type", required: true),
        LevelField.Number("z", 0, MaxTrackLength, required: true),
        LevelField.Number("x", -LevelData.RoadHalfWidth, LevelData.RoadHalfWidth),
    };

    /// <summary>
    /// The name is kept with its extension and without its folder; the index file must name levels
    /// in this form.
    /// </summary>
    public static LevelData LoadFile(string path) => Parse(Path.GetFileName(path), ReadText(path));

    private static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing, locked or forbidden file is reported like a badly written one, so callers
            // have one exception type to handle for these cases.
            throw new LevelFormatException($"{Path.GetFileName(path)}: cannot be read: {e.Message}");
        }
    }

    /// <summary>Every level file of the folder in file-name order, with the cycle named by the index file.</summary>
    public static LevelSet LoadFolder(string folder)
    {
        if (!Directory.Exists(folder)) throw new LevelFormatException($"{folder}: the level folder does not exist");
        // GetFiles promises no order, so the files are sorted by name. The order decides a level's
        // number in the game, and the comparison is by character: "level10.json" comes before
        // "level2.json".
        var files = Directory.GetFiles(folder, LevelFilePattern)
            .Where(f => !string.Equals(Path.GetFileName(f), IndexFileName, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0) throw new LevelFormatException($"{folder}: the level folder holds no level file");
        // ToList reads every file here, once; the index check and the LevelSet then share the same
        // LevelData objects.
        var levels = files.Select(LoadFile).ToList();
        var indexPath = Path.Combine(folder, IndexFileName);
        if (!File.Exists(indexPath))
            throw new LevelFormatException($"{IndexFileName}: missing: it names the levels played again once the last one has been won");
        return new LevelSet(levels, ParseIndex(ReadText(indexPath), levels));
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
            // LineNumber counts from zero, so one is added to match what a text editor shows.
            throw new LevelFormatException($"{fileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            // Looking up a property on anything but an object throws InvalidOperationException, so
            // the form of the root is settled first.
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{fileName}: the file must hold one JSON object");
            // "items" is passed as a known name only, so its value goes unchecked here and is
            // tested just below.
            var problem = CheckFields(root, LevelFields, "items");
            if (problem != null) throw new LevelFormatException($"{fileName}: {problem}");
            if (!root.TryGetProperty("items", out var itemsElement) || itemsElement.ValueKind != JsonValueKind.Array)
                throw new LevelFormatException($"{fileName}: missing field \"items\" (a list)");

            var items = new List<LevelItem>();
            var index = 0;
            foreach (var element in itemsElement.EnumerateArray())
            {
                // The index counts from zero, so the first item in the list is reported as item 0.
                items.Add(ReadItem(fileName, index, element));
                index++;
            }
            // CheckFields has passed, so the required fields are present and in range and can be
            // read directly. The fallbacks for absent fields repeat the defaults in LevelData and
            // override them, so a changed default must be changed in both places.
            var level = new LevelData
            {
                FileName = fileName,
                LevelID = root.GetProperty("levelID").GetInt32(),
                Length = root.GetProperty("length").GetSingle(),
                RoadMaterialDefaultID = OptionalInt(root, "roadMaterialDefaultID", 0),
                RecipeType = OptionalInt(root, "recipeType", 0),
                UseRandomSetId = root.TryGetProperty("useRandomSetId", out var r) && r.ValueKind == JsonValueKind.True,
                MaxLevelEndMoneyMultiplier = OptionalFloat(root, "maxLevelEndMoneyMultiplier", 1f),
                BuckCollectMultiplier = OptionalFloat(root, "buckCollectMultiplier", 1f),
                MaxLevelEndMoney = OptionalFloat(root, "maxLevelEndMoney", 300f),
                Items = items,
            };
            // Items are checked in a second pass because a kind's Validate needs the finished
            // level, for example its length.
            foreach (var item in items) CheckItem(level, item);
            // Runs last, so the rules for the whole level see only items that have each passed
            // their own checks.
            var rule = LevelPlayRules.FindProblem(level);
            if (rule != null) throw new LevelFormatException($"{fileName}: {rule}");
            return level;
        }
    }

    /// <summary>
    /// The first problem with an object's fields: a name not in <paramref name="fields"/> (nor one of
    /// <paramref name="alsoKnown"/>), a required field missing, or a value that does not fit.
    /// </summary>
    private static string? CheckFields(JsonElement obj, IReadOnlyList<LevelField> fields, params string[] alsoKnown) =>
        CheckFields(obj, fields, Array.Empty<LevelField>(), alsoKnown);

    /// <summary>
    /// An item's fields come from two lists, the common ones and those of its kind; a name found in
    /// either is accepted.
    /// </summary>
    private static string? CheckFields(JsonElement obj, IReadOnlyList<LevelField> fields, IReadOnlyList<LevelField> moreFields, params string[] alsoKnown)
    {
        // A name written twice is checked at each occurrence, while a later lookup by name returns
        // the last one.
        foreach (var property in obj.EnumerateObject())
        {
            var field = Find(fields, property.Name) ?? Find(moreFields, property.Name);
            if (field == null)
            {
                if (Array.IndexOf(alsoKnown, property.Name) >= 0) continue;
                return $"unknown field \"{property.Name}\"";
            }
            var problem = field.Check(property.Value);
            if (problem != null) return problem;
        }
        // Missing fields are looked for after the written ones, so a misspelt "lenght" is reported
        // as unknown rather than as a missing "length".
        foreach (var list in new[] { fields, moreFields })
            foreach (var field in list)
                if (field.Required && !obj.TryGetProperty(field.Name, out _))
                    return $"missing field \"{field.Name}\"";
        return null;
    }

    /// <summary>
    /// Names must match exactly, including case: "Count" does not find "count".
    /// </summary>
    private static LevelField? Find(IReadOnlyList<LevelField> fields, string name)
    {
        for (var i = 0; i < fields.Count; i++)
            if (string.Equals(fields[i].Name, name, StringComparison.Ordinal)) return fields[i];
        return null;
    }

    /// <summary>
    /// Checks only what is needed to name the item in later messages; the other fields wait for
    /// CheckItem.
    /// </summary>
    private static LevelItem ReadItem(string fileName, int index, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"{fileName}: item {index}: an item must be a JSON object");
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            throw new LevelFormatException($"{fileName}: item {index}: missing field \"type\"");
        // The element is copied out: the document is disposed once the file has been read.
        return new LevelItem(index, type.GetString()!, element.Clone());
    }

    /// <summary>
    /// Goes from general to particular: known type, position, field forms, then the kind's own
    /// rules. Validate can therefore rely on fields that are present having the right form and
    /// range.
    /// </summary>
    private static void CheckItem(LevelData level, LevelItem item)
    {
        var kind = LevelItemCatalogue.Find(item.Type) ?? throw Reject(level, item, "unknown item type");
        // Z reads as 0 when the field is absent or not a number, so its presence is tested before
        // its range.
        if (!item.IsNumber("z")) throw Reject(level, item, "missing field \"z\" (a number)");
        // Both ends count as on the track: with length 100, z 0 and z 100 pass.
        if (item.Z < 0f || item.Z > level.Length)
            throw Reject(level, item, string.Create(CultureInfo.InvariantCulture, $"z {item.Z} is off the track (0 to {level.Length})"));
        // An x that is not a number is passed over here and refused by CheckFields below.
        if (item.IsNumber("x") && MathF.Abs(item.X) > LevelData.RoadHalfWidth)
            throw Reject(level, item, string.Create(CultureInfo.InvariantCulture, $"x {item.X} is off the road (-{LevelData.RoadHalfWidth} to {LevelData.RoadHalfWidth})"));
        var fieldProblem = CheckFields(item.Fields, ItemFields, kind.Fields);
        if (fieldProblem != null) throw Reject(level, item, fieldProblem);
        var problem = kind.Validate(item, level);
        if (problem != null) throw Reject(level, item, problem);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after "??" and
    /// the compiler sees the path end.
    /// </summary>
    private static LevelFormatException Reject(LevelData level, LevelItem item, string reason) =>
        new($"{level.FileName}: {item}: {reason}");

    /// <summary>
    /// LevelLibrary looks up each returned name among the loaded levels without a test, so a name
    /// that matches none must be refused here.
    /// </summary>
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
                // A file named twice is kept twice, in the order written.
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

    // The fields were checked above: a present value has the right form and range.
    private static int OptionalInt(JsonElement root, string field, int fallback) =>
        root.TryGetProperty(field, out var v) ? v.GetInt32() : fallback;

    /// <summary>
    /// Only an absent field gives the fallback; a present one was checked for form and range by
    /// CheckFields.
    /// </summary>
    private static float OptionalFloat(JsonElement root, string field, float fallback) =>
        root.TryGetProperty(field, out var v) ? v.GetSingle() : fallback;
}
