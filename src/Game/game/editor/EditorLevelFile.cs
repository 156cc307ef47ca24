using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// Reads a level file into the editor and writes the editor's level back in the built-in format: one JSON object,
/// the level's fields in the README's order, then one item a line with "type", "z" and "x" first and the kind's
/// fields in declaration order. A field the game does not know is written after them, so nothing of a file is lost.
/// </summary>
public static class EditorLevelFile
{
    /// <summary>Far above any level (a 2,000-unit track with 500 items is about 40 KB): a larger file is not read.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The level in a file, or null with the reason the editor cannot open it. A level that breaks the game's
    /// rules opens (the problems list names them); only a file that is not a level at all is refused.</summary>
    public static EditorLevel? Read(string path, ref int nextId, out string? reason)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                reason = $"{Path.GetFileName(path)}: there is no such file";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                reason = $"{info.Name}: the file is {info.Length / 1024} KB, more than a level can be ({MaxFileBytes / 1024 / 1024} MB)";
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"{Path.GetFileName(path)}: cannot be read: {e.Message}";
            return null;
        }
        return Parse(Path.GetFileName(path), text, ref nextId, out reason);
    }

    public static EditorLevel? Parse(string fileName, string text, ref int nextId, out string? reason)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            reason = $"{fileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}";
            return null;
        }
        if (root is not JsonObject level)
        {
            reason = $"{fileName}: the file must hold one JSON object (a level)";
            return null;
        }
        if (level["items"] is not JsonArray list)
        {
            reason = $"{fileName}: there is no list \"items\", so this is not a level file";
            return null;
        }
        var items = new List<EditorItem>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject fields)
            {
                reason = $"{fileName}: item {i} is not a JSON object";
                return null;
            }
            items.Add(new EditorItem(nextId++, (JsonObject)fields.DeepClone()));
        }
        var header = new JsonObject();
        foreach (var (name, value) in level)
            if (name != "items") header[name] = value?.DeepClone();
        reason = null;
        return new EditorLevel(header, items);
    }

    /// <summary>The level as the file's text, ending in a line break.</summary>
    public static string Write(EditorLevel level)
    {
        var text = new StringBuilder(256 + level.Items.Count * 80);
        text.Append("{\n");
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in EditorLevelModel.LevelFields)
            if (level.Header[field.Name] is { } value)
            {
                Line(text, field.Name, value);
                written.Add(field.Name);
            }
        foreach (var (name, value) in level.Header)
            if (!written.Contains(name)) Line(text, name, value);
        text.Append("  \"items\": [");
        for (var i = 0; i < level.Items.Count; i++)
        {
            text.Append(i == 0 ? "\n    " : ",\n    ");
            WriteItem(text, level.Items[i].Fields);
        }
        text.Append(level.Items.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return text.ToString();
    }

    private static void Line(StringBuilder text, string name, JsonNode? value)
    {
        text.Append("  ");
        Name(text, name);
        Value(text, value);
        text.Append(",\n");
    }

    private static void WriteItem(StringBuilder text, JsonObject fields)
    {
        text.Append('{');
        var first = true;
        var kind = EditorLevelModel.FindKind(fields["type"] is JsonValue t && t.TryGetValue<string>(out var s) ? s : "");
        void Field(string name)
        {
            if (!fields.TryGetPropertyValue(name, out var value)) return;
            if (!first) text.Append(", ");
            first = false;
            Name(text, name);
            Value(text, value);
        }
        Field("type");
        Field("z");
        Field("x");
        if (kind != null)
            foreach (var f in kind.Fields) Field(f.Name);
        foreach (var (name, _) in fields)
        {
            if (name is "type" or "z" or "x" || (kind != null && IsDeclared(kind, name))) continue;
            Field(name);
        }
        text.Append('}');
    }

    private static bool IsDeclared(ILevelItemKind kind, string name)
    {
        foreach (var f in kind.Fields)
            if (f.Name == name) return true;
        return false;
    }

    private static void Name(StringBuilder text, string name) => text.Append(JsonValue.Create(name).ToJsonString()).Append(": ");

    private static void Value(StringBuilder text, JsonNode? value)
    {
        if (value is JsonValue v && v.TryGetValue<double>(out var number) && v.GetValueKind() == JsonValueKind.Number)
            text.Append(number.ToString("R", CultureInfo.InvariantCulture));
        else text.Append(value?.ToJsonString() ?? "null");
    }
}
