/*
 * Boots the real main scene and checks that the skin shop works from the launch option and again
 * after a scene change. Controllers are looked up through Singleton, so they have to be fetched
 * anew after a scene load. StoreRecord writes a save to disk and runs before BootMainScene;
 * RunUntil then steps frames until a scene is ready.
 */
using Game.Tests.Runner;
using Scripts;
using Scripts.Content;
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
        // Set before the boot, because the starting scene uses it up: it is null again afterwards,
        // so a later load of the main scene finds no request.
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

    [Fact]
    public void After_a_trip_to_the_coffee_shop_the_shop_opens_again_with_the_new_scenes_controllers()
    {
        Scripts.UI.GameFeatures.SkinShop = true;
        Scripts.UI.GameFeatures.CoffeeShop = true;
        StoreRecord(r =>
        {
            r.LevelNumber = 5;
            r.LevelIndex = 5;
            // Owning China is what the last check relies on: its button must read USE in the
            // rebuilt shop.
            r.BoughtSkinList = new() { "Normal", "China" };
        });
        BootMainScene(10);
        var firstShop = Singleton.Get<SkinShopManager>()!;
        var firstCups = Scripts.Skins.TapControllerFactory.GetMappable(Scripts.Skins.ShopItemType.Buck)!.MyInstance;

        Singleton.Get<UIManager>()!.coffeeShopButton!.Click();
        RunUntil(() => Scene == SceneNames.CoffeeShop);
        Frames(30);
        Scripts.LoadingScreen.ScreenLoader.ChangeNameAndTime(SceneNames.DeveloperScene, 0.1f);
        Engine.SceneManager.LoadScene(SceneNames.LoadingScene);
        // Waits for the menu button as well as the scene name, as the click below needs a button
        // that already answers.
        RunUntil(() => Scene == SceneNames.DeveloperScene && Singleton.Get<UIManager>()?.selectSkinButton is { IsInteractable: true });
        Frames(5);

        var shop = Singleton.Get<SkinShopManager>()!;
        Assert.NotSame(firstShop, shop);
        Assert.NotSame(firstCups, Scripts.Skins.TapControllerFactory.GetMappable(Scripts.Skins.ShopItemType.Buck)!.MyInstance);
        Singleton.Get<UIManager>()!.selectSkinButton!.Click();
        Frames(2);
        Assert.True(shop.IsOpen);
        Assert.Contains(shop.shopUIController!.Buttons, b => b.MySkinKey == "China" && b.buttonText!.Text == "USE");
        Assert.Equal(0, Engine.CallbackErrors.Count);
    }

    private static void StoreRecord(Action<ActiveSaveData> fill)
    {
        var record = new ActiveSaveData();
        fill(record);
        new TallyCore.Scripts.SaveSystem.LocalDiskSaveManager().Save(record);
    }

    private static void RunUntil(Func<bool> done, int maxFrames = 1200)
    {
        // Stops early once the condition holds; after maxFrames the assertion fails the test
        // instead of letting it hang.
        for (var i = 0; i < maxFrames && !done(); i++) Frames(1);
        Assert.True(done());
    }

    private static string Scene => Engine.SceneManager.ActiveScene?.Name ?? "";
}
