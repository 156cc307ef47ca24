using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Remote settings read once from a JSON object of key → value. Texts are held as they are; numbers, bools and
/// nested values as their JSON text (so 1.5 is "1.5" in every locale); null is no value. A missing or broken file leaves every key at its default.
/// </summary>
public sealed class JsonFileRemoteSettings : TextRemoteSettings
{
    public const string DefaultFileName = "remote-settings.json";

    private readonly Dictionary<string, string> _values;

    public string? SourcePath { get; }
    public int Count => _values.Count;

    /// <summary>A SHA-256 of the values by key, in ordinal key order: the same for two files that say the same
    /// thing, whatever their spacing, comments or member order.</summary>
    public byte[] ContentHash()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        foreach (var key in keys)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(key));
            hash.AppendData([0]);
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(_values[key]));
            hash.AppendData([0]);
        }
        return hash.GetHashAndReset();
    }

    private JsonFileRemoteSettings(Dictionary<string, string> values, string? sourcePath)
    {
        _values = values;
        SourcePath = sourcePath;
    }

    protected override string? Lookup(string key) => _values.TryGetValue(key, out var v) ? v : null;

    /// <summary>The file given on the command line if any, else remote-settings.json in the data folder, else nothing.</summary>
    public static JsonFileRemoteSettings Open(string dataFolder, string? explicitPath)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            var full = Path.GetFullPath(explicitPath);
            if (File.Exists(full)) return FromFile(full);
            Log.Warning($"Remote settings file '{full}' does not exist; every setting keeps its default.");
            return new JsonFileRemoteSettings(new Dictionary<string, string>(), null);
        }
        var inData = Path.Combine(dataFolder, DefaultFileName);
        return File.Exists(inData) ? FromFile(inData) : new JsonFileRemoteSettings(new Dictionary<string, string>(), null);
    }

    /// <summary>The most a remote-settings file may hold.</summary>
    public const int MaxFileBytes = OutsideFile.MiB;

    public static JsonFileRemoteSettings FromFile(string path)
    {
        try
        {
            if (!OutsideFile.TryReadText(path, MaxFileBytes, out var text, out var problem))
                throw new IOException(problem ?? $"'{path}' does not exist");
            var values = Parse(text);
            Log.Info($"Remote settings: {values.Count} values from '{path}'.");
            return new JsonFileRemoteSettings(values, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Warning($"Remote settings file '{path}' cannot be read ({e.Message}); every setting keeps its default.");
            return new JsonFileRemoteSettings(new Dictionary<string, string>(), path);
        }
    }

    public static JsonFileRemoteSettings FromJson(string json) => new(Parse(json), null);

    private static Dictionary<string, string> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file must hold one JSON object of key → value");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            // A JSON null means "no value": the key keeps its default instead of reading the text "null".
            if (member.Value.ValueKind == JsonValueKind.Null)
            {
                values.Remove(member.Name);
                continue;
            }
            values[member.Name] = member.Value.ValueKind switch
            {
                JsonValueKind.String => member.Value.GetString()!,
                _ => member.Value.GetRawText(),
            };
        }
        return values;
    }
}
