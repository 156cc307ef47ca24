/*
 * Checks how the game UI writes money and the level number, by calling the text setters on a
 * freshly started UI and reading the labels back at once. Level earnings are parsed and shortened,
 * while total money and the level number go out as given.
 */
namespace Game.Tests.Ui;

public class MoneyTextTests : UiFixture
{
    /// <summary>
    /// The limit is strictly above 1000, and the decimal is cut, not rounded: 1099 gives "1.0 K"
    /// and 1999 gives "1.9 K". Negative amounts stay whole. Text that is no number, or too large
    /// for an int, shows as "0".
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1000")]
    [InlineData("1001", "1.0 K")]
    [InlineData("1099", "1.0 K")]
    [InlineData("1100", "1.1 K")]
    [InlineData("1999", "1.9 K")]
    [InlineData("12345", "12.3 K")]
    [InlineData("999999", "999.9 K")]
    [InlineData("2147483647", "2147483.6 K")]
    [InlineData("-250", "-250")]
    [InlineData("12abc", "0")]
    [InlineData("", "0")]
    [InlineData("99999999999", "0")]
    public void Level_earnings_are_shortened_above_a_thousand_and_nonsense_shows_zero(string score, string shown)
    {
        Start();
        Ui.SetLevelScoreText(score);
        Assert.Equal(shown, Ui.levelScoreText!.Text);
    }

    [Fact]
    public void Total_money_and_the_level_number_are_never_shortened()
    {
        Start();
        Ui.SetGameScoreText("123456");
        Ui.SetLevelText("1234");
        Assert.Equal("123456", Ui.gameScoreText!.Text);
        Assert.Equal("1234", Ui.levelNumberText!.Text);
    }

    [Fact]
    public void The_level_earnings_badge_waits_for_the_levels_first_money()
    {
        Start();
        // The badge is the label's parent object, so hiding it takes the label with it.
        var badge = Ui.levelScoreText!.Transform.Parent!.SceneObject;
        // (what is written, the badge shown)
        var steps = new (Action Write, bool Shown)[]
        {
            (() => Ui.SetLevelScoreText("0"), false), // a new level
            (() => Ui.SetLevelScore(0), false),
            (() => Ui.SetLevelScore(35), true),       // the first coins arrive
            (() => Ui.SetLevelScoreText("1200"), true),
            (() => Ui.SetLevelScoreText("nonsense"), false),
            (() => Ui.SetLevelScoreText("0"), false),  // the next level starts at nothing again
        };
        // The steps share one UI and must keep their order: the later false cases prove that a
        // badge already visible is hidden again.
        foreach (var (write, shown) in steps)
        {
            write();
            Assert.Equal(shown, badge.ActiveSelf);
        }
    }
}
