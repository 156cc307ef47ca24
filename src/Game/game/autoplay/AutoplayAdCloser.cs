using Engine.Services;
using Scripts.Ads;

namespace Scripts.InGame.Autoplay;

/// <summary>
/// The built-in player's thumb on an ad: it lets every ad run and presses the close button as soon as closing no longer
/// gives anything up (an interstitial once it can be closed, a rewarded ad once it has paid), so long runs keep moving.
/// </summary>
public sealed class AutoplayAdCloser : Engine.Component
{
    public AdOverlay? overlay;

    protected override void LateUpdate()
    {
        var network = overlay?.Network;
        if (network?.Showing is not { } format || !network.CanClose) return;
        if (format == AdFormat.Rewarded && !network.RewardEarned) return;
        overlay!.closeButton?.Click();
    }
}
