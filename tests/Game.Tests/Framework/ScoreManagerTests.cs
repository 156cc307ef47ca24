/*
 * Checks that ScoreManager holds its game and level scores at int.MaxValue when adding or
 * multiplying would overflow.
 */
using Engine;
using TallyCore.Scripts.Managers;

namespace Game.Tests.Framework;

public class ScoreManagerTests : FrameworkTestBase
{
    [Fact]
    public void Money_near_the_largest_amount_stops_there_instead_of_wrapping_to_a_debt()
    {
        var score = new SceneObject("Score").AddComponent<ScoreManager>();
        score.SetGameScore(int.MaxValue - 100);

        // 557 on top of a total only 100 below the maximum would wrap; the level score has room
        // and takes all 557.
        score.IncreaseScore(557);
        Assert.Equal((int.MaxValue, 557), (score.GameScore, score.LevelScore));

        // Half the maximum times 5 no longer fits an int, so both scores must stop at the maximum.
        score.SetLevelScore(int.MaxValue / 2);
        score.MultiplyScore(5);
        Assert.Equal((int.MaxValue, int.MaxValue), (score.GameScore, score.LevelScore));
    }
}
