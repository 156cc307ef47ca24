using Scripts.Content.Levels;
using Scripts.Content.Runner;

namespace Game.Tests.Levels;

/// <summary>
/// Whether a careful player can keep the whole column clear of what takes or spoils cups. Every slot of the column
/// follows the hand sideways at once, so the column is one straight line as long as the cups it carries: two things
/// to keep clear of that the column can span at the same time must leave one lane free of both. A point of sale
/// counts too: keeping the cups must stay a choice.
/// </summary>
public static class ColumnLineCheck
{
    /// <summary>The hand's half width: the widest part of the column.</summary>
    private const float Clearance = 0.6f;
    private const float HandReach = 2.4f;
    /// <summary>Along the track while the column crosses from one side of the road to the other.</summary>
    private const float Crossing = 3f;
    private const float Step = 0.05f;

    private static readonly string[] Spoilers = { "Trash", "Poop", "Nails" };

    public readonly record struct Span(LevelItem Item, float Near, float Far, float Left, float Right);

    /// <summary>Every pair of things to keep clear of that leave no common lane, in words.</summary>
    public static List<string> Problems(LevelData level)
    {
        var spans = level.Items.Select(SpanOf).Where(s => s != null).Select(s => s!.Value).OrderBy(s => s.Near).ToList();
        var problems = new List<string>();
        for (var i = 0; i < spans.Count; i++)
        {
            var reach = ColumnReach(CupsBefore(level, spans[i].Near));
            var window = new List<Span> { spans[i] };
            for (var j = i + 1; j < spans.Count && spans[j].Near - spans[i].Far < reach + Crossing; j++)
            {
                window.Add(spans[j]);
                if (FreeLane(window) != null) continue;
                problems.Add($"{level.FileName}: {Name(spans[i])} and {Name(spans[j])} leave no lane for a column of {CupsBefore(level, spans[i].Near)} cups ({reach:0.#} long)");
                break;
            }
        }
        return problems;
    }

    /// <summary>The cups a player can carry when the column reaches <paramref name="z"/>: all the free cups before it.</summary>
    public static int CupsBefore(LevelData level, float z)
    {
        var n = 1;
        foreach (var item in level.Items)
            if (item.Z < z && item.Type is "cup" or "cupRow") n += item.GetInt("count", 1);
        return Math.Min(n, HandTemplate.SlotCount);
    }

    public static float ColumnReach(int cups) => HandTemplate.FirstSlotZ + HandTemplate.SlotSpacing * (cups - 1) + CupTemplate.Width * 0.5f;

    private static float? FreeLane(List<Span> window)
    {
        for (var x = -HandReach; x <= HandReach + 1e-3f; x += Step)
            if (window.All(s => x + Clearance <= s.Left || x - Clearance >= s.Right)) return x;
        return null;
    }

    private static string Name(Span s) => $"the {s.Item.Type} at z {s.Item.Z:0.#} ({(s.Item.X < 0 ? "left" : s.Item.X > 0 ? "right" : "middle")})";

    private static Span? SpanOf(LevelItem item)
    {
        float width;
        switch (item.Type)
        {
            case "wall":
            case "stomper":
                width = item.GetFloat("width", 2f);
                return new Span(item, item.Z - 0.5f, item.Z + 0.5f, item.X - width / 2, item.X + width / 2);
            case "hole":
            case "killZone":
                width = item.GetFloat("width", 2f);
                var half = item.GetFloat("length", 2f) / 2;
                return new Span(item, item.Z - half, item.Z + half, item.X - width / 2, item.X + width / 2);
            case "ramp":
                width = item.GetFloat("width", 2.2f);
                return new Span(item, item.Z, item.Z + item.GetFloat("length", 2.4f), item.X - width / 2, item.X + width / 2);
            case "filler" when Spoilers.Contains(item.GetString("liquid", "")):
                width = item.GetFloat("width", 2f);
                return new Span(item, item.Z - 1f, item.Z + 1f, item.X - width / 2, item.X + width / 2);
            case "pos":
                width = item.GetFloat("width", 2.4f);
                return new Span(item, item.Z - 0.5f, item.Z + 0.5f, item.X - width / 2, item.X + width / 2);
            case "customer" when !item.GetBool("canBuy", true):
                // The arm's reach over the near lane, as the customer's marker gives it.
                var side = item.GetBool("left", item.X < 0f) ? -1f : 1f;
                return new Span(item, item.Z - 1f, item.Z + 1f, side * 0.85f - 1.35f, side * 0.85f + 1.35f);
            default:
                return null;
        }
    }
}
