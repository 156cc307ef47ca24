using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// One placed item while it is edited: the level's own item (its written fields, kept as the file has them) and an
/// id that stays with it through moves, undo and redo, so the selection and the drawn shapes can follow it.
/// </summary>
public sealed class EditorItem
{
    public EditorItem(int id, LevelItem item)
    {
        Id = id;
        Item = item;
    }

    public int Id { get; }
    public LevelItem Item { get; }

    public string Type => Item.Type;
    public float Z => Item.Z;
    public float X => Item.X;

    public bool Has(string name) => Item.Has(name);

    public double Number(string name, double fallback) => Item.TryGet(name, out var v) && v.IsNumber && double.IsFinite(v.Number) ? v.Number : fallback;

    public bool Flag(string name, bool fallback) => Item.GetBool(name, fallback);

    public string Text(string name, string fallback) => Item.GetString(name, fallback);

    public void SetNumber(string name, double value) => Item.Set(name, EditorNumbers.Tidy(value));

    public EditorItem Clone() => new(Id, Item.Clone());

    public EditorItem CloneAs(int id) => new(id, Item.Clone());
}
