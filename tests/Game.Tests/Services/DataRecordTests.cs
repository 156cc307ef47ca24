/*
 * Checks two data records without a scene or services: the comma-separated line that FurnitureData
 * makes of itself, and how an Upgrade derives its cost from its level. The cost is the level times
 * the cost multiplier, with an extra factor when IncreaseWithCostMultiple is used.
 */
using System.Globalization;
using Scripts.CafeStore;
using TallyCore.Scripts;

namespace Game.Tests.Services;

public class DataRecordTests
{
    [Theory]
    [InlineData("sofa", 3, 200, true, "sofa,3,200,1")]
    [InlineData("sofa", 3, 200, false, "sofa,3,200,0")]
    [InlineData("rug", -1, 1500, false, "rug,-1,1500,0")]
    public void A_furniture_line_reads_the_same_in_every_locale(string id, int order, int cost, bool rewarded, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Cultures differ in how they write numbers, the minus sign included, so the -1 row
            // would expose a conversion that follows the current culture.
            foreach (var culture in new[] { "en-US", "de-DE", "sv-SE", "ar-SA" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(expected, new FurnitureData(id, order, cost, false, false, rewarded).GetName());
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Upgrade_costs_follow_the_level()
    {
        var additive = new Upgrade("InitialBuckSize", 1, 50);
        var order = new List<string>();
        // The handlers read the level while the event runs, which pins the order: OnIncreasing
        // still sees 1, OnIncreased sees 3.
        additive.OnIncreasing += (_, _) => order.Add($"increasing {additive.UpgradeLevel}");
        additive.OnIncreased += (_, _) => order.Add($"increased {additive.UpgradeLevel}");
        additive.IncreaseWithCostAdditive(2);
        Assert.Equal((3, 150f), (additive.UpgradeLevel, additive.UpgradeCost));
        Assert.Equal(new[] { "increasing 1", "increased 3" }, order);

        // Level 3 × 10 × 1.5 = 45. The factor does not stay in the multiplier: setting level 1
        // afterwards gives 1 × 10 = 10.
        var multiple = new Upgrade("InitialBuckSize", 2, 10);
        multiple.IncreaseWithCostMultiple(1.5f);
        Assert.Equal((3, 45f), (multiple.UpgradeLevel, multiple.UpgradeCost));

        multiple.SetUpgradeLevelWithOutEvent(1);
        Assert.Equal((1, 10f), (multiple.UpgradeLevel, multiple.UpgradeCost));
    }
}
