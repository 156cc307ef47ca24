using Engine.Services;
using Scripts.Rewards;

namespace Game.Tests.Ads;

/// <summary>A reward that writes each call into a shared journal, beside whatever else the test writes there.</summary>
public sealed class RecordingReward(List<string>? journal = null, string name = "test reward") : IReward
{
    public List<string> Journal { get; } = journal ?? new List<string>();

    public void OnReward() => Journal.Add("reward");
    public void OnRewardFailed() => Journal.Add("failed");
    public void OnRewardSkipped() => Journal.Add("skipped");
    public string GetRewardName() => name;
    public float GetRewardAmount() => 0f;

    public static string CallFor(RewardedAdResult result) => result switch
    {
        RewardedAdResult.Finished => "reward",
        RewardedAdResult.Failed => "failed",
        _ => "skipped",
    };
}
