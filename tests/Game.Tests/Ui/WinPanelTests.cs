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
        Frames(24);
        Assert.NotEqual("+900", Amount.Text);
        Tap(CentreOf(Ui.nextLevelButton!));
        Assert.Equal(1, next);
    }
}
