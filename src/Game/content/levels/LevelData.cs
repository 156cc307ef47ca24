namespace Scripts.Content.Levels;

/// <summary>The checked content of one level file.</summary>
public sealed class LevelData
{
    /// <summary>Half the road's width: an item's x must lie within plus or minus this value.</summary>
    public const float RoadHalfWidth = 3f;

    public required string FileName { get; init; }
    public required int LevelID { get; init; }
    public required float Length { get; init; }
    public int RoadMaterialDefaultID { get; init; }
    public int RecipeType { get; init; }
    public bool UseRandomSetId { get; init; }
    public float MaxLevelEndMoneyMultiplier { get; init; } = 1f;
    public float BuckCollectMultiplier { get; init; } = 1f;
    public float MaxLevelEndMoney { get; init; } = 300f;
    public IReadOnlyList<LevelItem> Items { get; init; } = Array.Empty<LevelItem>();
}
