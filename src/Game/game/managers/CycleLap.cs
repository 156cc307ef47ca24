using Scripts.Keys;
using TallyCore.Scripts;

namespace Scripts.Managers;

/// <summary>
/// How many times round the level cycle a level is played, and what that pays. The first pass through the level
/// list is lap 0; once the list is finished every pass through the cycle is one lap more, and lap k pays
/// 1 + k × the remote increase on the level's money and on its tower. The growth is linear, so a session of
/// thousands of levels stays far inside the range of money.
/// </summary>
public static class CycleLap
{
    /// <summary>Lap 1 pays half as much again as the list's first pass, lap 2 twice as much, and so on.</summary>
    public const float DefaultIncrease = 0.5f;

    /// <summary>The lap of the level played as number <paramref name="levelNumber"/> (0 = the first level ever played)
    /// with <paramref name="listCount"/> levels in the list and <paramref name="cycleCount"/> in the cycle.</summary>
    public static int Of(int levelNumber, int listCount, int cycleCount)
    {
        if (levelNumber < listCount || listCount <= 0) return 0;
        if (cycleCount <= 0) return 1;
        return (int)Math.Min(int.MaxValue, ((long)levelNumber - listCount) / cycleCount + 1);
    }

    /// <summary>What lap <paramref name="lap"/> pays on every amount of a level's money.</summary>
    public static float MultiplierFor(int lap) => 1f + Math.Max(0, lap) * Increase;

    private static float Increase => PublisherExtension.GetRemoteFloat(RemoteKeys.CycleLapMoneyIncrease, DefaultIncrease);
}
