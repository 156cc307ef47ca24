using System.Text.Json;

namespace Scripts.Content.Levels;

/// <summary>
/// Turns the text of a level file into a <see cref="LevelData"/> as it is written, problems and all: values of the
/// wrong form, unknown fields and broken items are kept for the checks to report (and for the editor to show and
/// save back). Only text that is not one JSON object cannot become a level.
/// </summary>
public static class LevelFileReader
{
    internal static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The level written in <paramref name="json"/>; a <see cref="LevelFormatException"/> when it is not valid
    /// JSON or not one object.</summary>
    public static LevelData Read(string fileName, string json)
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
            var written = root.TryGetProperty("items", out var itemsElement);
            var hasItems = written && itemsElement.ValueKind == JsonValueKind.Array;
            var level = new LevelData { FileName = fileName, ItemsListMissing = !hasItems, ItemsWrittenAs = written && !hasItems ? itemsElement.GetRawText() : null };
            foreach (var property in root.EnumerateObject())
                if (property.Name != "items") level.Set(property.Name, ValueOf(property.Value));
            if (!hasItems) return level;
            var index = 0;
            foreach (var element in itemsElement.EnumerateArray()) level.Items.Add(ReadItem(index++, element));
            return level;
        }
    }

    private static LevelItem ReadItem(int index, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return new LevelItem("", index) { NotAnObject = element.GetRawText() };
        var type = element.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        var item = new LevelItem(type, index);
        foreach (var property in element.EnumerateObject())
            if (property.Name != "type") item.Set(property.Name, ValueOf(property.Value));
        return item;
    }

    /// <summary>A number too large for a double (1e400) stays as written: no field accepts it.</summary>
    private static LevelValue ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetDouble(out var number) && double.IsFinite(number) => LevelValue.Written(number, value.GetRawText()),
        JsonValueKind.True => LevelValue.Of(true),
        JsonValueKind.False => LevelValue.Of(false),
        JsonValueKind.String => LevelValue.Of(value.GetString()!),
        _ => LevelValue.Raw(value.GetRawText()),
    };
}
