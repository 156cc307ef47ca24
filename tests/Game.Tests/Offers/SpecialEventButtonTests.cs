using Scripts.Keys;
using Scripts.Managers;

namespace Game.Tests.Offers;

public class SpecialEventButtonTests : OfferFixture
{
    private SpecialEventButtonHolder Special => Ui.specialEventButtonHolder!;

    private void StartWithSpecials(string[] cups, string[] hands, string[] recipes, Action<ActiveSaveData> stored)
    {
        StartWithOffers(stored);
        Special.specialCupKeys = () => cups;
        Special.specialHandKeys = () => hands;
        Special.specialRecipeKeys = () => recipes;
        Special.CheckButton();
    }

    [Fact]
    public void With_remote_defaults_the_button_hides_even_with_a_special_skin_to_be_had()
    {
        StartWithSpecials(new[] { "Gold" }, Array.Empty<string>(), Array.Empty<string>(), _ => { });
        Assert.False(Special.button!.SceneObject.ActiveSelf);
    }

    public static TheoryData<string, string[], string, bool> Cases => new()
    {
        // what is bought, the special hand skins, the selected hand, shown?
        { "all bought", new[] { "Robot", "Alien" }, "Normal", false },
        { "one unbought but selected", new[] { "Robot", "Zombie" }, "Zombie", false },
        { "two unbought", new[] { "Robot", "Zombie", "Ghost" }, "Zombie", true },
        { "one unbought, another selected", new[] { "Robot", "Zombie" }, "Normal", true },
        { "no special skins", Array.Empty<string>(), "Normal", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shown_while_a_special_skin_is_neither_bought_nor_selected(string _, string[] specialHands, string selectedHand, bool shown)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        StartWithSpecials(new[] { "GoldCup" }, specialHands, new[] { "Rainbow" }, r =>
        {
            r.BoughtSkinList = new() { "GoldCup" };
            r.BoughtHandSkinList = new() { "Robot", "Alien" };
            r.BoughtRecipeSkinList = new() { "Rainbow" };
            r.SelectedHandSkinKey = selectedHand;
        });
        Assert.Equal(shown, Special.button!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_reports_opens_the_special_showroom_and_hides_the_button()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        var opened = 0;
        SpecialEventButtonHolder.OpenSpecialShowroom = () => opened++;
        try
        {
            StartWithSpecials(new[] { "GoldCup" }, Array.Empty<string>(), Array.Empty<string>(), _ => { });
            Assert.True(Special.button!.SceneObject.ActiveSelf);
            Tap(CentreOf(Special.button));
            Assert.Equal(1, opened);
            Assert.Contains(EventKeys.SpecialButtonClicked, EventNames());
            Assert.False(Special.button.SceneObject.ActiveSelf);
        }
        finally
        {
            SpecialEventButtonHolder.OpenSpecialShowroom = null;
        }
    }
}
