/*
 * Checks what the shop's podium displays as tabs change, a new hand is chosen, and the shop opens
 * and closes. The tests go through the real buttons, and open the shop from the menu before they
 * press a tab. The podium's camera renders into a texture that the shop page shows.
 */
using Engine;
using Scripts.Skins;

namespace Game.Tests.Skins;

public class ShopPodiumTests : ShopFixture
{
    [Fact]
    public void Switching_tabs_shows_one_display_and_keeps_the_others_hidden_not_destroyed()
    {
        StartShop(r => r.SelectedRecipeSkinKey = "FrapSet1");
        OpenFromMenu();
        Assert.True(Podium.SceneObject.ActiveSelf);
        Assert.True(Podium.buckModel!.SceneObject.ActiveInHierarchy);

        PressTab(ShopItemType.Hand);
        var hand = Podium.CurrentHand!;
        Assert.True(hand.SceneObject.ActiveInHierarchy);
        Assert.False(Podium.buckModel.SceneObject.ActiveSelf);

        // Leaving the hand tab only hides the hand, so its object survives; choosing another hand
        // is what destroys it.
        PressTab(ShopItemType.Recipe);
        Assert.False(hand.SceneObject.ActiveInHierarchy);
        Assert.False(hand.SceneObject.IsDestroyed);
        Assert.True(Podium.CurrentRecipe!.ActiveInHierarchy);
        Assert.Equal(Scripts.Content.Runner.SkinCatalogues.Recipes.GetSkin("FrapSet1").PodiumGO!.Name, Podium.CurrentRecipe.Name);
        Assert.Same(Podium.podiumCatalog[2].backGroundMaterial, Podium.backgroundRenderer!.SharedMaterial);
    }

    [Fact]
    public void A_new_hand_replaces_the_one_shown()
    {
        // Bride is stored as already bought, so a tap on its button is enough to put that hand on
        // the podium.
        StartShop(r => r.BoughtHandSkinList = new() { "Normal", "Bride" });
        OpenFromMenu();
        PressTab(ShopItemType.Hand);
        var first = Podium.CurrentHand!;

        Tap(At(Button("Bride")));

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.False(Podium.CurrentHand!.IsDestroyed);
        // Single also fails if the replaced hand is still a child of the parent beside the new
        // one.
        Assert.Equal("Hand Bride", Assert.Single(Podium.handParent!.Transform.Children).SceneObject.Name);
        Assert.Equal(0, CallbackErrors.Count);
    }

    [Fact]
    public void The_podium_camera_draws_into_the_shops_picture_only_while_the_shop_is_open()
    {
        StartShop();
        // Inactive objects are included in the search because the shop is still closed here.
        var camera = Podium.GetComponentInChildren<Camera>(true)!;
        Assert.NotNull(camera.TargetTexture);
        Assert.False(camera.IsActiveAndEnabled);

        OpenFromMenu();
        Assert.True(camera.IsActiveAndEnabled);
        var view = Shop.pageCanvas!.GetComponentInChildren<UIRawImage>()!;
        Assert.Same(camera.TargetTexture!.Contents, view.Texture);

        Shop.CloseShop();
        Assert.False(camera.IsActiveAndEnabled);
    }
}
