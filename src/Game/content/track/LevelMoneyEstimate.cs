using Scripts.Content.Levels;
using Scripts.Content.Runner;
using Scripts.InGame.Liquid;

namespace Scripts.Content.Track;

/// <summary>
/// A rough figure for the money a good run of a level earns, read from the level file, so that the rank tower can be
/// numbered to suit it. The cups picked up at one place travel together and gain what the stations after them pay
/// (one of the items standing side by side): a filler up to the portions a cup model takes of each liquid, a lid
/// and a sleeve once per model, all scaled by the cup's level; a door raises the level and brings a fresh model; a
/// full-width point of sale sells the whole column; the hand carries at most its slot count. Autoplayed runs land
/// between about three quarters and one and a third of the figure.
/// </summary>
public static class LevelMoneyEstimate
{
    /// <summary>Portions of one liquid a cup model is paid for.</summary>
    public const int PortionsPerLiquid = 2;
    /// <summary>Items this close along the track stand side by side: the player takes one of them.</summary>
    private const float SideBySide = 1f;
    private const int BonusCustomers = 4;
    private const float FullWidth = 5f;
    /// <summary>What a door's fresh model and higher level make of a cup's value, measured over played levels.</summary>
    private const float DoorGrowth = 1.5f;

    private sealed class Cohort
    {
        public float Count;
        public float Value;
        public int Level = 1;
        public bool Lid, Sleeve;
        public readonly int[] Portions = new int[3];

        public void Upgrade()
        {
            Level++;
            Value *= DoorGrowth;
            Lid = Sleeve = false;
            Array.Clear(Portions);
        }
    }

    public static float For(LevelData level)
    {
        var items = new List<LevelItem>(level.Items);
        items.Sort((a, b) => a.Z.CompareTo(b.Z));
        var m = level.BuckCollectMultiplier;
        var collect = MathF.Round(CupTemplate.CollectPoint * m);
        var cohorts = new List<Cohort> { new() { Count = 1f, Value = collect } };
        var banked = 0f;
        for (var i = 0; i < items.Count;)
        {
            var j = i;
            while (j < items.Count && items[j].Z - items[i].Z < SideBySide) j++;
            var pick = BestOf(items, i, j, cohorts, m);
            if (pick != null) Apply(pick, cohorts, m);
            for (var k = i; k < j; k++)
            {
                var item = items[k];
                if (item.Type is "cup" or "cupRow") AddCups(cohorts, item.GetInt("count", 1), collect);
                else if (item.Type == "door") foreach (var c in cohorts) c.Upgrade();
                else if (item.Type == "pos" && item.GetFloat("width", 2.4f) >= FullWidth)
                {
                    banked += Carried(cohorts);
                    cohorts.Clear();
                }
                else if (item.Type == "finish") banked += BonusCustomers * item.GetInt("bonusMoney", 5);
            }
            i = j;
        }
        return banked + Carried(cohorts);
    }

    private static LevelItem? BestOf(List<LevelItem> items, int from, int to, List<Cohort> cohorts, float m)
    {
        LevelItem? best = null;
        var bestGain = 0f;
        for (var k = from; k < to; k++)
        {
            var gain = 0f;
            foreach (var c in cohorts) gain += c.Count * Gain(items[k], c, m);
            if (gain > bestGain)
            {
                bestGain = gain;
                best = items[k];
            }
        }
        return best;
    }

    private static void Apply(LevelItem item, List<Cohort> cohorts, float m)
    {
        foreach (var c in cohorts)
        {
            c.Value += Gain(item, c, m);
            if (item.Type == "lid") c.Lid = true;
            else if (item.Type == "sleeve") c.Sleeve = true;
            else if (item.Type == "filler" && Wanted(item) is { } liquid) c.Portions[(int)liquid % 3] = PortionsPerLiquid;
        }
    }

    /// <summary>What one cup of the cohort gains from the item.</summary>
    private static float Gain(LevelItem item, Cohort c, float m)
    {
        switch (item.Type)
        {
            case "lid":
                return c.Lid ? 0f : MathF.Round(item.GetInt("price", 2) * m) * c.Level;
            case "sleeve":
                return c.Sleeve ? 0f : MathF.Round(item.GetInt("price", 3) * m) * c.Level;
            case "filler":
                if (Wanted(item) is not { } liquid) return 0f;
                var portions = PortionsPerLiquid - c.Portions[(int)liquid % 3];
                return portions * MathF.Round(item.GetInt("price", FillerTemplate.PortionPrice(liquid)) * m) * c.Level;
            default:
                return 0f;
        }
    }

    private static void AddCups(List<Cohort> cohorts, int count, float collect)
    {
        var room = HandTemplate.SlotCount - Carrying(cohorts);
        var taken = MathF.Min(count, MathF.Max(0f, room));
        if (taken > 0f) cohorts.Add(new Cohort { Count = taken, Value = collect });
    }

    private static float Carrying(List<Cohort> cohorts)
    {
        var n = 0f;
        foreach (var c in cohorts) n += c.Count;
        return n;
    }

    private static float Carried(List<Cohort> cohorts)
    {
        var v = 0f;
        foreach (var c in cohorts) v += c.Count * c.Value;
        return v;
    }

    private static LiquidType? Wanted(LevelItem item) =>
        Enum.TryParse<LiquidType>(item.GetString("liquid", ""), true, out var type) && type is LiquidType.Coffee or LiquidType.Milk or LiquidType.MilkFoam
            ? type
            : null;
}
