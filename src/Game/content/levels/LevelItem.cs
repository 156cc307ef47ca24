using System.Globalization;
using System.Text.Json;

namespace Scripts.Content.Levels;

/// <summary>One placed item of a level file: its position in the list, its kind and its raw fields.</summary>
public sealed class LevelItem
{
    private readonly JsonElement _fields;

    public LevelItem(int index, string type, JsonElement fields)
    {
        Index = index;
        Type = type;
        _fields = fields;
    }

    public int Index { get; }

    /// <summary>The item's raw fields, as written in the file.</summary>
    internal JsonElement Fields => _fields;
    public string Type { get; }

    /// <summary>Distance along the track from the level's start, in world units.</summary>
    public float Z => GetFloat("z", 0f);

    /// <summary>Sideways offset from the road's centre line, in world units.</summary>
    public float X => GetFloat("x", 0f);

    public bool Has(string field) => _fields.ValueKind == JsonValueKind.Object && _fields.TryGetProperty(field, out _);

    public bool IsNumber(string field) =>
        _fields.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number;

    public float GetFloat(string field, float fallback) =>
        _fields.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    public int GetInt(string field, int fallback) =>
        _fields.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    public bool GetBool(string field, bool fallback) =>
        _fields.TryGetProperty(field, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public string GetString(string field, string fallback) =>
        _fields.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"item {Index} ({Type})");
}
