namespace Scripts.MyLevels;

/// <summary>What the built-in player made of a level: won or not, the level's money, and the cups lost by the
/// careful player and by the naive one (who only chases cups). <see cref="Problem"/> says why there is no outcome.</summary>
public sealed record LevelCheckResult(bool Won, int Money, int CupsLost, int NaiveCupsLost, string? Problem = null)
{
    public static LevelCheckResult Failed(string problem) => new(false, 0, 0, 0, problem);
}
