using System.Globalization;
using System.Text;

namespace Scripts.InGame.Utils;

/// <summary>
/// The remote road table: entries "level number,road id/" one after the other. Every entry must end with '/':
/// the text after the last '/' is never read. The first entry for a level number wins; an unreadable level number reads
/// as level 1 and an unreadable road id as 0. The game's level manager and the tests both read it here.
/// </summary>
public static class RoadMaterialTable
{
    public const char LevelSeparator = '/';
    public const char VariableSeparator = ',';

    /// <summary>The level number an entry whose number cannot be read stands for.</summary>
    public const int DefaultLevelNumber = 1;

    /// <summary>The table the level list implies: position i (from 0) gets "i + 1,defaultId/".</summary>
    public static string BuildDefault(IReadOnlyList<int> roadMaterialDefaultIds)
    {
        var sb = new StringBuilder();
        for (var i = 0; i < roadMaterialDefaultIds.Count; i++)
            sb.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(VariableSeparator)
              .Append(roadMaterialDefaultIds[i].ToString(CultureInfo.InvariantCulture)).Append(LevelSeparator);
        return sb.ToString();
    }

    /// <summary>Fills <paramref name="table"/> (level number → road id) from the text, only while it is empty.</summary>
    public static void Parse(string? text, Dictionary<int, int> table)
    {
        if (table.Count > 0 || string.IsNullOrEmpty(text)) return;
        var parts = text.Split(LevelSeparator);
        if (parts.Length < 2) return;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            var fields = parts[i].Split(VariableSeparator);
            var level = ReadInt(fields, 0, DefaultLevelNumber);
            var id = ReadInt(fields, 1, 0);
            table.TryAdd(level, id);
        }
    }

    /// <summary>The road id for a level number, or the level's own default when the table has none.</summary>
    public static int IdFor(IReadOnlyDictionary<int, int> table, int levelNumber, int defaultId) =>
        table.TryGetValue(levelNumber, out var id) ? id : defaultId;

    private static int ReadInt(string[] fields, int index, int fallback) =>
        index < fields.Length && int.TryParse(fields[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
