using System.Globalization;
using Scripts.Content.Runner;

namespace Scripts.Content.Levels;

/// <summary>
/// The rules a level as a whole keeps so that it can be played to the end: one finish line; nothing that needs
/// steering in the stretch before the finish where the bonus run has already begun; and no row of walls without a
/// lane the hand fits through, unless a wall of the row gives way when hit.
/// </summary>
public static class LevelPlayRules
{
    public const string FinishType = "finish";
    public const string WallType = "wall";

    /// <summary>
    /// How far before the finish line the bonus run can begin: it starts when the front cup of a full column
    /// crosses the line, and the front slot runs this far ahead of the hand (plus half a cup).
    /// </summary>
    public static readonly float BonusStretch = HandTemplate.FirstSlotZ + (HandTemplate.SlotCount - 1) * HandTemplate.SlotSpacing + CupTemplate.Width * 0.5f;

    /// <summary>The hand's width across the road plus a little room: the narrowest lane a wall row must leave.</summary>
    public const float LaneWidth = 1.3f;

    /// <summary>Walls closer than this along the track form one row: the hand cannot weave between them.</summary>
    private const float RowDepth = 1.2f;

    private const float DefaultWallWidth = 2f;

    public static string? FindProblem(LevelData level)
    {
        LevelItem? finish = null;
        foreach (var item in level.Items)
        {
            if (item.Type != FinishType) continue;
            if (finish != null) return $"{item}: a second finish line (the first is item {finish.Index}); a level has exactly one";
            finish = item;
        }
        if (finish == null) return "no finish line: a level needs exactly one item of type \"finish\"";
        return FindInBonusStretch(level, finish.Z) ?? FindClosedWallRow(level);
    }

    private static string? FindInBonusStretch(LevelData level, float finishZ)
    {
        var limit = finishZ - BonusStretch;
        foreach (var item in level.Items)
        {
            var kind = LevelItemCatalogue.Find(item.Type);
            if (kind == null || !kind.NeedsSteering) continue;
            var far = kind.FarEnd(item);
            if (far > limit)
                return string.Create(CultureInfo.InvariantCulture,
                    $"{item}: reaches z {far:0.##}, inside the last {BonusStretch:0.##} units before the finish at z {finishZ:0.##}, where the bonus run has begun and the player cannot steer (keep it before z {limit:0.##})");
        }
        return null;
    }

    private static string? FindClosedWallRow(LevelData level)
    {
        var walls = new List<LevelItem>();
        foreach (var item in level.Items)
            if (item.Type == WallType) walls.Add(item);
        walls.Sort((a, b) => a.Z.CompareTo(b.Z));
        var start = 0;
        while (start < walls.Count)
        {
            var end = start + 1;
            while (end < walls.Count && walls[end].Z - walls[end - 1].Z < RowDepth) end++;
            var problem = CheckRow(walls, start, end);
            if (problem != null) return problem;
            start = end;
        }
        return null;
    }

    /// <summary>The row walls[start..end) must leave a lane of <see cref="LaneWidth"/> across the road, unless one of its walls gives way.</summary>
    private static string? CheckRow(List<LevelItem> walls, int start, int end)
    {
        var spans = new List<(float Left, float Right)>();
        for (var i = start; i < end; i++)
        {
            if (walls[i].GetBool("disableOnHit", false)) return null;
            var half = Math.Clamp(walls[i].GetFloat("width", DefaultWallWidth), 0.5f, 6f) * 0.5f;
            spans.Add((walls[i].X - half, walls[i].X + half));
        }
        spans.Sort((a, b) => a.Left.CompareTo(b.Left));
        var free = -LevelData.RoadHalfWidth;
        var widest = 0f;
        foreach (var (left, right) in spans)
        {
            widest = MathF.Max(widest, left - free);
            free = MathF.Max(free, right);
        }
        widest = MathF.Max(widest, LevelData.RoadHalfWidth - free);
        if (widest >= LaneWidth) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"{walls[start]}: this row of walls leaves no lane the hand fits through (the widest gap is {MathF.Max(0f, widest):0.##}, the hand needs {LaneWidth}); leave a gap or let a wall give way with \"disableOnHit\": true");
    }
}
