namespace Scripts.InGame.Finish;

/// <summary>
/// The registry of the tower's boards by value, in registration order (the tower registers bottom up). It maps
/// the level's money to the board it reaches; the bonus trigger empties and refills it for every level.
/// </summary>
public static class RankHelper
{
    private static readonly List<float> RegistrationOrder = new();

    /// <summary>The step between board values.</summary>
    public static float OffsetValue { get; set; }

    public static Dictionary<float, IRank> RankerDictionary { get; } = new();

    /// <summary>The first board registered under a value keeps it.</summary>
    public static void AddRanker(IRank ranker)
    {
        var value = ranker.RankValue;
        if (RankerDictionary.ContainsKey(value)) return;
        RankerDictionary.Add(value, ranker);
        RegistrationOrder.Add(value);
    }

    public static void ClearRanks()
    {
        RankerDictionary.Clear();
        RegistrationOrder.Clear();
    }

    public static IRank? GetRank(float key) => RankerDictionary.TryGetValue(key, out var rank) ? rank : null;

    /// <summary>The board that shows a stored best: its own board or, in a tower of wider steps (a later lap of the
    /// level cycle), the board it rounds to; none when the best lies outside the tower.</summary>
    public static IRank? GetBoardOf(float highScore)
    {
        if (GetRank(highScore) is { } exact) return exact;
        if (RegistrationOrder.Count == 0 || highScore > RegistrationOrder[^1] || highScore < RegistrationOrder[0]) return null;
        return GetCurrentRank(highScore);
    }

    /// <summary>
    /// The board a money amount reaches: the amount is rounded to the nearest multiple of the step (an exact half
    /// rounds down); that board, or else the next board above the last one at or below the amount, or the highest.
    /// </summary>
    public static IRank GetCurrentRank(float score)
    {
        if (RegistrationOrder.Count == 0) throw new InvalidOperationException("The rank tower has no boards.");
        var offset = OffsetValue;
        var r = score % offset;
        var key = r > offset - r ? score + (offset - r) : score - r;
        if (RankerDictionary.TryGetValue(key, out var exact)) return exact;

        var a = key;
        for (var i = RegistrationOrder.Count - 1; i >= 0; i--)
        {
            if (RegistrationOrder[i] > score) continue;
            a = RegistrationOrder[i];
            break;
        }
        var b = a;
        for (var i = 0; i < RegistrationOrder.Count; i++)
        {
            if (RegistrationOrder[i] <= a) continue;
            b = RegistrationOrder[i];
            break;
        }
        // Only a tower registered out of order can leave b without a board; the top board is the sensible answer.
        return RankerDictionary.TryGetValue(b, out var reached) ? reached : RankerDictionary[RegistrationOrder[^1]];
    }
}
