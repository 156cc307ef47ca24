using System.Text.Json.Nodes;

namespace Scripts.Editor;

/// <summary>
/// One placed item while it is edited: its raw fields as they will be written (a field the game does not know is
/// kept, so the checks can name it and nothing of a file is lost), and an id that stays with the item through moves,
/// undo and redo so the selection and the drawn shapes can follow it.
/// </summary>
public sealed class EditorItem
{
    public EditorItem(int id, JsonObject fields)
    {
        Id = id;
        Fields = fields;
    }

    public int Id { get; }
    public JsonObject Fields { get; }

    public string Type => Text("type", "");
    public float Z => (float)Number("z", 0);
    public float X => (float)Number("x", 0);

    public bool Has(string name) => Fields.ContainsKey(name);

    public double Number(string name, double fallback) =>
        EditorNumbers.TryGet(Fields[name], out var d) ? d : fallback;

    public bool Flag(string name, bool fallback) => Fields[name] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : fallback;

    public string Text(string name, string fallback) => Fields[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;

    public void SetNumber(string name, double value) => Fields[name] = JsonValue.Create(EditorNumbers.Tidy(value));

    public EditorItem Clone() => new(Id, (JsonObject)Fields.DeepClone());

    public EditorItem CloneAs(int id) => new(id, (JsonObject)Fields.DeepClone());
}
