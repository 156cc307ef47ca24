using Engine;
using Scripts.UI;

namespace Game.Tests.Ui;

/// <summary>The win panel's reward: the level's money counts up to what the in-game layer showed, and NEXT can be pressed at once.</summary>
public class WinPanelTests : UiFixture
{
    private UIText Amount => Ui.winPanel!.GetComponentInChildren<WinCelebration>()!.amount!;

    [Theory]
    [InlineData("397", "+397")]
    [InlineData("12345", "+12.3 K")]
    [InlineData("7", "+7")]
    [InlineData("0", "+0")]
    public void The_money_counts_up_from_nothing_to_the_level_earnings(string earned, string shown)
    {
        Start();
        Ui.SetLevelScoreText(earned);
        Ui.StartGame();
        Ui.ShowWinCase();
        Frame();
        Assert.Equal("+0", Amount.Text);

        var seen = new List<int>();
        for (var i = 0; i < 150; i++)
        {
            Frame();
            seen.Add(WinCelebration.ParseShown(Amount.Text[1..]));
        }
        Assert.Equal(shown, Amount.Text);
        // Never backwards, and it passes through figures in between on the way.
        Assert.Equal(seen.OrderBy(v => v), seen);
        if (seen[^1] > 10) Assert.Contains(seen, v => v > 0 && v < seen[^1]);

        // Shown again, it starts again.
        Ui.ShowInGameUI();
        Ui.ShowWinCase();
        Frame();
        Assert.Equal("+0", Amount.Text);
    }

    [Fact]
    public void Next_can_be_pressed_before_the_count_is_done()
    {
        Start();
        Ui.SetLevelScoreText("900");
        var next = 0;
        Ui.OnNextButtonClicked += (_, _) => next++;
        Ui.StartGame();
        Ui.ShowWinCase();
        Frames(18);
        Assert.NotEqual("+900", Amount.Text);
        Tap(CentreOf(Ui.nextLevelButton!));
        Assert.Equal(1, next);
    }

    [Theory]
    [InlineData("0", 0, "FINISHED")]
    [InlineData("350", 3, "PERFECT!")]
    public void The_stars_say_how_the_level_went_and_none_shine_for_no_money(string earned, int stars, string title)
    {
        Start();
        Ui.SetLevelScoreText(earned);
        Ui.StartGame();
        Ui.ShowWinCase();
        Frames(90);
        var celebration = Ui.winPanel!.GetComponentInChildren<WinCelebration>()!;
        Assert.Equal(stars, celebration.StarsEarned);
        Assert.Equal(title, celebration.title!.Text);
        Assert.Equal(stars, celebration.stars.Count(s => s.Transform.LocalScale.X > 0.5f));
    }

    [Theory]
    [InlineData(0, 900f, 0)]
    [InlineData(40, 900f, 1)]
    [InlineData(269, 900f, 1)]
    [InlineData(270, 900f, 2)]
    [InlineData(494, 900f, 2)]
    [InlineData(495, 900f, 3)]
    [InlineData(25, 0f, 3)] // a level without a top figure: any money is a full result
    public void Stars_are_the_share_of_the_levels_top_money_brought_home(int money, float top, int stars) =>
        Assert.Equal(stars, StarRating.For(money, top));
}
