/*
 * Checks how PublisherEvents turns level starts, completions, failures and custom events into
 * calls on the analytics, review and ad services. StartHub builds the small scene that supplies
 * level and money, and the fakes record what reaches each service. Remote switches are read
 * through PublisherExtension, which keeps the first value it sees, so a test that changes a switch
 * after it was read clears the caches first. The last test swaps the fakes for the local services
 * and reads their event log from disk.
 */
using Engine;
using Engine.Services;
using MonetizationSystems;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Services;

public class PublisherEventsTests : ServicesFixture
{
    /// <summary>A game scene as far as analytics sees it: a score manager and the hub, which loads or creates the record.</summary>
    private GameManager StartHub(int levelsWon = 0, int levelScore = 0, int gameScore = 0)
    {
        // The score manager is created before the hub, whose start-up fills in its game score.
        var score = new SceneObject("Score").AddComponent<ScoreManager>();
        var hub = new SceneObject("GameManager").AddComponent<GameManager>();
        // After the start-up, which takes the game score from the record.
        score.SetLevelScore(levelScore);
        score.SetGameScore(gameScore);
        // The record holds the number of levels won, so events show one more: 4 won means level 5
        // is being played.
        hub.ActiveSaveData!.SetLevelNumber(levelsWon);
        return hub;
    }

    /// <summary>
    /// With this component in the scene, a request for an interstitial is counted by the recorder
    /// instead of showing an ad.
    /// </summary>
    private RecordingAdsManager AddAdsManager() => new SceneObject("Ads").AddComponent<RecordingAdsManager>();

    [Fact]
    public void Level_starts_track_an_attribution_event_at_levels_10_to_50_each_time()
    {
        // Levels 1 to 60 and a repeat of 10 make 61 publisher events. Only 10, 20, 30, 40 and 50
        // add an attribution event; 60 adds none, and the repeated 10 is tracked again.
        for (var level = 1; level <= 60; level++) PublisherEvents.LevelStarted(level);
        PublisherEvents.LevelStarted(10);

        Assert.Equal(61, Fakes.Analytics.Of(AnalyticsService.Publisher).Count(e => e.Name == PublisherLevelCall.LevelStarted));
        Assert.Equal(
            new[] { AttributionKeys.AttributionLevel10, AttributionKeys.AttributionLevel20, AttributionKeys.AttributionLevel30,
                AttributionKeys.AttributionLevel40, AttributionKeys.AttributionLevel50, AttributionKeys.AttributionLevel10 },
            Fakes.Analytics.Of(AnalyticsService.Attribution).Select(e => e.Name));
        // The tokens must be exactly six lowercase letters or digits; this checks their form, not
        // their values.
        Assert.All(PublisherEvents.AttributionDict.Values, t => Assert.Matches("^[a-z0-9]{6}$", t));
    }

    [Fact]
    public void Custom_events_carry_the_one_based_level_or_minus_one_without_a_hub()
    {
        // Sent before a hub exists, so there is no level to read and the event carries -1.
        PublisherEvents.TallyEvent(EventKeys.SkinShopOpen, null, false);
        StartHub(levelsWon: 4);
        PublisherEvents.TallyEvent(EventKeys.SkinShopClosed, new[] { AnalyticsParameter.Integer("time_spent", 12) }, false);
        // Four levels won gives level 5, and decreaseLevel takes one off, so this event carries 4.
        PublisherEvents.TallyEvent(EventKeys.SkinShopClosed, null, decreaseLevel: true);

        var events = Fakes.Analytics.Of(AnalyticsService.Publisher);
        Assert.Equal(new int?[] { -1, 5, 4 }, events.Select(e => e.Level));
        Assert.Equal("skin_shop_open", events[0].Name);
        Assert.Equal(12L, events[1].Parameter("time_spent"));
    }

    [Fact]
    public void Debug_events_are_sent_with_the_prefix_only_while_the_switch_is_on()
    {
        PublisherEvents.TallyEventDebug(EventKeys.InterTimer, null, false);
        Assert.Empty(Fakes.Analytics.Events);

        // The call above has already read the switch as off and that answer is cached. Without
        // clearing it, the new setting would have no effect.
        PublisherExtension.ClearCachesForTests();
        Fakes.RemoteSettings.Set(RemoteKeys.EnableAdsDebug, true);
        PublisherEvents.TallyEventDebug(EventKeys.InterTimer, null, false);
        Assert.Equal("DEBUG_inter_timer", Assert.Single(Fakes.Analytics.Events).Name);
    }

