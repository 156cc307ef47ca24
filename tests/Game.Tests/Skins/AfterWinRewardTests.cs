/*
 * Calls the rewards directly, without showing an ad: End turns an outcome into one IReward
 * callback, and the reward answers by calling its progress manager or popup. Recording subclasses
 * of those two write the method names into a list the test owns. That list is compared as a whole,
 * so an extra, missing or reordered call fails the test.
 */
using Engine;
using Game.Tests.Services;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Popup;
using Scripts.Rewards;

namespace Game.Tests.Skins;

/// <summary>What each reward of the screens after a win does for each way an ad ends, in order: events first, then the payout.</summary>
public class AfterWinRewardTests : ServicesFixture
{
    public enum Outcome { Finished, Failed, Skipped }

    /// <summary>
    /// The event carries the multiplier given to the reward, here 3. A failed ad and a skipped one
    /// part ways: the first only reports the failure, the second takes the plain cash.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Finished, "event rw_claim_5x multiplier=3", "ClaimRewardedCash")]
    [InlineData(Outcome.Failed, "CashAdFailed")]
    [InlineData(Outcome.Skipped, "ClaimCash")]
    public void Cash(Outcome outcome, params string[] expected)
    {
        var log = new List<string>();
        var manager = new RecordingProgressManager(log, Fakes);
        End(new RewardCash(manager, 3), outcome);
        Assert.Equal(expected, log);
    }

    /// <summary>
    /// The last row has no expected calls, so the params array is empty: a skip while coins are
    /// flying must not move to the next level.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Finished, false, "ClaimRewardedSkin")]
    [InlineData(Outcome.Failed, false, "NextLevel")]
    [InlineData(Outcome.Skipped, false, "NextLevel")]
    [InlineData(Outcome.Skipped, true)]
    public void Skin_from_progress(Outcome outcome, bool coinsFlying, params string[] expected)
    {
        var log = new List<string>();
        var manager = new RecordingProgressManager(log, Fakes) { CoinsFlying = coinsFlying };
        End(new RewardSkinFromProgress(manager, "China"), outcome);
        Assert.Equal(expected, log);
    }

    /// <summary>
    /// The popup closes after each outcome, but the reward is earned only by a finished ad and
    /// before the closing.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Finished, "EarnReward", "OnPopupClosed")]
    [InlineData(Outcome.Failed, "OnPopupClosed")]
    [InlineData(Outcome.Skipped, "OnPopupClosed")]
    public void Popup(Outcome outcome, params string[] expected)
    {
        var log = new List<string>();
        End(new RewardPopup(new RecordingPopup(log), "China"), outcome);
        Assert.Equal(expected, log);
    }

    [Fact]
    public void Names_say_what_is_at_stake()
    {
        Assert.Equal("Level end claim cash reward", new RewardCash(new RecordingProgressManager(new(), Fakes), 2).GetRewardName());
        Assert.Equal("Reward skin from progress. Reward: China", new RewardSkinFromProgress(new RecordingProgressManager(new(), Fakes), "China").GetRewardName());
        Assert.Equal("Reward skin from popup. Reward: Bride", new RewardPopup(new RecordingPopup(new()), "Bride").GetRewardName());
    }

    private static void End(IReward reward, Outcome outcome)
    {
        switch (outcome)
        {
            case Outcome.Finished: reward.OnReward(); break;
            case Outcome.Failed: reward.OnRewardFailed(); break;
            default: reward.OnRewardSkipped(); break;
        }
    }

    /// <summary>
    /// Overrides the calls a reward can make, so none of the real payout runs. It needs the fakes
    /// because events go to the analytics service and not through the manager.
    /// </summary>
    private sealed class RecordingProgressManager(List<string> log, Engine.Services.RecordingServices fakes) : SkinProgressManager
    {
        public bool CoinsFlying { get; init; }
        /// <summary>
        /// Stands in for a running coin routine, which the skin reward looks at when an ad is
        /// skipped.
        /// </summary>
        public override bool IsRoutineActive => CoinsFlying;

        public override void ClaimCash() => Note(nameof(ClaimCash));
        public override void ClaimRewardedCash() => Note(nameof(ClaimRewardedCash));
        public override void CashAdFailed() => Note(nameof(CashAdFailed));
        public override void ClaimRewardedSkin() => Note(nameof(ClaimRewardedSkin));
        public override void NextLevel() => Note(nameof(NextLevel));

        /// <summary>Events sent so far come first in the log, so the order of event and payout shows.</summary>
        private void Note(string call)
        {
            foreach (var e in fakes.Analytics.Events)
                log.Add("event " + e.Name + string.Concat(e.Parameters.Select(p => " " + p.Name + "=" + p.Value)));
            // Without clearing, the next call would list the same events again. An event enters
            // the log only together with the call that follows it.
            fakes.Analytics.Clear();
            log.Add(call);
        }
    }

    private sealed class RecordingPopup(List<string> log) : PopupBase
    {
        public override void EarnReward() => log.Add(nameof(EarnReward));
        public override void OnPopupClosed() => log.Add(nameof(OnPopupClosed));
    }
}
