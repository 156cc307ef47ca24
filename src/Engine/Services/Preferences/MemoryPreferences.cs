namespace Engine.Services;

/// <summary>Stored preferences that live only as long as the object: the default before the host sets up the data folder, and the test double.</summary>
public sealed class MemoryPreferences : IStoredPreferences
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public int WriteCount { get; private set; }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _values[key] = value;
        WriteCount++;
    }
}
