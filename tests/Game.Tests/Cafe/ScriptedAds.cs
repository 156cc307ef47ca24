using MonetizationSystems;
using Scripts.Rewards;

namespace Game.Tests.Cafe;

/// <summary>An ads manager whose rewarded ads end as told at once, and which counts interstitial requests.</summary>
public sealed class ScriptedAds : AdsManager
{
    public string Outcome { get; set; } = "finish";
    public int InterstitialRequests { get; private set; }
    public List<IReward> Played { get; } = new();

    public override void PlayInterAd() => InterstitialRequests++;

    public override void PlayRewardedAd(IReward reward)
    {
        Played.Add(reward);
        switch (Outcome)
        {
            case "finish": reward.OnReward(); break;
            case "fail": reward.OnRewardFailed(); break;
            case "skip": reward.OnRewardSkipped(); break;
        }
    }
}
