namespace Scripts.Content.Levels;

/// <summary>
/// The level format in one table: the fields of a level, the fields every item carries, and every kind of item
/// with its own fields (<see cref="LevelItemCatalogue"/>). The loader, the checks, the writer, the editor's palette
/// and inspector and the levels README are all made from these declarations, so a kind or a field added here is
/// read, checked, written, edited and documented without another list to keep.
/// </summary>
public static class LevelDeclarations
{
    /// <summary>The longest track a level may have: far longer than any level plays, short enough to build.</summary>
    public const float MaxTrackLength = 2000f;

    /// <summary>The most items one level may list: a long level of the game has about 30.</summary>
    public const int MaxItems = 1000;

    /// <summary>The most free cups one level may place, rows counted cup by cup: a level of the game places about 40,
    /// and each cup on the road is an object of the scene.</summary>
    public const int MaxCups = 1000;

    /// <summary>Where a new level's finish line stands: this far before the end of its track.</summary>
    public const float FinishRunOut = 6f;

    /// <summary>The fields of a level besides "items", in the order the files and the README give them.</summary>
    public static readonly IReadOnlyList<LevelField> Level = new[]
    {
        LevelField.Integer("levelID", 0, int.MaxValue, required: true) with { Default = 1, Meaning = "the level's id in the level table" },
        LevelField.Above("length", 0, MaxTrackLength, required: true) with
        {
            Default = 200, Unit = "units", Meaning = "track length in world units; the hand starts at 0",
        },
        LevelField.Integer("roadMaterialDefaultID", 0, 1000) with { Default = 0, Meaning = "road look when the road table has no entry for the level" },
        LevelField.Integer("recipeType", 0, Enum.GetValues<Scripts.Skins.RecipeTypes>().Length - 1) with
        {
            Default = 0, Meaning = "recipe number written into the default level table",
        },
        LevelField.Flag("useRandomSetId") with { Default = 0, Meaning = "the random-set flag of the level table" },
        LevelField.Above("buckCollectMultiplier", 0, 100) with { Default = 1, Unit = "×", Meaning = "the money multiplier m of every cup in this level" },
        LevelField.Above("maxLevelEndMoneyMultiplier", 0, 100) with { Default = 1, Unit = "×", Meaning = "end-of-level money multiplier of the level table" },
        LevelField.Number("maxLevelEndMoney", 0, 1_000_000) with
        {
            Default = 300, Unit = "money", Meaning = "end-of-level money of the level table; the tower reaches at least this high",
        },
    };

    /// <summary>The fields every item carries: "type" and "z" always, "x" when it is not on the centre line.</summary>
    public static readonly IReadOnlyList<LevelField> Item = new[]
    {
        LevelField.Text("type", required: true) with { Meaning = "the item's kind" },
        LevelField.Number("z", 0, MaxTrackLength, required: true) with { Default = 0, Unit = "units", Meaning = "distance from the start, 0 to the level's length" },
        LevelField.Number("x", -LevelData.RoadHalfWidth, LevelData.RoadHalfWidth) with
        {
            Default = 0, Unit = "units", Meaning = "sideways offset from the centre line",
        },
    };

    /// <summary>Every kind an item may be, in the palette's order.</summary>
    public static IReadOnlyList<ILevelItemKind> Kinds => LevelItemCatalogue.Kinds;

    public static ILevelItemKind? Kind(string type) => LevelItemCatalogue.Find(type);

    /// <summary>The declaration of a level field, or null.</summary>
    public static LevelField? FindLevelField(string name) => Find(Level, name);

    /// <summary>The declaration of an item field ("z", "x" or one of the kind's own), or null.</summary>
    public static LevelField? FindItemField(ILevelItemKind kind, string name) => Find(Item, name) ?? Find(kind.Fields, name);

    /// <summary>A new item of <paramref name="kind"/> at (x, z), with "x" written and every required field at its
    /// starting value, so it is valid where it stands when the place allows it.</summary>
    public static LevelItem NewItem(ILevelItemKind kind, float z, float x)
    {
        var item = new LevelItem(kind.TypeName);
        item.Z = z;
        item.X = x;
        foreach (var field in kind.Fields)
            if (field.Required && field.DefaultValue is { } value) item.Set(field.Name, value);
        return item;
    }

    internal static LevelField? Find(IReadOnlyList<LevelField> fields, string name)
    {
        for (var i = 0; i < fields.Count; i++)
            if (string.Equals(fields[i].Name, name, StringComparison.Ordinal)) return fields[i];
        return null;
    }
}
