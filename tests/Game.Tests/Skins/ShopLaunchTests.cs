using Game.Tests.Runner;
using Scripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Skins;

public class ShopLaunchTests : RunnerFixture
{
    [Fact]
    public void Open_shop_on_the_command_line_starts_the_main_scene_with_the_shop_open_once()
    {
        // Screen tests switch the menu's screens off and on; this one needs the shop in the build, as it ships.
        Scripts.UI.GameFeatures.SkinShop = true;
        GameLaunchOptions.Open = SkinShopManager.LaunchScreenName;
        BootMainScene(120);

        var shop = Singleton.Get<SkinShopManager>()!;
        Assert.True(shop.IsOpen);
        Assert.True(shop.pageCanvas!.ActiveSelf);
        Assert.False(Singleton.Get<UIManager>()!.earlyGame!.ActiveSelf);
        Assert.Null(GameLaunchOptions.Open);
        Assert.Equal(0, Engine.CallbackErrors.Count);

        shop.backButton!.Click();
        Assert.False(shop.IsOpen);
        Assert.True(Singleton.Get<UIManager>()!.earlyGame!.ActiveSelf);
    }
}
