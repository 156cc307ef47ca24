using System.Text.Json.Nodes;

namespace Scripts.Editor;

/// <summary>A level while it is edited: the level's own fields and its items in file order.</summary>
public sealed class EditorLevel
{
    public EditorLevel(JsonObject header, List<EditorItem> items)
    {
        Header = header;
        Items = items;
    }

    /// <summary>Every field of the level besides "items".</summary>
    public JsonObject Header { get; }
    public List<EditorItem> Items { get; }

    public double Number(string name, double fallback) =>
        EditorNumbers.TryGet(Header[name], out var d) ? d : fallback;

    public float Length => (float)Number("length", 0);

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
        return new EditorLevel((JsonObject)Header.DeepClone(), items);
    }
}
