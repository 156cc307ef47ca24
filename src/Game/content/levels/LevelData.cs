namespace Scripts.Content.Levels;

/// <summary>
/// One level: its fields (declared in <see cref="LevelDeclarations.Level"/>) and its placed items. The loader reads
/// it from a file and refuses it when the checks find an error; the editor changes it in place and the writer
/// saves it.
/// </summary>
public sealed class LevelData : LevelRecord
{
    /// <summary>Half the road's width: an item's x must lie within plus or minus this value.</summary>
    public const float RoadHalfWidth = 3f;

    public required string FileName { get; set; }

    public int LevelID
    {
        get => GetInt("levelID", 0);
        set => Set("levelID", value);
    }

    public float Length
    {
        get => GetFloat("length", 0f);
        set => Set("length", value);
    }

    public int RoadMaterialDefaultID
    {
        get => GetInt("roadMaterialDefaultID", 0);
        set => Set("roadMaterialDefaultID", value);
    }

    public int RecipeType
    {
        get => GetInt("recipeType", 0);
        set => Set("recipeType", value);
    }

    public bool UseRandomSetId
    {
        get => GetBool("useRandomSetId", false);
        set => Set("useRandomSetId", value);
    }

    public float MaxLevelEndMoneyMultiplier
    {
        get => GetFloat("maxLevelEndMoneyMultiplier", 1f);
        set => Set("maxLevelEndMoneyMultiplier", value);
    }

    public float BuckCollectMultiplier
    {
        get => GetFloat("buckCollectMultiplier", 1f);
        set => Set("buckCollectMultiplier", value);
    }

    public float MaxLevelEndMoney
    {
        get => GetFloat("maxLevelEndMoney", 300f);
        set => Set("maxLevelEndMoney", value);
    }

    /// <summary>The placed items in the file's order; an item's place in this list is its index in every problem.</summary>
    public List<LevelItem> Items { get; init; } = new();

    /// <summary>The file had no "items" list (or something else in its place): a problem while no item has been
    /// placed, read as an empty list.</summary>
    public bool ItemsListMissing { get; init; }

    /// <summary>What the file held in place of the list (its JSON), kept so a draft is saved back as it was; null
    /// when it held nothing there.</summary>
    public string? ItemsWrittenAs { get; init; }

    /// <summary>A new level of the given length with every level field written at its default and a finish line at
    /// its end, as the editor starts one.</summary>
    public static LevelData New(string fileName, int levelID, float length)
    {
        var level = new LevelData { FileName = fileName };
        foreach (var field in LevelDeclarations.Level)
            if (field.DefaultValue is { } value) level.Set(field.Name, value);
        level.LevelID = levelID;
        level.Length = length;
        var finish = new LevelItem(LevelPlayRules.FinishType);
        finish.Z = length - LevelDeclarations.FinishRunOut;
        finish.X = 0f;
        level.Items.Add(finish);
        return level;
    }

    /// <summary>A deep copy: the level fields and a copy of every item.</summary>
    public LevelData Clone()
    {
        var copy = new LevelData { FileName = FileName, ItemsListMissing = ItemsListMissing, ItemsWrittenAs = ItemsWrittenAs };
        copy.CopyValuesFrom(this);
        foreach (var item in Items) copy.Items.Add(item.Clone());
        return copy;
    }
}
