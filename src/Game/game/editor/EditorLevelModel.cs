using Scripts.Content.Levels;

namespace Scripts.Editor;

/// <summary>
/// What the editor knows of the level format, all of it taken from the loader's declarations: the palette's kinds,
/// the fields of the level and of each kind, and their defaults and units. A kind added to the loader's catalogue
/// shows up in the palette and the inspector by itself.
/// </summary>
public static class EditorLevelModel
{
    /// <summary>The level's fields in the order the files list them.</summary>
    public static readonly IReadOnlyList<EditorField> LevelFields = Describe(LevelFileLoader.LevelFields);

    /// <summary>"z" and "x", which every item has, first in the inspector.</summary>
    public static readonly IReadOnlyList<EditorField> PlaceFields = Describe(new[] { LevelFileLoader.ItemFields[1], LevelFileLoader.ItemFields[2] });

    public static IReadOnlyList<ILevelItemKind> Kinds => LevelItemCatalogue.Kinds;

    private static readonly Dictionary<string, IReadOnlyList<EditorField>> KindFields = new(StringComparer.Ordinal);

    public static ILevelItemKind? FindKind(string type) => LevelItemCatalogue.Find(type);

    /// <summary>The fields of a kind besides type, z and x, in declaration order.</summary>
    public static IReadOnlyList<EditorField> FieldsOf(ILevelItemKind kind)
    {
        if (KindFields.TryGetValue(kind.TypeName, out var fields)) return fields;
        return KindFields[kind.TypeName] = Describe(kind.Fields, kind.TypeName);
    }

    /// <summary>The words the editor uses for a kind: "cupRow" is a "cup row".</summary>
    public static string DisplayName(string type) => type switch
    {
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

    private static IReadOnlyList<EditorField> Describe(IReadOnlyList<LevelField> fields, string? kind = null)
    {
        var list = new EditorField[fields.Count];
        for (var i = 0; i < fields.Count; i++) list[i] = new EditorField(fields[i], DefaultOf(kind, fields[i]), UnitOf(fields[i].Name));
        return list;
    }

    private static string UnitOf(string field) => field switch
    {
        "z" or "x" or "length" or "width" or "height" or "spacing" or "dx" => "units",
        "period" or "phase" => "s",
        "stunValue" => "speed",
        "price" or "bonusMoney" or "maxLevelEndMoney" or "boardStep" or "boardStart" => "money",
        "fillAmount" => "of a cup",
        "buckCollectMultiplier" or "maxLevelEndMoneyMultiplier" => "×",
        _ => "",
    };

    /// <summary>The value the game uses when a field is left out (the levels README's brackets).</summary>
    private static string? DefaultOf(string? kind, LevelField field)
    {
        if (field.Required) return null;
        return (kind, field.Name) switch
        {
            (_, "x") => "0",
            (null, "roadMaterialDefaultID") => "0",
            (null, "recipeType") => "0",
            (null, "useRandomSetId") => "false",
            (null, "buckCollectMultiplier") => "1",
            (null, "maxLevelEndMoneyMultiplier") => "1",
            (null, "maxLevelEndMoney") => "300",
            (_, "left") => "side of x",
            ("cupRow", "spacing") => "1.5",
            ("cupRow", "dx") => "0",
            ("filler", "fillAmount") => "0.34 (foam 0)",
            ("filler", "fillWeight") => "1",
            ("filler", "price") => "per liquid",
            ("lid", "width") => "2.4",
            ("lid", "price") => "2",
            ("sleeve", "width") => "2.4",
            ("sleeve", "price") => "3",
            ("door", "width") => "2.6",
            ("pos", "width") => "2.4",
            ("hole", "width") => "2",
            ("hole", "length") => "2",
            ("wall", "width") => "2",
            ("wall", "height") => "1.3",
            ("wall", "disableOnHit") => "false",
            ("stomper", "width") => "2",
            ("stomper", "period") => "1.6",
            ("stomper", "phase") => "0",
            ("ramp", "width") => "2.2",
            ("ramp", "length") => "2.4",
            ("customer", "canBuy") => "true",
            ("customer", "canStun") => "true",
            ("customer", "stunValue") => "3",
            ("killZone", "width") => "2",
            ("killZone", "height") => "2",
            ("killZone", "length") => "2",
            ("finish", "boardStep") => "100",
            ("finish", "boardStart") => "0",
            ("finish", "bonusMoney") => "5",
            _ => null,
        };
    }
}
