using System.Globalization;
using Engine;
using Scripts.InGame.Level;

namespace Scripts.Content.Levels;

/// <summary>
/// "cupRow": a line of free cups along the road. Fields: z, x (optional), count, spacing (optional, 1.5), and
/// dx (optional, 0): the sideways step from one cup to the next, for a diagonal line.
/// </summary>
public sealed class CupRowItemKind : ILevelItemKind
{
    public const int MaxCount = 40;

    public string TypeName => "cupRow";
    public IReadOnlyList<LevelField> Fields { get; } = new[]
    {
        LevelField.Integer("count", 1, MaxCount, required: true) with { Default = 5, Unit = "cups", Meaning = "number of cups" },
        LevelField.Above("spacing", 0, 20) with { Default = DefaultSpacing, Unit = "units", Meaning = "distance from one cup to the next along the track" },
        LevelField.Number("dx", -LevelData.RoadHalfWidth, LevelData.RoadHalfWidth) with
        {
            Default = 0, Unit = "units", Meaning = "sideways step from one cup to the next, for a diagonal line",
        },
    };

    private const float DefaultSpacing = 1.5f;

    public string Summary => "a line of free cups along the road";

    public float Width(LevelItem item) => Runner.CupTemplate.Width + MathF.Abs(item.GetFloat("dx", 0f)) * (item.GetInt("count", 1) - 1);

    public float FarEnd(LevelItem item) => item.Z + item.GetFloat("spacing", DefaultSpacing) * (item.GetInt("count", 1) - 1);
    public LevelItemRole Role => LevelItemRole.Collect;

    /// <summary>The row's last cup stays on the track and on the road (its fields are in range by now).</summary>
    public void Validate(LevelItem item, LevelData level, LevelProblems problems)
    {
        var count = item.GetInt("count", 1);
        var lastZ = item.Z + item.GetFloat("spacing", DefaultSpacing) * (count - 1);
        if (lastZ > level.Length)
            problems.Add(item, "count", string.Create(CultureInfo.InvariantCulture, $"the row ends at z {lastZ}, off the track (length {level.Length})"));
        var lastX = item.X + item.GetFloat("dx", 0f) * (count - 1);
        if (MathF.Abs(lastX) > LevelData.RoadHalfWidth)
            problems.Add(item, "dx", string.Create(CultureInfo.InvariantCulture, $"the row ends at x {lastX}, off the road"));
    }

    public void Build(LevelItem item, LevelData level, Transform levelRoot)
    {
        var count = item.GetInt("count", 1);
        var spacing = item.GetFloat("spacing", DefaultSpacing);
        var dx = item.GetFloat("dx", 0f);
        for (var i = 0; i < count; i++) CupItemKind.PlaceCup(levelRoot, item.X + dx * i, item.Z + spacing * i, TypeName);
    }
}
