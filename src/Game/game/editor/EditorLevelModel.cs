using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// What the editor knows of the level format, all of it from the loader's declarations: the palette's kinds, the
/// fields of the level and of each kind with their ranges, units and defaults. A kind added to the catalogue shows
/// up in the palette and the inspector by itself.
/// </summary>
public static class EditorLevelModel
{
    /// <summary>The level's fields in the order the files list them.</summary>
    public static readonly IReadOnlyList<EditorField> LevelFields = Describe(LevelDeclarations.Level);

    /// <summary>"z" and "x", which every item has, first in the inspector.</summary>
    public static readonly IReadOnlyList<EditorField> PlaceFields = Describe(LevelDeclarations.Item.Where(f => f.Name is "z" or "x").ToArray());

    public static IReadOnlyList<ILevelItemKind> Kinds => LevelDeclarations.Kinds;

    private static readonly Dictionary<string, IReadOnlyList<EditorField>> KindFields = new(StringComparer.Ordinal);

    public static ILevelItemKind? FindKind(string type) => LevelDeclarations.Kind(type);

    /// <summary>The fields of a kind besides type, z and x, in declaration order.</summary>
    public static IReadOnlyList<EditorField> FieldsOf(ILevelItemKind kind)
    {
        if (KindFields.TryGetValue(kind.TypeName, out var fields)) return fields;
        return KindFields[kind.TypeName] = Describe(kind.Fields);
    }

    /// <summary>The words the editor uses for a kind: "cupRow" is a "cup row".</summary>
    public static string DisplayName(string type) => type switch
    {
        "" => "item",
        "pos" => "point of sale",
        "rush" => "rush zone",
        "lid" => "lid press",
        "sleeve" => "sleeve machine",
        _ => SplitWords(type),
    };

    private static string SplitWords(string name)
    {
        var words = new System.Text.StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            if (char.IsUpper(c) && words.Length > 0) words.Append(' ');
            words.Append(char.ToLowerInvariant(c));
        }
        return words.ToString();
    }

    private static IReadOnlyList<EditorField> Describe(IReadOnlyList<LevelField> fields)
    {
        var list = new EditorField[fields.Count];
        for (var i = 0; i < fields.Count; i++) list[i] = new EditorField(fields[i]);
        return list;
    }
}
