using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Scripts.Content.Levels;

/// <summary>
/// Writes a level in the format of the game's own level files, for a person to read: the level's fields one a line
/// in the declared order, then one line per item with "type", "z", "x" and the kind's fields in their declared
/// order. Fields no declaration knows (a draft's mistakes) follow the known ones, as they were written, so saving a
/// draft loses nothing. What it writes reads back to the same level.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>Writes <paramref name="level"/> to <paramref name="path"/> so that a crash leaves the old file or the new one.</summary>
    public static void Save(LevelData level, string path) => Engine.Services.AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(Write(level)));

    public static string Write(LevelData level)
    {
        var text = new StringBuilder(256 + level.Items.Count * 96);
        text.Append('{');
        var first = true;
        foreach (var field in LevelDeclarations.Level)
            if (level.TryGet(field.Name, out var value)) Line(text, field.Name, value, ref first);
        foreach (var (name, value) in level.Values)
            if (LevelDeclarations.Find(LevelDeclarations.Level, name) == null) Line(text, name, value, ref first);
        if (level.ItemsListMissing && level.Items.Count == 0)
        {
            // A draft without a list keeps what it had in its place (or nothing), so it reads back the same.
            if (level.ItemsWrittenAs != null) Line(text, "items", LevelValue.Raw(level.ItemsWrittenAs), ref first);
            text.Append("\n}\n");
            return text.ToString();
        }
        text.Append(first ? "\n" : ",\n");
        if (level.Items.Count == 0)
        {
            text.Append("  \"items\": []\n}\n");
            return text.ToString();
        }
        text.Append("  \"items\": [\n");
        for (var i = 0; i < level.Items.Count; i++)
        {
            text.Append("    ");
            WriteItem(text, level.Items[i]);
            text.Append(i + 1 < level.Items.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static void Line(StringBuilder text, string name, LevelValue value, ref bool first)
    {
        text.Append(first ? "\n  " : ",\n  ");
        Pair(text, name, value);
        first = false;
    }

    private static void WriteItem(StringBuilder text, LevelItem item)
    {
        if (item.NotAnObject != null)
        {
            text.Append(item.NotAnObject);
            return;
        }
        text.Append('{');
        var first = true;
        if (item.Type.Length > 0)
        {
            Pair(text, "type", LevelValue.Of(item.Type));
            first = false;
        }
        var kind = LevelItemCatalogue.Find(item.Type);
        foreach (var field in LevelDeclarations.Item) Field(text, item, field.Name, ref first);
        if (kind != null)
            foreach (var field in kind.Fields) Field(text, item, field.Name, ref first);
        foreach (var (name, value) in item.Values)
        {
            if (LevelDeclarations.Find(LevelDeclarations.Item, name) != null || (kind != null && LevelDeclarations.Find(kind.Fields, name) != null)) continue;
            if (!first) text.Append(", ");
            Pair(text, name, value);
            first = false;
        }
        text.Append('}');
    }

    private static void Field(StringBuilder text, LevelItem item, string name, ref bool first)
    {
        if (!item.TryGet(name, out var value)) return;
        if (!first) text.Append(", ");
        Pair(text, name, value);
        first = false;
    }

    private static void Pair(StringBuilder text, string name, LevelValue value)
    {
        Quoted(text, name);
        text.Append(": ");
        switch (value.Kind)
        {
            case LevelValueKind.Number:
                text.Append(value.Text ?? value.Number.ToString("R", CultureInfo.InvariantCulture));
                break;
            case LevelValueKind.Flag:
                text.Append(value.Flag ? "true" : "false");
                break;
            case LevelValueKind.Text:
                Quoted(text, value.Text ?? "");
                break;
            default:
                text.Append(value.Text);
                break;
        }
    }

    private static void Quoted(StringBuilder text, string value) =>
        text.Append('"').Append(JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value).Append('"');
}
