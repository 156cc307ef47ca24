using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>A level while it is edited: the level's own data (its fields) and its items in file order, each with
/// the id the editor follows it by. <see cref="ToData"/> gives the level as the game's checks, writer and play read it.</summary>
public sealed class EditorLevel
{
    public EditorLevel(LevelData data, List<EditorItem> items)
    {
        Data = data;
        Items = items;
    }

    /// <summary>The level's fields; its item list is filled from <see cref="Items"/> by <see cref="ToData"/>.</summary>
    public LevelData Data { get; }
    public List<EditorItem> Items { get; }

    public double Number(string name, double fallback) => Data.TryGet(name, out var v) && v.IsNumber && double.IsFinite(v.Number) ? v.Number : fallback;

    public float Length => (float)Number("length", 0);

    /// <summary>The level with its items in the editor's order, numbered as the checks number them.</summary>
    public LevelData ToData()
    {
        Data.Items.Clear();
        for (var i = 0; i < Items.Count; i++)
        {
            Items[i].Item.Index = i;
            Data.Items.Add(Items[i].Item);
        }
        return Data;
    }

    public int IndexOf(int id)
    {
        for (var i = 0; i < Items.Count; i++)
            if (Items[i].Id == id) return i;
        return -1;
    }

    public EditorItem? Find(int id)
    {
        var i = IndexOf(id);
        return i < 0 ? null : Items[i];
    }

    public EditorLevel Clone()
    {
        var items = new List<EditorItem>(Items.Count);
        foreach (var item in Items) items.Add(item.Clone());
        var data = Data.Clone();
        data.Items.Clear();
        return new EditorLevel(data, items);
    }

    /// <summary>A level of the game as the editor holds it, each item given an id from <paramref name="nextId"/>.</summary>
    public static EditorLevel From(LevelData level, ref int nextId)
    {
        var items = new List<EditorItem>(level.Items.Count);
        foreach (var item in level.Items) items.Add(new EditorItem(nextId++, item));
        return new EditorLevel(level, items);
    }
}
