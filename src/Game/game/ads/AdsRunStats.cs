using Engine.Hosting;

namespace MonetizationSystems;

/// <summary>
/// What the ads did in this run, for the run summary's "ads": interstitials and rewarded ads shown, how the rewarded ads
/// ended, and how many were asked for while none was available.
/// </summary>
public static class AdsRunStats
{
    public static int Interstitials { get; private set; }
    public static int Rewarded { get; private set; }
    public static int Finished { get; private set; }
    public static int Skipped { get; private set; }
    public static int Failed { get; private set; }
    public static int Unavailable { get; private set; }

    public static void InterstitialShown() => Publish(() => Interstitials++);
    public static void RewardedShown() => Publish(() => Rewarded++);
    public static void RewardedFinished() => Publish(() => Finished++);
    public static void RewardedSkipped() => Publish(() => Skipped++);
    public static void RewardedFailed() => Publish(() => Failed++);
    public static void RewardedUnavailable() => Publish(() => Unavailable++);

    public static void Reset()
    {
        Interstitials = Rewarded = Finished = Skipped = Failed = Unavailable = 0;
        Publish(() => { });
    }

    // One table for the run, its counts written over as ads come and go: an ad in play allocates nothing for it.
    private static readonly Dictionary<string, int> Counts = new();

    private static void Publish(Action count)
    {
        count();
        Counts["interstitials"] = Interstitials;
        Counts["rewarded"] = Rewarded;
        Counts["finished"] = Finished;
        Counts["skipped"] = Skipped;
        Counts["failed"] = Failed;
        Counts["unavailable"] = Unavailable;
        RunSummary.Set("ads", Counts);
    }
}
