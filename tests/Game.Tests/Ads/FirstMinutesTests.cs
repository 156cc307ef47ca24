using Engine;
using Engine.Services;
using Game.Tests.Ui;
using MonetizationSystems;
using Scripts.Ads;
using Scripts.Content.UI;
using Scripts.Keys;

namespace Game.Tests.Ads;

/// <summary>
/// Never two interruptions in a row: an interstitial gives way to the rating dialog and to a screen that opens by
/// itself; the rating dialog waits for a start screen that no interstitial has just covered.
/// </summary>
public class FirstMinutesTests : UiFixture
{
    private readonly SimulatedAdNetwork _network = new() { Outcome = AdOutcomePolicy.Finish };
    private readonly InGameStoreReview _review = new();
    private AdsManager _ads = null!;
    private RatingDialog _dialog = null!;

    public FirstMinutesTests()
    {
        ServiceRegistry.Ads = _network;
        ServiceRegistry.StoreReview = _review;
        Fakes.RemoteSettings.Set(RemoteKeys.InterAdTriggerTime, 1f);
    }

    private void BuildScene(Action<Scripts.Managers.ActiveSaveData>? record = null)
    {
        Start(record);
        World.BeginBuild();
        _ads = AdOverlayBuilder.Build();
        _dialog = RatingDialogBuilder.Build();
        World.EndBuild();
        Ui.SetEarlyGameStatus(true);
        Seconds(2f);
    }

    private static void Seconds(float s) => Frames((int)MathF.Round(s * 60f));

    private void RequestReview()
    {
        new SceneObject("AndroidReviewer").AddComponent<AndroidReviewer>().PlayReview();
        Frames(3);
    }

    private int InterstitialsShown() => AdsRunStats.Interstitials;

    private void AskForInterstitial()
    {
        _ads.PlayInterAd();
        Seconds(4f); // shown, and closed by the policy as soon as it may be
    }

    [Fact]
    public void An_interstitial_waits_while_the_rating_dialog_waits_and_comes_at_the_next_request_after_it()
    {
        BuildScene();
        Ui.StartGame(); // playing: the dialog has no start screen to come over
        RequestReview();
        Assert.True(InterruptionRule.RatingDialogWaiting());

        AskForInterstitial();
        Assert.Equal(0, InterstitialsShown());
        Assert.True(_ads.IsInterAdReady); // its interval is kept: nothing was reset

        Ui.SetEarlyGameStatus(true);
        Seconds(1f);
        Assert.True(_dialog.IsShowing);
        _dialog.NotNow();
        AskForInterstitial();
        Assert.Equal(1, InterstitialsShown());
    }

    [Fact]
    public void The_rating_dialog_waits_for_a_start_screen_that_no_interstitial_has_just_covered()
    {
        BuildScene();
        Ui.StartGame();
        AskForInterstitial();
        Assert.Equal(1, InterstitialsShown());
        Ui.SetEarlyGameStatus(true); // the start screen the ad has just covered
        RequestReview();
        Seconds(3f);
        Assert.False(_dialog.IsShowing);

        Ui.StartGame();
        Seconds(InterruptionRule.JustCoveredSeconds);
        Ui.SetEarlyGameStatus(true); // the next start screen, well after the ad
        Seconds(1f);
        Assert.True(_dialog.IsShowing);
    }

    [Theory]
    // (levels won, the paint-name screen may open by itself, the café may, an interstitial held)
    [InlineData(1, true, false, true)]   // level 2 opens the paint-name screen by itself
    [InlineData(1, false, false, false)] // not after a win in this run of the scene
    [InlineData(2, false, true, true)]   // level 3 opens the café by itself
    [InlineData(3, true, true, false)]   // level 4 opens nothing by itself
    public void An_interstitial_gives_way_to_a_screen_the_next_level_opens_by_itself(int levelsWon, bool paint, bool cafe, bool held)
    {
        Scripts.UI.GameFeatures.PaintName = true;
        Scripts.UI.GameFeatures.CoffeeShop = true;
        BuildScene(r => r.LevelNumber = levelsWon);
        Ui.CanDirectedPaintName = paint;
        Ui.CanDirectedCoffeeShop = cafe;
        Assert.Equal(held, InterruptionRule.HoldsInterstitial());
        AskForInterstitial();
        Assert.Equal(held ? 0 : 1, InterstitialsShown());
    }
}
