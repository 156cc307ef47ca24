/*
 * Checks when the start screen offers its special event button and what a press on it does. The
 * tests set the remote switch and the stored record first, start the UI with offers and then call
 * CheckButton, which shows or hides the button. Bought and selected skins come from the record,
 * and the special ones from the authored catalogues.
 */
using Scripts.Content.Runner;
using Scripts.Content.UI;
using Scripts.Keys;
using Scripts.Managers;

namespace Game.Tests.Offers;

/// <summary>Over the authored catalogues: the special cups are Christmas and Autumn, the special recipe Christmas, no special hand.</summary>
public class SpecialEventButtonTests : OfferFixture
{
    private SpecialEventButtonHolder Special => Ui.specialEventButtonHolder!;

    [Fact]
    public void The_start_screen_asks_the_authored_catalogues()
    {
        StartWithOffers();
        Assert.Same(SkinCatalogues.Cups, Special.buckData);
        Assert.Equal(new[] { "Christmas", "Autumn" }, SkinCatalogues.Cups.GetSpecialsKeys());
        Assert.Equal(new[] { "Christmas" }, SkinCatalogues.Recipes.GetSpecialsKeys());
    }

    /// <summary>
    /// The remote switch is left alone here, and its default keeps the button hidden whatever the
    /// record says.
    /// </summary>
    [Fact]
    public void With_remote_defaults_the_button_hides_although_special_skins_are_to_be_had()
    {
        StartWithOffers();
        Special.CheckButton();
        Assert.False(Special.button!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The special cups are Christmas and Autumn. With Christmas bought and Autumn selected nothing
    /// is left to offer, so the button hides; with only Normal bought and Autumn selected,
    /// Christmas is still open, so it shows.
    /// </summary>
    public static TheoryData<string, string[], string, bool> Cases => new()
    {
        // case, bought cups, selected cup, shown? (the special recipe is bought in every case)
        { "every special bought", new[] { "Normal", "Christmas", "Autumn" }, "Normal", false },
        { "one unbought but selected", new[] { "Christmas" }, "Autumn", false },
        { "two unbought", new[] { "Normal" }, "Autumn", true },
        { "one unbought, another selected", new[] { "Christmas" }, "Normal", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shown_while_a_special_skin_is_neither_bought_nor_selected(string _, string[] boughtCups, string selectedCup, bool shown)
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        StartWithOffers(r =>
        {
            r.BoughtSkinList = new(boughtCups);
            r.SelectedSkinKey = selectedCup;
            // The special recipe is bought so that the cups alone decide the result.
            r.BoughtRecipeSkinList = new() { "FrapSet1", "Christmas" };
        });
        Special.CheckButton();
        Assert.Equal(shown, Special.button!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unbought_special_recipe_keeps_the_button_although_every_cup_is_taken()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        // Both special cups are bought but the recipe list is left as it was, so the Christmas
        // recipe alone keeps the button up.
        StartWithOffers(r => r.BoughtSkinList = new() { "Christmas", "Autumn" });
        Special.CheckButton();
        Assert.True(Special.button!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_reports_opens_the_special_showroom_and_hides_the_button()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        // The popups are built before the start so that the press has a showroom to open; IsBusy
        // shows that one came up.
        var popups = PopupBuilder.Build();
        StartWithOffers();
        Special.CheckButton();
        Assert.True(Special.button!.SceneObject.ActiveSelf);
        Tap(CentreOf(Special.button));
        Assert.True(popups.IsBusy);
        Assert.Contains(EventKeys.SpecialButtonClicked, Fakes.Analytics.Names());
        Assert.False(Special.button.SceneObject.ActiveSelf);
    }
}
