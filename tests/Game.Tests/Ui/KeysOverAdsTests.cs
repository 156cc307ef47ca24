using Engine;
using Engine.Services;
using Game.Tests.Runner;
using Scripts.Ads;
using Scripts.Managers;

namespace Game.Tests.Ui;

/// <summary>The whole main scene with the house ad network: a key pressed while an ad is up answers the ad alone.</summary>
public class KeysOverAdsTests : RunnerFixture
{
    private readonly SimulatedAdNetwork _network = new() { Outcome = AdOutcomePolicy.PlayerDecides };

    public KeysOverAdsTests()
    {
        ServiceRegistry.Ads = _network;
        // The screen fixtures switch the menu's screens off for their own tests; this one plays the full build.
        Scripts.UI.GameFeatures.PaintName = true;
    }

    private static void Key(GameKey key)
    {
        KeyInput.Press(key);
        Frames(2);
    }

    [Fact]
    public void Escape_over_the_paint_screens_ad_skips_the_ad_and_leaves_the_paint_screen_open()
    {
        BootMainScene(60);
        var paint = World.FindFirst<PaintNameManager>()!;
        var overlay = World.FindFirst<AdOverlay>()!;
        World.FindFirst<UIManager>()!.OpenPaintName();
        Frames(20);
        Assert.True(paint.IsOpen);

        paint.paintNameUIManager!.saveAndCloseButtonWithReward!.Click();
        Frames(30);
        Assert.True(overlay.IsShowingAd);

        Key(GameKey.Back);
        Frames(10);

        Assert.False(overlay.IsShowingAd);
        Assert.True(paint.IsOpen);
    }
}
