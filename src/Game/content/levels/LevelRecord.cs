namespace Scripts.Content.Levels;

/// <summary>
/// The written fields of a level or of one item, by name, in the order they were read or first set. A field left
/// out reads as its fallback; a value of the wrong form reads as the fallback too (the checks report it).
/// </summary>
public abstract class LevelRecord
{
    private readonly List<KeyValuePair<string, LevelValue>> _values = new();

    /// <summary>The written fields in order; the writer puts them in the declared order.</summary>
    public IReadOnlyList<KeyValuePair<string, LevelValue>> Values => _values;

    public bool Has(string field) => IndexOf(field) >= 0;

    public bool TryGet(string field, out LevelValue value)
    {
        var i = IndexOf(field);
        value = i >= 0 ? _values[i].Value : default;
        return i >= 0;
    }

    public void Set(string field, LevelValue value)
    {
        var i = IndexOf(field);
        if (i >= 0) _values[i] = new(field, value);
        else _values.Add(new(field, value));
    }

    public void Set(string field, double number) => Set(field, LevelValue.Of(number));

    public void Set(string field, float number) => Set(field, LevelValue.Of(number));

    public void Set(string field, int number) => Set(field, LevelValue.Of(number));

    public void Set(string field, bool flag) => Set(field, LevelValue.Of(flag));

    public void Set(string field, string text) => Set(field, LevelValue.Of(text));

    /// <summary>Leaves the field out, so it reads as its default.</summary>
    public bool Remove(string field)
    {
        var i = IndexOf(field);
        if (i >= 0) _values.RemoveAt(i);
        return i >= 0;
    }

    public bool IsNumber(string field) => TryGet(field, out var v) && v.IsNumber;

    public float GetFloat(string field, float fallback) => TryGet(field, out var v) && v.IsNumber ? (float)v.Number : fallback;

    public int GetInt(string field, int fallback) => TryGet(field, out var v) && v.IsWhole ? (int)v.Number : fallback;

    public bool GetBool(string field, bool fallback) => TryGet(field, out var v) && v.Kind == LevelValueKind.Flag ? v.Flag : fallback;

    public string GetString(string field, string fallback) =>
        TryGet(field, out var v) && v.Kind == LevelValueKind.Text ? v.Text ?? fallback : fallback;

    /// <summary>Copies every written field of <paramref name="other"/> over this record's.</summary>
    protected void CopyValuesFrom(LevelRecord other)
    {
        _values.Clear();
        _values.AddRange(other._values);
    }

    private int IndexOf(string field)
    {
        for (var i = 0; i < _values.Count; i++)
            if (string.Equals(_values[i].Key, field, StringComparison.Ordinal)) return i;
        return -1;
    }
}
