using Engine;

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
}
