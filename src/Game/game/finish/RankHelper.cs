namespace Scripts.InGame.Finish;

/// <summary>Every rank board of the level by its value; the first board registered under a value keeps it.</summary>
public static class RankHelper
{
    private static readonly Dictionary<float, IRank> RankerDictionary = new();

    public static void AddRanker(IRank ranker) => RankerDictionary.TryAdd(ranker.RankValue, ranker);

    public static void ClearRanks() => RankerDictionary.Clear();

    /// <summary>The board registered under exactly <paramref name="key"/>, or null.</summary>
    public static IRank? GetRank(float key) => RankerDictionary.TryGetValue(key, out var rank) ? rank : null;
}
