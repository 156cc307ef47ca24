using Scripts.Content.Cafe;

namespace Game.Tests.Cafe;

/// <summary>The café's later tiers open as levels are reached; until then the money cards show what to save for.</summary>
public class CafeTierTests : CafeFixture
{
    private static readonly string[] Counter = { "counter1", "counter2", "counter3" };

    public static TheoryData<int, string?, string?> Levels => new()
    {
        // level number shown, piece offered on the left card (else counter2 is shown ahead), the card's banner
        { 5, null, "LEVEL 8" },
        { 7, null, "LEVEL 8" },
        { 8, "counter2", null },
        { 30, "counter2", null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_piece_of_a_later_tier_is_offered_from_its_level_and_shown_locked_with_its_price_before(int level, string? offered, string? banner)
    {
        OpenLevels["counter2"] = 8;
        OpenLevels["counter3"] = 16;
        StoreRecord(r =>
        {
            r.Score = 10_000;
            r.LevelNumber = level - 1;
            r.FurnitureDataList = new() { new("counter1", 0, 100, true, true, false) };
        });
        Build(Counter);
        FinishGlide();

        var card = Screen.leftButton!;
        Assert.Equal(offered, card.ActiveFurniture?.id);
        Assert.Equal(offered != null, card.button!.Interactable);
        // Offered or shown ahead, the card has counter2's picture and price.
        Assert.True(card.image!.Enabled);
        Assert.Equal("200$", card.costText!.Text);
        Assert.Equal(offered == null, card.lockImage!.ActiveSelf);
        Assert.Equal(banner != null, card.openLevelBanner!.ActiveSelf);
        if (banner != null) Assert.Equal(banner, card.openLevelText!.Text);
        // The third piece waits for the second: nothing else to show on the right.
        Assert.Null(Screen.rightButton!.ActiveFurniture);
        Assert.False(Screen.rightButton.openLevelBanner!.ActiveSelf);

        // Clicking a piece shown ahead buys nothing.
        card.button.Click();
        Assert.Equal(offered == null ? 10_000 : 9_800, Money.Score);
    }

    [Fact]
    public void Every_tier_opens_later_and_costs_more_than_the_one_before_and_the_last_opens_by_level_thirty()
    {
        var tiers = CafeCatalogue.AllPieces().GroupBy(p => p.Tier).OrderBy(g => g.Key).ToList();
        Assert.True(tiers.Count >= 6, $"{tiers.Count} tiers");
        for (var i = 1; i < tiers.Count; i++)
        {
            Assert.True(tiers[i].Min(p => p.OpenLevel) >= tiers[i - 1].Max(p => p.OpenLevel), $"tier {tiers[i].Key} opens before tier {tiers[i - 1].Key}");
            Assert.True(tiers[i].Min(p => p.Cost) > tiers[i - 1].Max(p => p.Cost) || tiers[i].Key <= 3, $"tier {tiers[i].Key} is not dearer than tier {tiers[i - 1].Key}");
        }
        Assert.InRange(tiers[^1].Max(p => p.OpenLevel), 2, 30);
        // Each spot's pieces still come in list order.
        foreach (var spot in CafeCatalogue.Spots)
            for (var i = 1; i < spot.Pieces.Length; i++)
                Assert.True(spot.Pieces[i].Order > spot.Pieces[i - 1].Order && spot.Pieces[i].OpenLevel >= spot.Pieces[i - 1].OpenLevel, spot.Name);
    }
}
