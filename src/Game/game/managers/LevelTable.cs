using System.Globalization;
using TallyCore.Scripts;

namespace Scripts.Managers;

/// <summary>
/// One reading of the level table text against the level list: the entry each level gets and the levels whose id
/// had to be replaced. Nothing is applied until the whole text has been read, so a broken table changes nothing.
/// </summary>
public sealed class LevelTable
{
    public readonly record struct Entry(int Id, int SetId, bool UseRandomSetId, float MaxLevelEndScoreMultiplier,
        float BuckCollectMultiplier, float MaxLevelEndScore);

    private LevelTable() { }

    public List<Entry> Entries { get; } = new();

    /// <summary>List position and new id of every level whose table id was already taken.</summary>
    public List<(int Position, int NewId)> ReplacedIds { get; } = new();

    /// <summary>
    /// Reads the table for the levels in <paramref name="levels"/>. Level i takes entry i; levels beyond the table
    /// reuse its last entry. A repeated id is replaced by the next free id after the last one given, with default
    /// values. Fails when the table has no entry, an id is not an integer, or a level ends up with an id the table
    /// does not hold.
    /// </summary>
    public static bool TryRead(string text, IReadOnlyList<LevelTemplate> levels, out LevelTable table, out string problem)
    {
        table = new LevelTable();
        problem = "";
        if (levels.Count == 0) return true;
        var pieces = (text ?? "").Split(LevelManager.LevelSeparator);
        if (pieces.Length < 2)
        {
            problem = "the table has no entry";
            return false;
        }
        var ids = new List<int>();
        for (var i = 0; i < levels.Count; i++)
        {
            var piece = i < pieces.Length - 1 ? pieces[i] : pieces[pieces.Length - 2];
            var fields = piece.Split(LevelManager.VariableSeparator);
            if (!int.TryParse(fields[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                problem = $"entry {Math.Min(i, pieces.Length - 2) + 1} has the level id '{fields[0]}', which is not an integer";
                return false;
            }
            Entry entry;
            if (ids.Contains(id))
            {
                var next = ids[^1] + 1;
                while (ids.Contains(next)) next++;
                id = next;
                table.ReplacedIds.Add((i, id));
                entry = new Entry(id, 0, false, LevelManager.DefaultMultiplierValue, LevelManager.DefaultMultiplierValue, LevelManager.DefaultMoney);
            }
            else
            {
                entry = new Entry(id,
                    LevelManager.ParseInt(fields, 1, 0),
                    LevelManager.ParseInt(fields, 2, 0) == 1,
                    LevelManager.ParseFloat(fields, 3, LevelManager.DefaultMultiplierValue),
                    LevelManager.ParseFloat(fields, 4, LevelManager.DefaultMultiplierValue),
                    LevelManager.ParseFloat(fields, 5, LevelManager.DefaultMoney));
            }
            ids.Add(id);
            table.Entries.Add(entry);
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var levelId = levels[i].levelID;
            foreach (var (position, newId) in table.ReplacedIds)
                if (position == i) levelId = newId;
            if (!ids.Contains(levelId))
            {
                problem = $"no entry for level id {levelId} (list position {i})";
                return false;
            }
        }
        return true;
    }
}
