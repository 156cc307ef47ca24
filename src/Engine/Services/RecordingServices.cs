/*
 * Creates one fresh fake per property, which a test uses to set answers and inspect calls.
 */
namespace Engine.Services;

/// <summary>The set of recording fakes that <see cref="ServiceRegistry.UseRecording"/> installs.</summary>
public sealed class RecordingServices
{
    public RecordingRemoteSettings RemoteSettings { get; } = new();
    /// <summary>
    /// Serves all three analytics roles, so their events share one list.
    /// </summary>
    public RecordingAnalytics Analytics { get; } = new();
    public MemoryPreferences Preferences { get; } = new();
    public RecordingStoreReview StoreReview { get; } = new();
    public RecordingHttpPoster Http { get; } = new();
    public RecordingAdsMediation Ads { get; } = new();
}
