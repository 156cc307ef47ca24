/*
 * Covers how the start menu shows, hides and marks its skin, paint-name and coffee-shop buttons as
 * level, money and owned skins change. Tests start the cut-down scene, change the stored record or
 * a feature switch, then call CheckButtonsInteractable and read which objects are active. The base
 * fixture turns the feature switches off before each test, so a test that needs a feature turns it
 * on itself.
 */
using Engine;
using Scripts.Keys;
using Scripts.LoadingScreen;
using Scripts.UI;

namespace Game.Tests.Ui;

public class MenuButtonTests : UiFixture
{
    /// <summary>The three menu buttons' visibility for a level number shown to the player (1 = first level).</summary>
    private (bool skins, bool paint, bool cafe) ButtonsAt(int shownLevel)
    {
        // The record counts levels from 0, so shown level 3 is stored as 2.
        Record.LevelNumber = shownLevel - 1;
        Ui.CheckButtonsInteractable();
        return (Ui.selectSkinButton!.SceneObject.ActiveSelf, Ui.paintNameButton!.SceneObject.ActiveSelf, Ui.coffeeShopButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Paint_name_opens_at_level_two_and_the_coffee_shop_at_level_three_by_default()
    {
        Start();
        Assert.Equal((true, false, false), ButtonsAt(1));
        Assert.Equal((true, true, false), ButtonsAt(2));
        Assert.Equal((true, true, true), ButtonsAt(3));
        Assert.Equal((true, true, true), ButtonsAt(30));
    }

    [Fact]
    public void Remote_unlock_levels_move_the_buttons()
    {
        // Set before Start, as the fixture asks. Shown level 4 is past both default levels yet
        // still hides both buttons, so the remote values replace the defaults.
        Fakes.RemoteSettings.Set(RemoteKeys.OpenPaintNameLevelNumber, 5).Set(RemoteKeys.CoffeeShopOpenLevelNumber, 8);
        Start();
        Assert.Equal((true, false, false), ButtonsAt(4));
        Assert.Equal((true, true, false), ButtonsAt(5));
        Assert.Equal((true, true, true), ButtonsAt(8));
    }

    [Fact]
    public void A_hidden_button_leaves_a_stand_in_that_names_its_level()
    {
        Start();
        ButtonsAt(1);
        Frame();
        var standIn = Ui.coffeeShopButton!.Transform.Parent!.SceneObject.Transform.GetChild(0).SceneObject;
        Assert.True(standIn.ActiveSelf);
        Assert.Contains(standIn.GetComponentsInChildren<Engine.UIText>(), t => t.Text == "LEVEL 3");
        ButtonsAt(3);
        Frame();
        Assert.False(standIn.ActiveSelf);
    }

    [Fact]
    public void The_coffee_shop_opens_by_itself_only_on_its_level_after_a_win_and_only_when_it_is_in_the_build()
    {
        Start();
        ButtonsAt(3);
        Assert.Equal(ScreenLoader.DefaultTargetSceneName, ScreenLoader.TargetSceneName);

        // The redirect needs three things together: this flag, the feature switch and shown level
        // 3. The next two checks each lack one of them. The flag is set only once, so it has to
        // outlast the calls that did not redirect.
        Ui.CanDirectedCoffeeShop = true;
        ButtonsAt(3);
        Assert.Equal(ScreenLoader.DefaultTargetSceneName, ScreenLoader.TargetSceneName);

        GameFeatures.CoffeeShop = true;
        ButtonsAt(4);
        Assert.Equal(ScreenLoader.DefaultTargetSceneName, ScreenLoader.TargetSceneName);
        ButtonsAt(3);
        Assert.Equal("COFFE SHOP", ScreenLoader.TargetSceneName);
    }

    [Fact]
    public void Locked_buttons_do_nothing_when_pressed_and_keep_the_start_screen()
    {
        Start();
        ButtonsAt(5);
        Frame();
        Tap(CentreOf(Ui.selectSkinButton!));
        Tap(CentreOf(Ui.paintNameButton!));
        Tap(CentreOf(Ui.coffeeShopButton!));
        Assert.True(Ui.earlyGame!.ActiveSelf);
        Assert.Equal(ScreenLoader.DefaultTargetSceneName, ScreenLoader.TargetSceneName);
    }

    [Fact]
    public void The_inventory_dot_shows_after_a_new_skin_until_the_inventory_is_opened()
    {
        GameFeatures.SkinShop = true;
        Start();
        // With the current count handed over, no skin counts as new and the dot stays off.
        Ui.InitializeData(Record.UnlockedSkinList.Count);
        Ui.CheckButtonsInteractable();
        Assert.False(Ui.inventoryRedDot!.ActiveSelf);

        Record.AddUnlockedSkin("Blue");
        Ui.CheckButtonsInteractable();
        Assert.True(Ui.inventoryRedDot.ActiveSelf);
        // Checking again must not clear the dot; the click on the skin button does, and the check
        // after that must not bring it back.
        Ui.CheckButtonsInteractable();
        Assert.True(Ui.inventoryRedDot.ActiveSelf);

        Ui.selectSkinButton!.Click();
        Assert.False(Ui.inventoryRedDot.ActiveSelf);
        Ui.CheckButtonsInteractable();
        Assert.False(Ui.inventoryRedDot.ActiveSelf);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void The_shop_dot_shows_from_a_thousand_money(int score, bool shown)
    {
        Start();
        // The limit is inclusive: 999 leaves the dot off and 1000 lights it.
        Record.Score = score;
        Ui.CheckButtonsInteractable();
        Assert.Equal(shown, Ui.shopRedDot!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void The_shop_dot_is_drawn_only_on_a_button_that_opens_something(bool shopInBuild, int pictures)
    {
        GameFeatures.CoffeeShop = shopInBuild;
        Start();
        Record.Score = 5000;
        Record.LevelNumber = 4;
        Ui.CheckButtonsInteractable();
        // With 5000 money the dot's object is active in both cases. What differs is the number of
        // images under it: 0 without the shop in the build, 2 with it.
        Assert.True(Ui.shopRedDot!.ActiveSelf);
        var images = new List<UIImage>();
        Ui.shopRedDot.GetComponentsInChildren(images);
        Assert.Equal(pictures, images.Count);
    }
}