    /// <summary>
    /// At exactly the review level the answer is yes even if the review was asked before; above it,
    /// only if it was not; below it, no. With review level 2 and already asked, level 2 gives true
    /// and level 3 gives false.
    /// </summary>
    [Theory]
    // completed level, review level, already asked, asked now
    [InlineData(1, 2, false, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(2, 2, true, true)]
    [InlineData(3, 2, false, true)]
    [InlineData(3, 2, true, false)]
    [InlineData(9, 5, false, true)]
    [InlineData(4, 5, false, false)]
    public void The_review_is_asked_at_the_review_level_and_later_until_asked(int level, int reviewLevel, bool shown, bool expected) =>
        Assert.Equal(expected, PublisherEvents.ShouldRequestReview(level, reviewLevel, shown));

    /// <summary>
    /// The start level is inclusive: with the switch on and start 3, level 2 plays nothing and
    /// level 3 does. With the switch off, the level makes no difference.
    /// </summary>
    [Theory]
    // completed level, switch on, start level, interstitial
    [InlineData(5, false, 3, false)]
    [InlineData(2, true, 3, false)]
    [InlineData(3, true, 3, true)]
    [InlineData(8, true, 3, true)]
    [InlineData(8, true, 10, false)]
    public void The_interstitial_after_a_level_needs_the_switch_and_the_start_level(int level, bool enabled, int start, bool expected) =>
        Assert.Equal(expected, PublisherEvents.ShouldPlayInterstitial(level, enabled, start));

    [Fact]
    public void Completing_levels_reports_the_money_and_asks_for_the_review_once_past_the_review_level()
    {
        var hub = StartHub(levelScore: 120, gameScore: 900);

        // Level 1 lies below the review level, level 2 asks, and level 3 does not ask again
        // because the record now says it was shown.
        PublisherEvents.LevelCompleted(1);
        PublisherEvents.LevelCompleted(2);
        PublisherEvents.LevelCompleted(3);
        // Lets a frame pass so that the outcome of the review request is handled before the
        // launches are checked.
        Loop.RunFrame(1f / 60f);

        var completed = Fakes.Analytics.Of(AnalyticsService.Publisher).Where(e => e.Name == PublisherLevelCall.LevelCompleted).ToList();
        Assert.Equal(new int?[] { 1, 2, 3 }, completed.Select(e => e.Level));
        Assert.Equal(new object?[] { 120L, 900L }, new[] { completed[0].Parameter("current_money"), completed[0].Parameter("total_money") });
        Assert.Single(Fakes.Analytics.Events, e => e.Name == EventKeys.RateUs);
        Assert.Equal(1, Fakes.StoreReview.Requests);
        Assert.Single(Fakes.StoreReview.Launches);
        Assert.True(hub.ActiveSaveData!.RatingPopupShown);
        // Loading through a separate manager proves that the flag reached the disk, so a restart
        // will not ask again at later levels.
        Assert.True(new LocalDiskSaveManager().Load<ActiveSaveData>()!.RatingPopupShown);
    }

    [Fact]
    public void At_exactly_the_review_level_the_review_is_asked_again_and_a_failed_request_launches_nothing()
    {
        StartHub();
        Fakes.StoreReview.RequestError = "not now";
        // Completing the same level twice asks twice, because the already-asked flag does not
        // count at exactly the review level. Both requests fail, so no review is launched.
        PublisherEvents.LevelCompleted(2);
        PublisherEvents.LevelCompleted(2);
        Loop.RunFrame(1f / 60f);
        Assert.Equal(2, Fakes.StoreReview.Requests);
        Assert.Empty(Fakes.StoreReview.Launches);
    }

    [Fact]
    public void Interstitials_after_a_level_follow_the_remote_switch()
    {
        StartHub();
        var ads = AddAdsManager();
        // The switch is off by default, so level 5 plays nothing. This read also caches the value,
        // hence the clearing below.
        PublisherEvents.LevelCompleted(5);
        Assert.Equal(0, ads.InterAdRequests);

        PublisherExtension.ClearCachesForTests();
        Fakes.RemoteSettings.Set(RemoteKeys.EnableInterAdOnLevelCompleted, true);
        // With the switch on, level 2 is still below the default start level; levels 3 and 4 give
        // the two requests.
        PublisherEvents.LevelCompleted(2);
        PublisherEvents.LevelCompleted(3);
        PublisherEvents.LevelCompleted(4);
        Assert.Equal(2, ads.InterAdRequests);
    }

    [Fact]
    public void Failed_and_next_button_calls_go_to_the_publisher_with_their_level()
    {
        PublisherEvents.LevelFailed(7);
        PublisherEvents.OnNextButtonClicked(8);
        Assert.Equal(new[] { "level_failed@7", "next_button_clicked@8" },
            Fakes.Analytics.Events.Select(e => $"{e.Name}@{e.Level}"));
    }

    [Fact]
    public void The_local_services_log_level_progress_to_the_event_log_in_the_data_folder()
    {
        ServiceRegistry.UseLocal(DataFolder);
        StartHub(levelsWon: 9);
        PublisherEvents.LevelStarted(10);
        PublisherEvents.TallyEvent(EventKeys.SkinShopOpen, null, false);
        PublisherEvents.LevelCompleted(10);
        // The local services are dropped before their log is read, so the lines have to be in the
        // file by then.
        ServiceRegistry.Reset();

        var lines = File.ReadAllLines(Path.Combine(DataFolder, "analytics.jsonl"));
        // The order matters as well as the content: level 10 adds its attribution event directly
        // after the start, and the review event follows the completion. Nine levels won makes the
        // shop event carry level 10.
        Assert.Collection(lines,
            l => Assert.Contains("\"service\":\"publisher\",\"name\":\"level_started\",\"level\":10", l),
            l => Assert.Contains("\"service\":\"attribution\",\"name\":\"" + AttributionKeys.AttributionLevel10 + "\"", l),
            l => Assert.Contains("\"name\":\"skin_shop_open\",\"level\":10", l),
            l => Assert.Contains("\"name\":\"level_completed\",\"level\":10,\"parameters\":{\"current_money\":0,\"total_money\":0}", l),
            l => Assert.Contains("\"name\":\"rate_us\",\"level\":10", l));
    }

    /// <summary>
    /// Replaces the ad call with a counter, so tests can see requests without an ad being played.
    /// </summary>
    private sealed class RecordingAdsManager : AdsManager
    {
        public int InterAdRequests { get; private set; }
        public override void PlayInterAd() => InterAdRequests++;
    }
}
