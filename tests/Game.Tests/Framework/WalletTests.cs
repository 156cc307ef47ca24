using Scripts.Managers;

namespace Game.Tests.Framework;

public class WalletTests
{
    private const int Max = int.MaxValue;

    [Theory]
    // kept, earned, spent, total, spend accepted
    [InlineData(100, 50, 120, 30, true)]
    [InlineData(100, 0, 101, 100, false)]          // more than there is: nothing is taken
    [InlineData(Max - 10, 1000, 0, Max, true)]     // earnings stop at the largest amount
    [InlineData(Max - 10, 1000, 5, Max - 5, true)] // and spending counts from there
    [InlineData(0, -50, 0, 0, true)]               // a negative earning adds nothing
    [InlineData(10, 0, -5, 10, false)]             // nor does a negative price
    public void Earning_and_spending_saturate_and_never_go_below_zero(int kept, int earned, int spent, int total, bool accepted)
    {
        var record = new ActiveSaveData { Score = kept };
        var wallet = new Wallet();
        wallet.Attach(record);

        wallet.Earn(earned);
        Assert.Equal(accepted, wallet.Spend(spent));

        Assert.Equal(total, wallet.Total);
        Assert.Equal(kept, record.Score);
    }

    [Fact]
    public void The_record_keeps_the_money_only_once_banked_and_a_forgotten_level_gives_its_money_back()
    {
        var record = new ActiveSaveData { Score = 200 };
        var wallet = new Wallet();
        wallet.Attach(record);

        wallet.Earn(75);
        wallet.Forget();
        Assert.Equal((200, 200), (wallet.Total, record.Score));

        wallet.Earn(75);
        Assert.True(wallet.Spend(25));
        wallet.Bank();
        Assert.Equal((250, 250), (wallet.Total, record.Score));

        // Another screen changed the record (the café): the wallet reads it, nothing is pending.
        record.Score = 40;
        Assert.Equal(40, wallet.Total);
    }
}
