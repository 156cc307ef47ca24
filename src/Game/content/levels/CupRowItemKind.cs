/*
 * Lays a straight line of evenly spaced cups, each placed by CupItemKind.PlaceCup. The loader runs
 * Validate before a level is built, so Build loops without checks of its own; the fallbacks for
 * spacing and dx must stay the same in both.
 */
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
        LevelField.Integer("count", 1, MaxCount, required: true),
        LevelField.Above("spacing", 0, 20),
        LevelField.Number("dx", -LevelData.RoadHalfWidth, LevelData.RoadHalfWidth),
    };

    /// <summary>
    /// The first cup stands on the item's own z, leaving count - 1 steps: z 10, spacing 1.5 and
    /// count 5 end at 16.
    /// </summary>
    public float FarEnd(LevelItem item) => item.Z + item.GetFloat("spacing", 1.5f) * (item.GetInt("count", 1) - 1);
    public LevelItemRole Role => LevelItemRole.Collect;

    public string? Validate(LevelItem item, LevelData level)
    {
        // Falling back to -1 makes a missing count fail the next test.
        var count = item.GetInt("count", -1);
        if (count < 1 || count > MaxCount) return $"\"count\" must be an integer from 1 to {MaxCount}";
        var spacing = item.GetFloat("spacing", 1.5f);
        if (spacing <= 0f) return "\"spacing\" must be above 0";
        var lastZ = item.Z + spacing * (count - 1);
        if (lastZ > level.Length) return string.Create(CultureInfo.InvariantCulture, $"the row ends at z {lastZ}, off the track (length {level.Length})");
        var lastX = item.X + item.GetFloat("dx", 0f) * (count - 1);
        // The loader has checked the first cup's x, and the line is straight, so testing the last
        // cup covers those between: x -2, dx 0.5, count 12 reaches 3.5 and is refused.
        if (MathF.Abs(lastX) > LevelData.RoadHalfWidth) return string.Create(CultureInfo.InvariantCulture, $"the row ends at x {lastX}, off the road");
        return null;
    }

    public void Build(LevelItem item, LevelData level, Transform levelRoot)
    {
        var count = item.GetInt("count", 1);
        var spacing = item.GetFloat("spacing", 1.5f);
        var dx = item.GetFloat("dx", 0f);
        for (var i = 0; i < count; i++) CupItemKind.PlaceCup(levelRoot, item.X + dx * i, item.Z + spacing * i, TypeName);
    }
}
