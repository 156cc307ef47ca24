/*
 * Drives the skin shop through its fixture and checks what the player would see, what is saved and
 * which analytics events go out. A test first sets any remote values, then starts the shop,
 * sometimes with an edited save record, then opens it from the menu and reads back pages, dots and
 * buttons. Taps, drags and the Back key go in through the fixture too, and the result is read from
 * the same shared shop, page and record objects. Analytics events pile up in one shared list, so
 * it is cleared before a step whose own events are counted. The rounding of the time spent is
 * tested directly, without a shop.
 */
using Engine;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Skins;
using TallyCore.Scripts.Helpers;

namespace Game.Tests.Skins;

public class SkinShopTests : ShopFixture
{
    /// <summary>
    /// Counts the children of the page's button parent that are switched on. Hidden buttons add
    /// nothing, so the result is what the player sees and not how many objects the page holds.
    /// </summary>
    private static int ActiveButtons(ShopPage page)
    {
        var n = 0;
        for (var i = 0; i < page.ButtonParent!.ChildCount; i++) n += page.ButtonParent.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        return n;
    }

    [Fact]
    public void Thirteen_cups_fill_pages_of_six_six_and_one_with_three_dots_the_first_lit()
    {
        StartShop();
        OpenFromMenu();

        Assert.True(Shop.pageCanvas!.ActiveSelf);
        Assert.True(Input.DisableInput);
        Assert.False(Ui.earlyGame!.ActiveSelf);
        // Thirteen cups at six to a page give 6 + 6 + 1, and the three dots below must match those
        // three pages.
        Assert.Equal(new[] { 6, 6, 1 }, Pages.Pages.Select(ActiveButtons));
        Assert.Equal(new[] { true, false, false }, Pages.Toggles.Select(t => t.IsOn));
        Assert.Equal(EventKeys.SkinShopOpen, Assert.Single(Fakes.Analytics.Events).Name);
    }

    [Fact]
    public void The_buttons_show_owned_unlocked_special_and_locked_skins_in_level_order()
    {
        // Turns the special cups on before the shop starts. They bring the thirteen cups to
        // fifteen and take the last two places, indexes 13 and 14.
        Fakes.RemoteSettings.Set(RemoteKeys.IsActivateSpecialEvent, true);
        StartShop(r =>
        {
            r.BoughtSkinList = new() { "Normal", "China" };
            r.SelectedSkinKey = "China";
            r.UnlockedSkinList = new() { "Japan" };
        });
        OpenFromMenu();

        var shown = Shown();
        Assert.Equal(15, shown.Count);
        // Each entry reads as key, button text, then look. An owned skin has a text and a plain or
        // selected look; one not owned has an empty text and shows either the ad look or the level
        // it needs.
        Assert.Equal(("Normal", "USE", "plain"), shown[0]);
        Assert.Equal(("China", "SELECTED", "selected"), shown[1]);
        Assert.Equal(("Japan", "", "ad"), shown[2]);
        Assert.Equal(("Mexico", "", "LEVEL 7"), shown[3]);
        // Special cups are claimed with an ad; special recipes (their own tab) say "GET".
        Assert.Equal(("Christmas", "", "ad"), shown[13]);
        Assert.Equal(("Autumn", "", "ad"), shown[14]);
        // A locked skin shows its silhouette at 0.65 opacity, while an unlocked one that is not
        // yet owned already shows its real picture at full opacity.
        Assert.Same(SkinCatalogues().GetSkin("Mexico").SkinSilhouette, Button("Mexico").skinImage!.Sprite);
        Assert.Equal(0.65f, Button("Mexico").skinImage!.Color.A, 3);
        Assert.Same(SkinCatalogues().GetSkin("Japan").Skin, Button("Japan").skinImage!.Sprite);
        Assert.Equal(1f, Button("Japan").skinImage!.Color.A, 3);
    }

    private static BuckSkinProgressData SkinCatalogues() => Scripts.Content.Runner.SkinCatalogues.Cups;

