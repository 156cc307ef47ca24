namespace Engine.Services;

/// <summary>Remote settings for tests: values set by hand, every lookup recorded with the key asked.</summary>
public sealed class RecordingRemoteSettings : TextRemoteSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly List<string> _lookups = new();

    /// <summary>Keys asked for, in order, once per lookup.</summary>
    public IReadOnlyList<string> Lookups => _lookups;

    public RecordingRemoteSettings Set(string key, string value)
    {
        _values[key] = value;
        return this;
    }

    public RecordingRemoteSettings Set(string key, bool value) => Set(key, value ? "true" : "false");
    public RecordingRemoteSettings Set(string key, int value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public RecordingRemoteSettings Set(string key, float value) => Set(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Remove(string key) => _values.Remove(key);

    protected override string? Lookup(string key)
    {
        _lookups.Add(key);
        return _values.TryGetValue(key, out var v) ? v : null;
    }
}
