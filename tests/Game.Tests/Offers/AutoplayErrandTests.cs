/*
 * Steps the autoplayer's errands by hand, one Step and then a frame, as a run would. Step returns
 * true while the errand still has work and false when it has none, whether it is done or cannot
 * start yet.
 */
using TestSupport;
using Engine.Hosting;
using Scripts.InGame.Autoplay;
using Scripts.Keys;

namespace Game.Tests.Offers;

public class PaintNameErrandTests : PaintNameFixture
{
    [Fact]
    public void The_autoplayer_paints_a_name_once_through_the_finger_and_saves_it()
    {
        StartPaint();
        RunSummary.Clear();
        var errand = new PaintNameErrand();
        Assert.False(errand.Step(null!));

        Open();
        // The condition itself does the work: each poll takes a step, and a frame runs between
        // polls, up to the limit of 200.
        Until.Reached(() => !errand.Step(null!), "the errand to finish painting", () => Frame(), 200);
        Assert.False(Paint.IsOpen);
        Assert.Equal(ImageLength, new FileInfo(ImagePath).Length);
        Assert.True(DarkPixels(Paint.CurrentMat!.MainTexture!) > 1000);
        var summary = Assert.IsType<Dictionary<string, object?>>(RunSummary.Get("paintedName"));
        Assert.Equal(true, summary["saved"]);

        Open();
        // The screen is open again, so false here means that the errand remembers having painted.
        Assert.False(errand.Step(null!));
    }

    [Fact]
    public void A_second_run_in_the_same_process_paints_again_instead_of_leaving_the_paint_screen_up()
    {
        StartPaint();
        RunSummary.Clear();
        var first = AutoPlayer.Errands.OfType<PaintNameErrand>().Single();
        Open();
        Until.Reached(() => !first.Step(null!), "the first run's errand to finish painting", () => Frame(), 200);
        Assert.False(Paint.IsOpen);

        // Without this the list would still hold the finished errand, whose Step returns false on
        // an open screen and would leave it up.
        AutoPlayer.ForgetErrands(); // what the start of a run does
        var second = AutoPlayer.Errands.OfType<PaintNameErrand>().Single();
        Open();
        Assert.True(second.Step(null!));
    }
}

public class BuyStartingCupsErrandTests : OfferFixture
{
    [Fact]
    public void The_autoplayer_buys_while_the_money_lasts_then_takes_the_ad_offer_once_a_level()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActiveInitialBuckCount, true);
        StartWithOffers(r =>
        {
            r.LevelNumber = 2;
            r.Score = 1300;
        });
        Ui.SetEarlyGameStatus(true);
        var errand = new BuyStartingCupsErrand();
        var steps = 0;
        while (errand.Step(null!) && steps++ < 10) Frame();
        // 200 + 400 + 600, and then the maximum ends the offer.
        Assert.Equal(10, InitialBuckSize.UpgradeLevel);
        Assert.Equal(100, Score.GameScore);
        Assert.Empty(Ads.Played);

        // The win stores what is left; the next level starts from it.
        Record.SetScore(Score.GameScore - 100);
        Hub.LevelManager!.LoadLevel(0);
        Frame();
        Ads.Outcome = AdOutcome.Failed;
        Assert.True(errand.Step(null!));
        // The failed ad still uses up this level's offer, and it grants no upgrade.
        Assert.False(errand.Step(null!));
        Assert.Single(Ads.Played);
        Assert.Equal(1, InitialBuckSize.UpgradeLevel);
    }
}
