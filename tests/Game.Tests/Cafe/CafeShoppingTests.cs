/*
 * Tests shopping in the café from stored record to saved purchase. Offers() lists the cards as
 * left, middle, right; the middle card takes rewarded pieces and the outer two take pieces bought
 * with money. Rewarded ids, remote values and the stored record go in before Build, which creates
 * the pieces and fills the cards. A purchase test then calls FinishGlide, clicks a card and calls
 * FinishPurchase to run the approach and opening to their end. What is checked between click and
 * FinishPurchase is therefore the state while the camera is still turning.
 */
using System.Numerics;
using Engine;
using Scripts.CafeStore;
using Scripts.Keys;

namespace Game.Tests.Cafe;

/// <summary>Offers, purchases and the opening of pieces in a plain café.</summary>
public class CafeShoppingTests : CafeFixture
{
    /// <summary>
    /// Each array is one spot, in the order its pieces open: a piece waits for the one before it,
    /// so counter2 is not offered until counter1 is opened.
    /// </summary>
    private static readonly string[] Counter = { "counter1", "counter2", "counter3" };
    private static readonly string[] Table = { "table1", "table2" };
    private static readonly string[] Sofa = { "sofa1", "sofa2" };

    [Fact]
    public void Offers_take_the_first_eligible_pieces_in_opening_order_and_skip_the_rest()
    {
        Rewarded.Add("table2");
        Rewarded.Add("sofa1");
        StoreRecord(r => r.Score = 10000);
        Build(Counter, Table, Sofa);
        // counter2 waits for counter1; table2 is rewarded and waits for table1; sofa1 is the first eligible rewarded piece.
        Assert.Equal(new[] { "counter1", "sofa1", "table1" }, Offers());
        Assert.All(Offers(), id => Assert.True(Pieces[id!].inButton));

        // Flags set by hand do not go through a purchase, so ResetButtons has to pick the offers
        // again. counter2's wait is over and it takes the left card, while table1 keeps the right
        // one.
        Pieces["counter1"].isOpened = true;
        Pieces["counter1"].isActive = true;
        Screen.ResetButtons();
        Assert.Equal(new[] { "counter2", "sofa1", "table1" }, Offers());
    }