    [Fact]
    public void Buttons_are_ordered_by_level_and_equal_levels_keep_the_order_of_the_passes()
    {
        // Rainbow is owned and opens at level 9 by its record; the table puts China at 9 too and Mexico at 7.
        Fakes.RemoteSettings.Set(RemoteKeys.V2SkinProgressVariables, "Normal,1/Rainbow,2/China,9/Mexico,7/Japan,5/");
        StartShop(r => r.BoughtSkinList = new() { "Normal", "Rainbow" });
        OpenFromMenu();

        // Sorted levels are Normal 1, Japan 5, Mexico 7, then Rainbow and China level at 9. The
        // table's 2 for Rainbow is not used, or it would stand second. The tie keeps Rainbow first
        // because the owned skins are gathered before the locked ones.
        Assert.Equal(new[] { "Normal", "Japan", "Mexico", "Rainbow", "China" }, Shown().Select(s => s.key));
    }

    [Fact]
    public void An_empty_table_shows_one_empty_page_and_its_dot()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.SkinHandProgressVariables, "");
        StartShop();
        OpenFromMenu();
        PressTab(ShopItemType.Hand);

        // Even with nothing to show there is one page with its lit dot, so code that reads the
        // first page or the current dot still finds one.
        Assert.Single(Pages.Pages);
        Assert.True(Assert.Single(Pages.Toggles).IsOn);
        Assert.Empty(Shown());
        Assert.Equal(0, CallbackErrors.Count);
    }

    [Fact]
    public void More_owned_keys_than_buttons_fill_the_buttons_there_are_and_say_so()
    {
        StartShop();
        OpenFromMenu();
        // Keys the start-up repair would have dropped: the pages must not run past their buttons.
        Hub.ActiveSaveData!.BoughtSkinList.AddRange(Enumerable.Range(0, 20).Select(i => "Extra" + i));
        // Refills the open shop from the save list that has just grown by twenty keys, more than
        // the thirteen buttons can take. The surplus must end in a log line and not in an index
        // past the last button.
        Shop.SetShop();

        Assert.Equal(13, Shown().Count);
        Assert.Contains(Log.Recent, line => line.Contains("have no button"));
    }

    [Fact]
    public void The_same_tab_keeps_its_page_another_tab_rebuilds_from_the_first_and_the_open_tab_does_nothing()
    {
        StartShop();
        OpenFromMenu();
        // Moves off the first page, so that a kept page (index 1) can be told from a rebuilt shop
        // (index 0).
        DragPages(0.5f);
        Assert.Equal(1, Pages.pageSwiper!.Index);
        Assert.Equal(new[] { false, true, false }, Pages.Toggles.Select(t => t.IsOn));
        // Held to compare by reference: the same object must survive closing and reopening, and
        // must be destroyed once another tab rebuilds the pages.
        var firstPage = Pages.Pages[0];

        Shop.CloseShop();
        OpenFromMenu();
        Assert.Equal(1, Pages.pageSwiper.Index);
        Assert.Same(firstPage, Pages.Pages[0]);

        // Drops the events of opening and closing, so the lists checked below hold only what the
        // tab presses send.
        Fakes.Analytics.Clear();
        PressTab(ShopItemType.Buck);
        Assert.Empty(Fakes.Analytics.Events);

        PressTab(ShopItemType.Hand);
        Assert.Equal(new[] { EventKeys.SkinShopHandTabPressed }, EventNames());
        Assert.Equal(0, Pages.pageSwiper.Index);
        // Eight hands need two pages, six on the first and two on the second.
        Assert.Equal(2, Pages.Pages.Count);
        Assert.True(firstPage.SceneObject.IsDestroyed);
        Assert.Equal(8, Shown().Count);
        Assert.True(Podium.handParent!.ActiveSelf);
        Assert.False(Podium.buckModel!.SceneObject.ActiveSelf);

        PressTab(ShopItemType.Recipe);
        Assert.Equal(EventKeys.SkinShopUpgradeTabPressed, EventNames().Last());
        Assert.Equal(new[] { "FrapSet1", "FrapSet2", "FrapSet3", "HotSet1", "CoolSet1", "Unicorn" }, Shown().Select(s => s.key));
    }

    [Fact]
    public void Pressing_an_owned_skin_selects_it_for_the_level_and_the_save_and_closing_brings_the_menu_back()
    {
        StartShop(r => r.BoughtSkinList = new() { "Normal", "China" });
        OpenFromMenu();
        var level = Singleton.Get<Scripts.InGame.Level.LevelBase>()!;
        var notified = 0;
        // Subscribed after the shop is open and before the tap, so only notifications caused by
        // the tap are counted.
        level.OnBuckSkinSelected += (_, _) => notified++;

        Tap(At(Button("China")));
        Assert.Equal("China", Record.SelectedSkinKey);
        // The press tells the level, and so does the refresh of the pages that follows it.
        Assert.Equal(2, notified);
        Assert.Equal(("China", "SELECTED", "selected"), Shown()[1]);
        Assert.Equal(("Normal", "USE", "plain"), Shown()[0]);
        Assert.Contains("\"China\"", File.ReadAllText(SavePath));

        // A locked skin does nothing.
        Tap(At(Button("Mexico")));
        Assert.Equal("China", Record.SelectedSkinKey);

        Frames(60);
        Tap(CentreOf(Shop.backButton!));
        Assert.False(Shop.pageCanvas!.ActiveSelf);
        Assert.False(Podium.SceneObject.ActiveSelf);
        Assert.False(Input.DisableInput);
        Assert.True(Ui.earlyGame!.ActiveSelf);
        var closed = Fakes.Analytics.Events.Last();
        Assert.Equal(EventKeys.SkinShopClosed, closed.Name);
        // The type is checked as well as the name: a boxed int would fail here, so the parameter
        // has to be sent as a long.
        Assert.IsType<long>(closed.Parameter("time_spent"));
    }

    [Fact]
    public void Escape_closes_the_shop_as_its_back_button_does_and_only_the_next_one_reaches_the_start_screen()
    {
        StartShop();
        OpenFromMenu();
        Frames(10);

        KeyInput.Press(GameKey.Back);
        Frames(1);
        Assert.False(Shop.IsOpen);
        Assert.False(Shop.pageCanvas!.ActiveSelf);
        Assert.False(Input.DisableInput);
        Assert.True(Ui.earlyGame!.ActiveSelf);
        Assert.Equal(EventKeys.SkinShopClosed, Fakes.Analytics.Events.Last().Name);
        // The start screen must not get the press that closed the shop, so no quit is asked for in
        // the same frame.
        Assert.False(AppInfo.QuitRequested);

        // The shop is closed: it takes no more Back presses.
        Assert.False(Shop.OnBack());
    }

    /// <summary>
    /// The .5 rows fix the rounding rule: 12.5 goes down to 12 and 13.5 up to 14, each to the even
    /// neighbour. Rounding halves away from zero would give 13 for the first and fail.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(0.4f, 0)]
    [InlineData(2.6f, 3)]
    public void Time_spent_is_rounded_to_whole_seconds_halves_to_even(float seconds, int reported) =>
        Assert.Equal(reported, SkinShopManager.TimeSpent(seconds));

    [Fact]
    public void Closing_reports_the_seconds_spent_in_the_shop()
    {
        StartShop();
        Shop.OpenShop();
        // 160 frames of 1/60 second make about 2.67 seconds, which is reported as 3; cutting off
        // the fraction would give 2.
        Frames(160, 1f / 60f);
        Fakes.Analytics.Clear();
        Shop.CloseShop();

        Assert.Equal(EventKeys.SkinShopClosed, Assert.Single(Fakes.Analytics.Events).Name);
        Assert.Equal(3L, Fakes.Analytics.Events[0].Parameter("time_spent"));
    }
}
