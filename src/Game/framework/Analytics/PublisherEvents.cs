using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace TallyCore.Scripts;

/// <summary>
/// The static front of the publisher's analytics and the attribution service. Level numbers passed in are one-based
/// (<c>GameManager.PlayedLevelNumber</c>, the level being played). At the end of a level it also decides whether to ask for
/// a store review and whether to show an interstitial.
/// </summary>
public static class PublisherEvents
{
    public const string DebugPrefix = "DEBUG_";

    private static readonly IReadOnlyList<AnalyticsParameter> NoParameters = Array.Empty<AnalyticsParameter>();

    /// <summary>The attribution token tracked when each of these levels starts.</summary>
    public static readonly IReadOnlyDictionary<int, string> AttributionDict = new Dictionary<int, string>
    {
        [10] = AttributionKeys.AttributionLevel10,
        [20] = AttributionKeys.AttributionLevel20,
        [30] = AttributionKeys.AttributionLevel30,
        [40] = AttributionKeys.AttributionLevel40,
        [50] = AttributionKeys.AttributionLevel50,
    };

    public static bool EnableInterAdOnNextButtonClicked => PublisherExtension.GetRemoteBool(RemoteKeys.EnableInterAdOnNextLevelButtonClicked, true);
    public static bool EnableInterAdOnLevelCompleted => PublisherExtension.GetRemoteBool(RemoteKeys.EnableInterAdOnLevelCompleted, false);
    public static int InterAdStartLevelNumber => PublisherExtension.GetRemoteInt(RemoteKeys.InterAdStartLevelNumber, 3);
    public static int ReviewShowLevelNumber => PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 2);

    public static void LevelStarted(int levelIndex)
    {
        ServiceRegistry.Analytics.LevelStarted(levelIndex);
        if (AttributionDict.TryGetValue(levelIndex, out var token)) ServiceRegistry.Attribution.TrackEvent(token);
    }

    public static void LevelCompleted(int levelIndex)
    {
        var gm = Singleton.Get<GameManager>();
        var score = gm.IsAlive() ? gm!.ScoreManager : null;
        var parameters = score.IsAlive()
            ? AnalyticsParameters.Of(AnalyticsParameter.Integer("current_money", score!.LevelScore),
                AnalyticsParameter.Integer("total_money", score.GameScore))
            : NoParameters;
        ServiceRegistry.Analytics.LevelCompleted(levelIndex, parameters);

        // The review test needs the record; without a hub (never in the game scene) the step is skipped rather than failing.
        var record = gm.IsAlive() ? gm!.ActiveSaveData : null;
        if (record != null && ShouldRequestReview(levelIndex, ReviewShowLevelNumber, record.RatingPopupShown)) RateUs(gm!);

        if (ShouldPlayInterstitial(levelIndex, EnableInterAdOnLevelCompleted, InterAdStartLevelNumber) && AdsManager.Instance.IsAlive())
            AdsManager.Instance!.PlayInterAd();
    }

    public static void LevelFailed(int levelIndex) => ServiceRegistry.Analytics.LevelFailed(levelIndex);

    public static void OnNextButtonClicked(int levelIndex) => ServiceRegistry.Analytics.NextButtonClicked(levelIndex);

    /// <summary>At exactly the review level the review is asked for every time; past it, only while none has been asked for.</summary>
    public static bool ShouldRequestReview(int completedLevel, int reviewLevel, bool ratingPopupShown) =>
        completedLevel == reviewLevel || (completedLevel > reviewLevel && !ratingPopupShown);

    public static bool ShouldPlayInterstitial(int completedLevel, bool enabled, int startLevel) => enabled && completedLevel >= startLevel;

    public static void RateUs(GameManager gm)
    {
        TallyEvent(EventKeys.RateUs, null, false);
        var reviewer = new SceneObject(nameof(AndroidReviewer)).AddComponent<AndroidReviewer>();
        reviewer.PlayReview();
        var record = gm.ActiveSaveData ?? throw new InvalidOperationException("I can't find Active Save Data");
        record.RatingPopupShown = true;
        gm.InGameSaveManager?.Save(record);
    }

    /// <summary>A custom event with the level being played (or the levels won, with <paramref name="decreaseLevel"/>); -1 without a hub.</summary>
    public static void TallyEvent(string key, IReadOnlyList<AnalyticsParameter>? param, bool decreaseLevel)
    {
        var gm = Singleton.Get<GameManager>();
        var played = gm.IsAlive() && gm!.ActiveSaveData != null ? gm.PlayedLevelNumber : 0;
        var level = played == 0 ? -1 : decreaseLevel ? played - 1 : played;
        ServiceRegistry.Analytics.CustomEvent(key, level, param ?? NoParameters);
    }

    /// <summary>Sent as "DEBUG_" + key, and only while the remote debug switch is on.</summary>
    public static void TallyEventDebug(string key, IReadOnlyList<AnalyticsParameter>? param, bool decreaseLevel)
    {
        if (!PublisherExtension.GetRemoteBool(RemoteKeys.EnableAdsDebug, false)) return;
        TallyEvent(DebugPrefix + key, param, decreaseLevel);
    }
}
