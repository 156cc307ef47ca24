using System.Globalization;

namespace Scripts.Content.Levels;

/// <summary>
/// Finds every problem of a level, not only the first: the level's fields, then each item (its kind, its place on
/// the track, its fields, its kind's own rules), then the rules of the level as a whole (<see cref="LevelPlayRules"/>).
/// One checker keeps its lists between checks, so an editor that checks after every change allocates nothing while
/// the level has no problem. Not for two threads at once: each caller keeps its own.
/// </summary>
public sealed class LevelChecker
{
    private readonly LevelProblems _problems = new();
    private readonly LevelPlayRules _rules = new();

    /// <summary>Checks a level with a checker of its own (the loader's way: once per file).</summary>
    public static LevelProblems CheckOnce(LevelData level) => new LevelChecker().Check(level);

    /// <summary>Every problem of <paramref name="level"/>; the list is this checker's and is refilled by the next check.
    /// Numbers the items by their place in the list first.</summary>
    public LevelProblems Check(LevelData level)
    {
        _problems.Clear();
        CheckLevelFields(level);
        var items = level.Items;
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Index = i;
            CheckItem(level, items[i]);
        }
        _rules.Check(level, _problems);
        return _problems;
    }

    private void CheckLevelFields(LevelData level)
    {
        var values = level.Values;
        for (var i = 0; i < values.Count; i++)
        {
            var field = LevelDeclarations.Find(LevelDeclarations.Level, values[i].Key);
            if (field == null) _problems.AddToLevel(values[i].Key, $"unknown field \"{values[i].Key}\"");
            else if (field.Check(values[i].Value) is { } reason) _problems.AddToLevel(field.Name, reason);
        }
        var declared = LevelDeclarations.Level;
        for (var i = 0; i < declared.Count; i++)
            if (declared[i].Required && !level.Has(declared[i].Name)) _problems.AddToLevel(declared[i].Name, $"missing field \"{declared[i].Name}\"");
        if (level.ItemsListMissing && level.Items.Count == 0) _problems.AddToLevel("items", "missing field \"items\" (a list)");
    }

    private void CheckItem(LevelData level, LevelItem item)
    {
        if (item.NotAnObject != null)
        {
            _problems.Add(item, null, "an item must be a JSON object");
            return;
        }
        if (item.Type.Length == 0)
        {
            _problems.Add(item, "type", "missing field \"type\"");
            return;
        }
        var kind = LevelItemCatalogue.Find(item.Type);
        if (kind == null)
        {
            _problems.Add(item, "type", "unknown item type");
            return;
        }
        var before = _problems.ErrorCount;
        CheckPlace(level, item);
        CheckFields(kind, item);
        if (_problems.ErrorCount == before) kind.Validate(item, level, _problems);
    }

    /// <summary>"z" on the track and "x" on the road, said in the track's terms rather than the fields' ranges.</summary>
    private void CheckPlace(LevelData level, LevelItem item)
    {
        if (!item.IsNumber("z")) _problems.Add(item, "z", "missing field \"z\" (a number)");
        else if (!(item.Z >= 0f && item.Z <= level.Length))
            _problems.Add(item, "z", string.Create(CultureInfo.InvariantCulture, $"z {item.Z} is off the track (0 to {level.Length})"));
        if (!item.TryGet("x", out var x)) return;
        if (!x.IsNumber) _problems.Add(item, "x", "\"x\" must be a number");
        else if (!(MathF.Abs(item.X) <= LevelData.RoadHalfWidth))
            _problems.Add(item, "x", string.Create(CultureInfo.InvariantCulture, $"x {item.X} is off the road (-{LevelData.RoadHalfWidth} to {LevelData.RoadHalfWidth})"));
    }

    private void CheckFields(ILevelItemKind kind, LevelItem item)
    {
        var values = item.Values;
        for (var i = 0; i < values.Count; i++)
        {
            var name = values[i].Key;
            if (name is "z" or "x") continue;
            var field = LevelDeclarations.Find(kind.Fields, name);
            if (field == null) _problems.Add(item, name, $"unknown field \"{name}\"");
            else if (field.Check(values[i].Value) is { } reason) _problems.Add(item, name, reason);
        }
        var fields = kind.Fields;
        for (var i = 0; i < fields.Count; i++)
            if (fields[i].Required && !item.Has(fields[i].Name)) _problems.Add(item, fields[i].Name, $"missing field \"{fields[i].Name}\"");
    }
}
