/*
 * Hands RewardUpgradeInitialBuckCount each ad ending, with a recorder in place of the button
 * holder, and compares one joined log. Only a finished ad may pay, close the offer and report; the
 * other endings must leave the log empty.
 */
using Engine;
using Engine.Services;
using Game.Tests.Services;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Rewards;

namespace Game.Tests.Offers;

public class RewardUpgradeInitialBuckCountTests : ServicesFixture
{
    /// <summary>Notes each payout with the number of analytics events sent before it, so the log shows their order.</summary>
    private sealed class RecordingHolder(List<string> log, RecordingAnalytics analytics) : UpgradeButtonHolder
    {
        public override void EarnUpgradeInitialBuck(int upgradeCount) => log.Add($"earn {upgradeCount} after {analytics.Events.Count} events");
        public override void CloseUpgradeInitialBuckButton() => log.Add($"close after {analytics.Events.Count} events");
    }

    [Theory]
    [InlineData(AdOutcome.Finished, "earn 3 after 0 events|close after 0 events|rw_more_bucks")]
    [InlineData(AdOutcome.Failed, "")]
    [InlineData(AdOutcome.Skipped, "")]
    public void A_finished_ad_pays_the_cups_closes_the_offer_then_reports(AdOutcome outcome, string expected)
    {
        var log = new List<string>();
        var holder = new SceneObject("Offer").AddComponent(new RecordingHolder(log, Fakes.Analytics));
        var reward = new RewardUpgradeInitialBuckCount(holder, 3);
        ScriptedAdsManager.Deliver(reward, outcome);
        // The event names are added after the calls, so their place in the log proves nothing by
        // itself. The order follows from the notes: both payout and closing saw 0 events, so the
        // report came later.
        foreach (var e in Fakes.Analytics.Events)
        {
            // The event must carry its name alone.
            Assert.Empty(e.Parameters);
            log.Add(e.Name);
        }
        Assert.Equal(expected, string.Join("|", log));
        Assert.Equal("Reward Upgrade Initial Buck", reward.GetRewardName());
        Assert.Equal(3f, reward.GetRewardAmount());
    }
}
