using Engine;
using Scripts.Rewards;

namespace MonetizationSystems;

/// <summary>
/// The single gateway to advertisements, reached through <see cref="Instance"/>. This is the part the analytics front needs
/// (an instance and the interstitial request); the mediation, banner and rewarded flows come with the ads work.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance.IsAlive() && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.MarkPersistent();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows an interstitial when the interval has passed and one is ready; otherwise nothing.</summary>
    public virtual void PlayInterAd() => Log.Info("Ads: interstitial requested.");

    /// <summary>The reward of the rewarded ad in progress (or of the last one).</summary>
    public IReward? CurrentReward { get; private set; }

    /// <summary>
    /// Stores <paramref name="reward"/> and shows a rewarded ad when one is available; otherwise the reward gets no call.
    /// Until the mediation service lands every ad counts as watched to the end.
    /// </summary>
    public virtual void PlayRewardedAd(IReward reward)
    {
        CurrentReward = reward;
        reward.OnReward();
    }
}
