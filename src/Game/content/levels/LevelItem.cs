using System.Globalization;

namespace Scripts.Content.Levels;

/// <summary>One placed item of a level: its kind and its written fields ("z", "x" and the kind's own).</summary>
public sealed class LevelItem : LevelRecord
{
    public LevelItem(string type, int index = 0)
    {
        Type = type;
        Index = index;
    }

    /// <summary>The item's place in its level's list; the checks number the items again before they judge them.</summary>
    public int Index { get; set; }

    /// <summary>The value of the "type" field; empty when the file gave none.</summary>
    public string Type { get; set; }

    /// <summary>An entry of the file's list that is not a JSON object, kept as written so a draft saves it back.</summary>
    public string? NotAnObject { get; init; }

    /// <summary>Distance along the track from the level's start, in world units.</summary>
    public float Z
    {
        get => GetFloat("z", 0f);
        set => Set("z", value);
    }

    /// <summary>Sideways offset from the road's centre line, in world units.</summary>
    public float X
    {
        get => GetFloat("x", 0f);
        set => Set("x", value);
    }

    /// <summary>A copy with the same kind and fields, for copy and paste.</summary>
    public LevelItem Clone()
    {
        var copy = new LevelItem(Type, Index) { NotAnObject = NotAnObject };
        copy.CopyValuesFrom(this);
        return copy;
    }

    public override string ToString() =>
        Type.Length == 0 ? string.Create(CultureInfo.InvariantCulture, $"item {Index}") : string.Create(CultureInfo.InvariantCulture, $"item {Index} ({Type})");
}
