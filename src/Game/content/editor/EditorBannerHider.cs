using Engine;
using MonetizationSystems;

namespace Scripts.Content.Editor;

/// <summary>The editor is a tool, not a screen of play: the ad banner goes while it shows and comes back after.</summary>
public sealed class EditorBannerHider : Component
{
    protected override void Start() => AdsManager.Instance?.StopBannerAd();

    protected override void OnDestroy() => AdsManager.Instance?.PlayBannerAd();
}
