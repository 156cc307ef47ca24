using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>Stored preferences as one small JSON object of key → text in the data folder, rewritten whole (atomically) on every change.</summary>
public sealed class JsonFilePreferences : IStoredPreferences
{
    /// <summary>The most a preferences file may hold.</summary>
    public const int MaxFileBytes = 64 * OutsideFile.KiB;

    public const string DefaultFileName = "preferences.json";

    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);

    public string Path { get; }

    public JsonFilePreferences(string path)
    {
        Path = path;
        Load();
    }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        _values[key] = value;
        try
        {
            AtomicFile.WriteAllBytes(Path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{Path}' cannot be written ({e.Message}); the value is kept for this run only.");
        }
    }

    /// <summary>The values as the serializer writes such a dictionary, written directly: describing it by reflection
    /// cost more than the whole write when the first preference is set at start-up.</summary>
    private byte[] ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values) writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            if (!OutsideFile.TryReadText(Path, MaxFileBytes, out var text, out var problem)) throw new IOException(problem);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) _values[member.Name] = member.Value.GetString()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Preferences file '{Path}' cannot be read ({e.Message}); starting with no stored preferences.");
            _values.Clear();
        }
    }
}
