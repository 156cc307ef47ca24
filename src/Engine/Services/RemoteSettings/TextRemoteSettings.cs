namespace Engine.Services;

/// <summary>Remote settings held as key → text; the typed lookups parse that text. Base of the local and the test services.</summary>
public abstract class TextRemoteSettings : IRemoteSettings
{
    /// <summary>The raw text held for the key, or null when the service has none.</summary>
    protected abstract string? Lookup(string key);

    public string GetString(string key, string defaultValue) => Lookup(key) ?? defaultValue;

    public int GetInt(string key, int defaultValue) =>
        Lookup(key) is { } t && RemoteValueParser.TryParseInt(t, out var v) ? v : defaultValue;

    public long GetLong(string key, long defaultValue) =>
        Lookup(key) is { } t && RemoteValueParser.TryParseLong(t, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue) =>
        Lookup(key) is { } t && RemoteValueParser.TryParseBool(t, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Lookup(key) is { } t && RemoteValueParser.TryParseFloat(t, out var v) ? v : defaultValue;
}
