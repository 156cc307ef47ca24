/*
 * Hands RewardPaintName each ad ending and checks what follows from it. The paint manager is a
 * recorder whose SaveAndClose writes no image and only notes how many analytics events came before
 * it, which gives the order of report and save.
 */
using Engine;
using Engine.Services;
using Scripts.Keys;
using Scripts.Managers;
using Scripts.Rewards;
using TallyCore.Scripts;

namespace Game.Tests.Offers;

public class RewardPaintNameTests : PaintNameFixture
{
    private sealed class RecordingPaintName(List<string> log, RecordingAnalytics analytics) : PaintNameManager
    {
        public override void SaveAndClose() => log.Add($"save after {analytics.Events.Count} events");
    }

    [Theory]
    [InlineData(AdOutcome.Finished, "rw_name_saved|save after 1 events", true)]
    [InlineData(AdOutcome.Failed, "", false)]
    [InlineData(AdOutcome.Skipped, "", false)]
    public void A_finished_ad_reports_then_saves_then_marks_the_level_watched(AdOutcome outcome, string expected, bool watched)
    {
        StartPaint();
        // Events sent while the game starts would raise the count in the save note, so counting
        // begins here.
        Fakes.Analytics.Clear();
        var log = new List<string>();
        var manager = new SceneObject("Recording").AddComponent(new RecordingPaintName(log, Fakes.Analytics));
        var reward = new RewardPaintName(manager);
        ScriptedAdsManager.Deliver(reward, outcome);
        var names = new List<string>();
        foreach (var e in Fakes.Analytics.Events) names.Add(e.Name);
        // The names are put in front of the save note whatever the true order was; the proof that
        // the report came first is the "after 1 events" in the note.
        log.InsertRange(0, names);
        Assert.Equal(expected, string.Join("|", log));
        Assert.Equal(watched, Hub.LevelManager!.CurrentLevel!.GetComponent<LevelMono>()!.IsRewardedWatched);
        Assert.Equal("Reward paint name save.", reward.GetRewardName());
        Assert.Equal(0f, reward.GetRewardAmount());
    }
}
