using System.Globalization;
using Engine.Services;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.Rewards;

/// <summary>The end screen's multiplied claim of the level's money. The screen keeps one and sets its multiplier for
/// each ad, so a claim allocates nothing.</summary>
public sealed class RewardCash(SkinProgressManager targetSkinProgressManager, int multiplier) : IReward
{
    public int Multiplier { get; set; } = multiplier;

    public void OnReward()
    {
        PublisherEvents.TallyEvent(EventKeys.RewardedClaimX, AnalyticsParameters.Of(AnalyticsParameter.Integer("multiplier", Multiplier)), false);
        targetSkinProgressManager.ClaimRewardedCash();
    }

    /// <summary>Pays nothing; the screen takes presses again, so the player can try once more or take the plain claim.</summary>
    public void OnRewardFailed() => targetSkinProgressManager.CashAdFailed();

    /// <summary>A skipped ad counts as the plain claim.</summary>
    public void OnRewardSkipped() => targetSkinProgressManager.ClaimCash();

    public string GetRewardName() => "Level end claim cash reward";

    public float GetRewardAmount() => (Singleton.Get<ScoreManager>()?.LevelScore ?? 0) * (float)Multiplier;

    public override string ToString() => GetRewardName() + " x" + Multiplier.ToString(CultureInfo.InvariantCulture);
}
