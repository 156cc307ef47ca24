using System.Globalization;
using Engine;

namespace Scripts.CafeStore;

/// <summary>
/// Reads the remote furniture table: records "id,order,cost,rewarded" each ended by '/'. The text after the last '/'
/// is never a record. A record is used only when its id is a piece of this café and its three numbers are present;
/// a record with fewer than four fields, a number that is not a whole decimal, a negative cost (a purchase would pay
/// the player) or an id given twice is skipped with a log line, so a broken table costs at most the pieces it garbles.
/// </summary>
public static class FurnitureTable
{
    public readonly record struct Entry(int Order, int Cost, bool Rewarded);

    public static Dictionary<string, Entry> Parse(string text, Func<string, bool> isKnownId)
    {
        var entries = new Dictionary<string, Entry>();
        var pieces = (text ?? "").Split('/');
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            var fields = pieces[i].Split(',');
            if (fields.Length < 4)
            {
                if (pieces[i].Trim().Length > 0) Log.Warning($"Furniture table: record '{pieces[i]}' has fewer than four fields; skipped.");
                continue;
            }
            var id = fields[0];
            if (!isKnownId(id)) continue;
            if (string.IsNullOrWhiteSpace(fields[1]) || string.IsNullOrWhiteSpace(fields[2]) || string.IsNullOrWhiteSpace(fields[3])) continue;
            if (!TryInt(fields[1], out var order) || !TryInt(fields[2], out var cost) || !TryInt(fields[3], out var flag))
            {
                Log.Warning($"Furniture table: record '{pieces[i]}' holds a field that is not a whole number; skipped.");
                continue;
            }
            if (cost < 0)
            {
                Log.Warning($"Furniture table: record '{pieces[i]}' has a negative cost; skipped.");
                continue;
            }
            if (entries.ContainsKey(id))
            {
                Log.Warning($"Furniture table: '{id}' is listed more than once; its first record is kept.");
                continue;
            }
            entries[id] = new Entry(order, cost, flag == 1);
        }
        return entries;
    }

    private static bool TryInt(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
