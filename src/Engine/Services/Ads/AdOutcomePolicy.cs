namespace Engine.Services;

/// <summary>How the simulated ad network ends its ads: as the player decides, or the same way every time.</summary>
public enum AdOutcomePolicy
{
    /// <summary>The player watches or closes each ad on screen.</summary>
    PlayerDecides,
    /// <summary>Every ad plays to its end.</summary>
    Finish,
    /// <summary>Every ad is closed as soon as it can be: rewarded ads are skipped.</summary>
    Skip,
    /// <summary>Rewarded ads fail to play; interstitials and banners fail to load.</summary>
    Fail,
    /// <summary>No ad is ever available: every load ends without a fill.</summary>
    NoFill,
}
