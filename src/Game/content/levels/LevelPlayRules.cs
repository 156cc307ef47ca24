using System.Globalization;
using System.Runtime.InteropServices;
using Scripts.Content.Runner;

namespace Scripts.Content.Levels;

/// <summary>
/// The rules a level as a whole keeps so that it can be played to the end: no more items and cups than a scene
/// holds; one finish line; nothing that needs steering in the stretch before the finish where the bonus run has
/// already begun; no row of walls without a lane the hand fits through, unless a wall of the row gives way when
/// hit; and no row of holes without such a lane. Keeps its lists between checks (see <see cref="LevelChecker"/>).
/// </summary>
public sealed class LevelPlayRules
{
    public const string FinishType = "finish";
    public const string WallType = "wall";
    public const string HoleType = "hole";

    /// <summary>
    /// How far before the finish line the bonus run can begin: it starts when the front cup of a full column
    /// crosses the line, and the front slot runs this far ahead of the hand (plus half a cup).
    /// </summary>
    public static readonly float BonusStretch = HandTemplate.FirstSlotZ + (HandTemplate.SlotCount - 1) * HandTemplate.SlotSpacing + CupTemplate.Width * 0.5f;

    /// <summary>The hand's width across the road plus a little room: the narrowest lane a row of walls or holes must leave.</summary>
    public const float LaneWidth = 1.3f;

    /// <summary>Walls or holes closer than this along the track form one row: the hand cannot weave between them.</summary>
    public const float RowDepth = 1.2f;

    private readonly List<LevelItem> _row = new();
    private readonly List<(float Near, int Index)> _order = new();
    private readonly List<(float Left, float Right)> _spans = new();

    internal void Check(LevelData level, LevelProblems problems)
    {
        CheckCaps(level, problems);
        var finish = FindFinish(level, problems);
        if (finish != null) CheckBonusStretch(level, finish, problems);
        CheckRows(level, WallType, problems);
        CheckRows(level, HoleType, problems);
        if (finish != null) CheckPastFinish(level, finish, problems);
    }

    private static void CheckCaps(LevelData level, LevelProblems problems)
    {
        if (level.Items.Count > LevelDeclarations.MaxItems)
            problems.AddToLevel("items", Invariant($"{level.Items.Count} items, more than the {LevelDeclarations.MaxItems} a level may hold"));
        var cups = 0L;
        foreach (var item in level.Items)
            if (item.Type is "cup") cups++;
            else if (item.Type is "cupRow") cups += Math.Max(0, item.GetInt("count", 0));
        if (cups > LevelDeclarations.MaxCups)
            problems.AddToLevel("items", Invariant($"{cups} free cups, more than the {LevelDeclarations.MaxCups} a level may hold"));
        else if (cups == 0)
            problems.AddToLevel("items", "no free cups: the hand runs with only the cups it starts with", LevelProblemSeverity.Warning);
    }

    private static LevelItem? FindFinish(LevelData level, LevelProblems problems)
    {
        LevelItem? finish = null;
        foreach (var item in level.Items)
        {
            if (item.Type != FinishType) continue;
            if (finish != null) problems.Add(item, null, Invariant($"a second finish line (the first is item {finish.Index}); a level has exactly one"));
            else finish = item;
        }
        if (finish == null) problems.AddToLevel(null, "no finish line: a level needs exactly one item of type \"finish\"");
        return finish;
    }

    private static void CheckBonusStretch(LevelData level, LevelItem finish, LevelProblems problems)
    {
        var finishZ = finish.Z;
        var limit = finishZ - BonusStretch;
        foreach (var item in level.Items)
        {
            var kind = LevelItemCatalogue.Find(item.Type);
            if (kind == null || !kind.NeedsSteering) continue;
            var far = kind.FarEnd(item);
            if (far > limit)
                problems.Add(item, "z", Invariant(
                    $"reaches z {far:0.##}, inside the last {BonusStretch:0.##} units before the finish at z {finishZ:0.##}, where the bonus run has begun and the player cannot steer (keep it before z {limit:0.##})"));
        }
    }

    /// <summary>What stands past the finish line is never met: the run has ended there.</summary>
    private static void CheckPastFinish(LevelData level, LevelItem finish, LevelProblems problems)
    {
        foreach (var item in level.Items)
        {
            var kind = LevelItemCatalogue.Find(item.Type);
            if (kind == null || kind.NeedsSteering || item == finish || item.Type == FinishType) continue;
            if (item.Z > finish.Z)
                problems.Add(item, "z", Invariant($"stands at z {item.Z:0.##}, past the finish line at z {finish.Z:0.##}, where the run has ended"), LevelProblemSeverity.Warning);
        }
    }

    /// <summary>Walls (or holes) whose spans along the track come closer than <see cref="RowDepth"/> form a row.</summary>
    private void CheckRows(LevelData level, string type, LevelProblems problems)
    {
        _row.Clear();
        foreach (var item in level.Items)
            if (item.Type == type) _row.Add(item);
        if (_row.Count == 0) return;
        var kind = LevelItemCatalogue.Find(type)!;
        SortByNearEnd(kind, level.Items);
        var start = 0;
        while (start < _row.Count)
        {
            var end = start + 1;
            var rowFar = kind.FarEnd(_row[start]);
            while (end < _row.Count && kind.NearEnd(_row[end]) - rowFar < RowDepth)
            {
                rowFar = MathF.Max(rowFar, kind.FarEnd(_row[end]));
                end++;
            }
            CheckRow(kind, start, end, problems);
            start = end;
        }
    }

    /// <summary>The row _row[start..end) must leave a lane of <see cref="LaneWidth"/> across the road, unless one of its walls gives way.</summary>
    private void CheckRow(ILevelItemKind kind, int start, int end, LevelProblems problems)
    {
        _spans.Clear();
        for (var i = start; i < end; i++)
        {
            if (_row[i].GetBool("disableOnHit", false)) return;
            var half = kind.Width(_row[i]) * 0.5f;
            _spans.Add((_row[i].X - half, _row[i].X + half));
        }
        CollectionsMarshal.AsSpan(_spans).Sort();
        var free = -LevelData.RoadHalfWidth;
        var widest = 0f;
        foreach (var (left, right) in _spans)
        {
            widest = MathF.Max(widest, left - free);
            free = MathF.Max(free, right);
        }
        widest = MathF.Max(widest, LevelData.RoadHalfWidth - free);
        if (widest >= LaneWidth) return;
        var first = _row[start];
        for (var i = start + 1; i < end; i++)
            if (_row[i].Index < first.Index) first = _row[i];
        var gap = Invariant($"(the widest gap is {MathF.Max(0f, widest):0.##}, the hand needs {LaneWidth})");
        problems.Add(first, null, kind.TypeName == WallType
            ? $"this row of walls leaves no lane the hand fits through {gap}; leave a gap or let a wall give way with \"disableOnHit\": true"
            : $"this row of holes leaves no lane the hand fits through {gap}; leave a gap of road beside them");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sorts the row's items by their near end along the track, then by their place in the file, so rows are
    /// found the same way whatever order the file lists them in. Sorting keys rather than items keeps it allocation-free.</summary>
    private void SortByNearEnd(ILevelItemKind kind, List<LevelItem> items)
    {
        _order.Clear();
        foreach (var item in _row) _order.Add((kind.NearEnd(item), item.Index));
        CollectionsMarshal.AsSpan(_order).Sort();
        _row.Clear();
        foreach (var (_, index) in _order) _row.Add(items[index]);
    }
}
