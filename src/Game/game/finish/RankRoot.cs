using Engine;

namespace Scripts.InGame.Finish;

/// <summary>One group of the tower: a few small boards (bottom first) and a big board on top.</summary>
public sealed class RankRoot : Component
{
    public List<PreRankBase> preRankList = new();
    public RankBase? rankBase;

    /// <summary>
    /// Numbers the group from <paramref name="number"/> in steps of <paramref name="rankOffsetValue"/>: the small
    /// boards get s, s + o, …; the big board sits two steps above the last small board; returns the next group's start.
    /// </summary>
    public float SetPreRankNumbers(float number, float rankOffsetValue)
    {
        foreach (var pre in preRankList)
        {
            pre.SetRank(number);
            number += rankOffsetValue;
        }
        number += rankOffsetValue;
        rankBase?.SetRank(number);
        return number + rankOffsetValue;
    }
}
