/*
 * Runs the autoplayer's skin shop errand against the shop fixture and checks what it leaves
 * behind: a closed shop, the chosen skins in the save record, and the events in the order the tabs
 * were visited. The errand is stepped until it reports that it is done, then stepped once more to
 * show that it does not start over.
 */
using Scripts.InGame.Autoplay;
using Scripts.Keys;

namespace Game.Tests.Skins;

public class VisitSkinShopErrandTests : ShopFixture
{
    /// <summary>Steps the errand a frame at a time, as the built-in player does, until it is done.</summary>
    private static int RunErrand(VisitSkinShopErrand errand)
    {
        var steps = 0;
        // Step returns true while work remains. The cap makes an errand that never ends return
        // 2000, which the caller's range of 1 to 1999 rejects.
        while (errand.Step(null!) && steps < 2000)
        {
            steps++;
            Frame();
        }
        return steps;
    }

    [Fact]
    public void With_something_new_it_claims_wears_the_newest_owned_skin_of_each_tab_and_closes_the_shop()
    {
        StartShop(r =>
        {
            r.BoughtSkinList = new() { "Normal", "China", "Mexico" };
            r.UnlockedSkinList = new() { "Rainbow" };
            r.BoughtHandSkinList = new() { "Normal", "Bride" };
        });
        new Engine.SceneObject("AdsManager").AddComponent<MonetizationSystems.AdsManager>();
        var errand = new VisitSkinShopErrand();

        Assert.InRange(RunErrand(errand), 1, 1999);

        Assert.False(Shop.IsOpen);
        Assert.True(Ui.earlyGame!.ActiveSelf);
        Assert.Equal("Rainbow", Record.SelectedSkinKey);
        Assert.Equal("Bride", Record.SelectedHandSkinKey);
        Assert.Equal("FrapSet1", Record.SelectedRecipeSkinKey);
        Assert.Equal(new[]
        {
            EventKeys.SkinShopOpen, EventKeys.RewardedSkinCupShopClaim, EventKeys.SkinShopHandTabPressed,
            EventKeys.SkinShopUpgradeTabPressed, EventKeys.SkinShopClosed,
        }, EventNames());

        // Once a level, and only with something new.
        Assert.False(errand.Step(null!));
        // A fresh errand declines as well, so the state that stops it is not held only in the
        // first instance.
        Assert.False(new VisitSkinShopErrand().Step(null!));
    }
}