    /// <summary>
    /// Money matters only on a money card: at a price of 200, 500 gives an open card and 150 a
    /// locked one with its picture still showing. A rewarded card stays clickable with 150, and a
    /// card without a piece is never clickable.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, bool, bool, string> Buttons => new()
    {
        // rewarded, money, piece given → lock shown, picture shown, interactable, cost label on, cost text
        { false, 500, true, false, true, true, "200$" },
        { false, 150, true, true, true, false, "200$" },
        { true, 150, true, false, true, true, "" },
        { true, 500, true, false, true, true, "" },
        { false, 500, false, true, false, false, "" },
        { true, 500, false, false, false, false, "" }, // an empty ad card says why instead of showing a lock
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_shows_its_offer_by_kind_money_and_presence(bool rewarded, int money, bool present, bool locked, bool picture, bool interactable, string cost)
    {
        StoreRecord(r => r.Score = money);
        Build(new[] { "piece" });
        var button = rewarded ? Screen.middleButton! : Screen.leftButton!;
        Screen.DisableButtons(false);
        // Set after Build so that each row compares its money with the same price of 200, whatever
        // the piece was built with.
        Pieces["piece"].cost = 200;
        // Blanked first, so the rows that expect an empty cost show that SetButton wrote no price,
        // and are not upset by a text left from filling the cards in Build.
        if (button.costText != null) button.costText.Text = "";

        button.SetButton(present ? Pieces["piece"] : null, true);

        Assert.Equal(locked, button.lockImage!.ActiveSelf);
        Assert.Equal(locked, button.lockedBg!.ActiveSelf);
        Assert.Equal(picture, button.image!.Enabled);
        Assert.Equal(interactable, button.button!.Interactable);
        Assert.Equal(cost, button.costText!.Text);
        Assert.Equal(present, button.ActiveFurniture == Pieces["piece"] && Pieces["piece"].inButton);
        Assert.Equal(rewarded, button.adsBg!.ActiveSelf);
    }

    [Fact]
    public void An_empty_ad_card_says_why_it_is_empty()
    {
        Rewarded.Add("sofa");
        StoreRecord(r => r.Score = 500);
        Build(new[] { "bench", "sofa" });
        var card = Screen.middleButton!;
        Assert.Null(card.ActiveFurniture);
        Assert.True(card.emptyNote!.ActiveSelf);
        Assert.False(card.lockImage!.ActiveSelf);
        Assert.Equal(FurnitureButton.RewardedLaterNote, card.emptyNoteText!.Text); // the sofa waits for the bench

        // Only the sofa is marked opened and the bench stays closed, so the note changes because
        // no rewarded piece is left to open, not because the sofa's wait has ended.
        Pieces["sofa"].isOpened = true;
        Screen.ResetButtons();
        Assert.Equal(FurnitureButton.RewardedDoneNote, card.emptyNoteText.Text);
        Assert.False(Screen.leftButton!.emptyNote!.ActiveSelf); // money cards never show it
    }

    [Fact]
    public void Buying_lowers_the_money_at_once_then_the_camera_turns_and_the_piece_opens_and_is_saved_with_the_money()
    {
        StoreRecord(r => r.Score = 1000);
        Build(Counter, Table);
        FinishGlide();
        Assert.Equal(new[] { "counter1", null, "table1" }, Offers());
        Assert.Equal("1000", Screen.scoreText!.Text);

        Screen.leftButton!.button!.Click();

        // counter1 costs 100, so 1000 becomes 900 in the money and on the label within the click
        // itself. All cards are shut off during the approach, which keeps a second purchase from
        // starting before this one is finished.
        Assert.Equal(900, Money.Score);
        Assert.Equal("900", Screen.scoreText.Text);
        Assert.True(CameraPivot.CanLookToTarget);
        Assert.All(Screen.FurnitureButtons, b => Assert.False(b.button!.Interactable));
        // Not on disk yet: money and piece are written together once the piece is in place.
        Assert.Equal(1000, SavedRecord().Score);

        FinishPurchase();

        var counter = Pieces["counter1"];
        Assert.True(counter.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, counter.Transform.LocalScale);
        var saved = SavedRecord();
        Assert.Equal(900, saved.Score);
        Assert.Contains(("counter1", true, true), States(saved.FurnitureDataList));
        Assert.Contains(Fakes.Analytics.Events, e => e.Name == EventKeys.CoffeeShopItemUnlocked && e.Parameters.Any(p => (string)p.Value == "counter1"));
        Assert.Equal(counter.Transform.Position + new Vector3(0f, 0.5f, 0f), Manager.furnitureOpenParticle!.Transform.Position);
        // With counter1 opened, counter2 moves up to the left card, and the remaining 900 covers
        // its price, so the card can be clicked again.
        Assert.Equal("counter2", Screen.leftButton.ActiveFurniture!.id);
        Assert.True(Screen.leftButton.button.Interactable);
    }

    [Fact]
    public void A_second_piece_first_closes_the_shown_one_and_opens_after_the_close()
    {
        StoreRecord(r =>
        {
            r.Score = 5000;
            r.FurnitureDataList = new() { new("counter1", 0, 100, true, true, false), new("counter2", 1, 200, false, false, false), new("counter3", 2, 300, false, false, false) };
        });
        Build(Counter);
        FinishGlide();
        var first = Pieces["counter1"];
        var second = Pieces["counter2"];
        // Both times start at -1, so an event that never fires fails the check below: closedAt
        // must be above 0 and openedAt no earlier than closedAt.
        var closedAt = -1f;
        var openedAt = -1f;
        first.OnCloseAnimationEnded += (_, _) => closedAt = Clock.Time;
        second.OnOpenAnimationStarted += (_, _) => openedAt = Clock.Time;

        Screen.leftButton!.button!.Click();
        FinishPurchase();

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.True(closedAt > 0f && openedAt >= closedAt);
        // The replaced piece stays opened, so it still counts as bought; it only stops being the
        // active one shown at its spot.
        Assert.Equal((true, false), (first.isOpened, first.isActive));
        Assert.Equal((true, true), (second.isOpened, second.isActive));
    }

    [Fact]
    public void At_start_up_the_active_third_piece_shows_alone_and_the_ones_before_it_count_as_replaced()
    {
        // Only counter3 is stored as opened. Build has to mark the two before it as opened as
        // well, or they would be offered again at a spot that already shows a later piece. With
        // nothing left to sell, all three offers are null.
        StoreRecord(r => r.FurnitureDataList = new() { new("counter1", 0, 100, false, false, false), new("counter2", 1, 200, false, false, false), new("counter3", 2, 300, true, true, false) });
        Build(Counter);
        Assert.Equal(new[] { false, false, true }, Counter.Select(id => Pieces[id].SceneObject.ActiveSelf));
        Assert.True(Pieces["counter1"].isOpened && Pieces["counter2"].isOpened);
        Assert.Equal(new string?[] { null, null, null }, Offers());
        Assert.True(Screen.leftButton!.lockImage!.ActiveSelf);
    }

    [Fact]
    public void A_piece_bought_out_of_turn_still_opens_when_the_shown_piece_has_closed()
    {
        // The remote table offers the third counter before the second: the chain from the first piece would open the
        // second, leaving the bought one at scale zero.
        Fakes.RemoteSettings.Set(RemoteKeys.AllFurnitureDataVersionTwo, "counter1,0,100,0/counter3,1,200,0/counter2,2,300,0/");
        StoreRecord(r =>
        {
            r.Score = 5000;
            r.FurnitureDataList = new() { new("counter1", 0, 100, true, true, false), new("counter2", 1, 200, false, false, false), new("counter3", 2, 300, false, false, false) };
        });
        Build(Counter);
        // Without its requirement counter3 can be offered while counter2 is still closed. The
        // cards were filled during Build, when the requirement still held, so they must be picked
        // again.
        Pieces["counter3"].requirementFurniture.Clear();
        Screen.ResetButtons();
        FinishGlide();
        Assert.Equal("counter3", Screen.leftButton!.ActiveFurniture!.id);

        Screen.leftButton.button!.Click();
        FinishPurchase();

        var bought = Pieces["counter3"];
        Assert.True(bought.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, bought.Transform.LocalScale);
        Assert.False(Pieces["counter2"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_waits_the_feedback_and_the_remote_pause_before_the_offers_come_back()
    {
        Fakes.RemoteSettings.Set(RemoteKeys.FurnitureOpenWaitTime, 0.5f);
        StoreRecord(r => r.Score = 1000);
        Build(Table);
        FinishGlide();
        var piece = Pieces["table1"];
        // Starting at -1 makes a missing event show up: if neither fires the difference is 0, and
        // if only one fires it is negative or above 1, all outside the accepted range.
        float started = -1f, ended = -1f;
        piece.OnOpenAnimationStarted += (_, _) => started = Clock.Time;
        piece.OnOpenAnimationEnded += (_, _) => ended = Clock.Time;

        Screen.leftButton!.button!.Click();
        FinishPurchase();

        // 0.2 s of feedback, then 0.5 s of pause (to a frame).
        Assert.InRange(ended - started, 0.68f, 0.76f);
    }

    [Fact]
    public void Rewarded_cash_during_an_approach_cannot_offer_the_bought_piece_again()
    {
        // This ads manager finishes a rewarded ad inside the call that plays it, so the cash
        // arrives during the button click, while the camera is still on its way to table1.
        var ads = new SceneObject("Ads").AddComponent<ScriptedAds>();
        StoreRecord(r => r.Score = 100);
        Build(Table);
        FinishGlide();
        Screen.leftButton!.button!.Click();
        Assert.Equal(0, Money.Score);

        Screen.rewardedCashButton!.Click();

        // The purchase took 100 down to 0 and the reward adds 250. New money must not refill the
        // cards now, since table1 is paid for but not yet opened and could be sold twice. The disk
        // keeps the old 100 until piece and money are saved together.
        Assert.Equal(250, Money.Score);
        Assert.All(Screen.FurnitureButtons, b => Assert.False(b.button!.Interactable));
        Assert.Null(Screen.leftButton.ActiveFurniture);
        Assert.Equal(100, SavedRecord().Score);

        FinishPurchase();
        var saved = SavedRecord();
        Assert.Equal(250, saved.Score);
        Assert.Contains(("table1", true, true), States(saved.FurnitureDataList));
        Assert.Equal("table2", Screen.leftButton.ActiveFurniture!.id);
        Assert.Single(ads.Played);
    }

    [Fact]
    public void The_last_unopened_piece_sends_the_all_unlocked_event_once_for_that_purchase()
    {
        StoreRecord(r =>
        {
            r.Score = 1000;
            r.FurnitureDataList = new() { new("table1", 0, 100, true, true, false), new("table2", 1, 200, false, false, false) };
        });
        Build(Table);
        FinishGlide();
        // Checked before the purchase, so the single event found at the end must come from opening
        // table2 and not from loading a record in which table1 was already open.
        Assert.DoesNotContain(Fakes.Analytics.Events, e => e.Name == EventKeys.CoffeeShopAllItemsUnlocked);
        Screen.leftButton!.button!.Click();
        FinishPurchase();
        Assert.Single(Fakes.Analytics.Events, e => e.Name == EventKeys.CoffeeShopAllItemsUnlocked);
    }
}
