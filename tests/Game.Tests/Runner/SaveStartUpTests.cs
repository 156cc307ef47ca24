/*
 * Writes a save file, or blocks its place, before booting the real main scene, then checks the
 * level that opens, the copies left beside the save and the line on the start screen. The file
 * must be in place before the boot, because the start both reads the save and writes it back.
 * Several cases read the record from disk again, to show that the write gave a usable file.
 */
using System.Text;
using Engine;
using Engine.Hosting;
using Scripts;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Runner;

/// <summary>What the player's save file can hold, and what the start of the real main scene makes of it.</summary>
public class SaveStartUpTests : RunnerFixture
{
    /// <summary>
    /// Loaded means no copy and no notice. Repaired means the save is used with changes and its
    /// original bytes are kept in a repair copy. KeptAside means the content could not be used: it
    /// is kept in a corrupt copy and play begins at Level 1.
    /// </summary>
    public enum Outcome { Loaded, Repaired, KeptAside }

    private string SavePath => DataFolder + "/SaveFile_03.tally";

    /// <summary>
    /// Each row holds a case name, the file's text, the outcome and the name of the level that
    /// opens. Level names count from 1 and indexes from 0, so index 6 opens "Level 7". The word
    /// "cycle" stands for a level known only after the boot. 1e39 is beyond the largest float,
    /// about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, Outcome, string> Saves => new()
    {
        { "an older build's file, members missing", """{"LevelNumber":6,"LevelIndex":6,"Score":10}""", Outcome.Loaded, "Level 7" },
        { "a null upgrade", """{"LevelNumber":3,"LevelIndex":3,"Score":50,"UpgradeList":[null]}""", Outcome.Repaired, "Level 4" },
        { "level index below the list", """{"LevelIndex":-1,"Score":7}""", Outcome.Repaired, "Level 1" },
        { "level index just past the list", """{"LevelNumber":30,"LevelIndex":30}""", Outcome.Repaired, "cycle" },
        { "level index far past the list", """{"LevelNumber":30,"LevelIndex":2147483647}""", Outcome.Repaired, "cycle" },
        { "decimals too large for the record", """{"LevelIndex":2,"HighScore":1e39,"LandOfCoffeeShopScorePoint":1e39}""", Outcome.Repaired, "Level 3" },
        { "a damaged member name", """{"LevelNumbxr":7,"LevelIndex":7,"Score":10156}""", Outcome.Repaired, "Level 8" },
        { "null texts", """{"LevelIndex":1,"Version":null,"SelectedSkinKey":null}""", Outcome.Repaired, "Level 2" },
        { "garbage", "\u0000\u00ff{ not json", Outcome.KeptAside, "Level 1" },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_that_parses_never_stops_the_start_and_what_the_write_would_lose_is_kept_beside_it(
        string _, string json, Outcome outcome, string level)
    {
        // Kept as bytes so the copy can be compared exactly, including the garbage case, which is
        // not JSON at all.
        var original = Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(SavePath, original);

        BootMainScene(5);

        var hub = Singleton.Get<GameManager>()!;
        Assert.Equal(0, CallbackErrors.Count);
        var levels = hub.LevelManager!;
        // Past the end of the list the game picks from indexList, so the expected name is built
        // from the index the game chose, after checking that it belongs to that list.
        if (level == "cycle")
        {
            Assert.True(hub.ActiveSaveData!.IsRandom);
            Assert.Contains(hub.ActiveSaveData.LevelIndex, levels.indexList);
            level = $"Level {hub.ActiveSaveData.LevelIndex + 1}";
        }
        Assert.Equal(level, levels.CurrentLevel!.Name);

        // The start-up write went through: the record on disk is one the game can read and write again.
        var written = new LocalDiskSaveManager().Load<ActiveSaveData>()!;
        // Guards the 1e39 rows: an infinity taken over from the old save must not reach the new
        // file.
        Assert.True(float.IsFinite(written.HighScore) && float.IsFinite(written.LandOfCoffeeShopScorePoint));
        Assert.DoesNotContain(null, written.UpgradeList);

        var repairCopies = Directory.GetFiles(DataFolder, "SaveFile_03.tally" + LocalDiskSaveManager.RepairCopyMarker + "*");
        var asideCopies = Directory.GetFiles(DataFolder, "SaveFile_03.tally" + LocalDiskSaveManager.CorruptCopyMarker + "*");
        var notice = NoticeLine();
        switch (outcome)
        {
            case Outcome.Loaded:
                Assert.Empty(repairCopies);
                Assert.Empty(asideCopies);
                Assert.Equal("", notice);
                break;
            case Outcome.Repaired:
                // Exactly one copy, equal byte for byte to the file as it was before the start.
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(repairCopies)));
                Assert.Contains(Log.Recent, l => l.StartsWith("[Warning]") && l.Contains("is used with changes"));
                Assert.Equal(SaveHealth.RepairedNotice, notice);
                break;
            case Outcome.KeptAside:
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(asideCopies)));
                Assert.Equal(SaveHealth.KeptAsideNotice, notice);
                break;
        }
    }

    /// <summary>
    /// The out-of-range index is replaced by the first entry of the cycle, not merely by some
    /// entry.
    /// </summary>
    [Fact]
    public void Past_the_list_the_saved_index_goes_on_in_the_cycle()
    {
        File.WriteAllText(SavePath, """{"LevelNumber":30,"LevelIndex":30}""");
        BootMainScene(3);
        var hub = Singleton.Get<GameManager>()!;
        var levels = hub.LevelManager!;
        Assert.True(hub.ActiveSaveData!.IsRandom);
        Assert.Equal(levels.indexList[0], hub.ActiveSaveData.LevelIndex);
        Assert.Equal($"Level {levels.indexList[0] + 1}", levels.CurrentLevel!.Name);
    }

    /// <summary>
    /// Here the damaged name hides the money. The level number still loads, while the 10156
    /// survives in the repair copy, because the rewritten save has no place for the unknown member.
    /// </summary>
    [Fact]
    public void Money_and_level_behind_a_damaged_member_name_are_kept_and_the_copy_is_made_only_once()
    {
        File.WriteAllText(SavePath, """{"LevelNumber":7,"LevelIndex":7,"Scxre":10156}""");
        BootMainScene(3);
        Assert.Equal(7, Singleton.Get<GameManager>()!.ActiveSaveData!.LevelNumber);

        // The next start reads back exactly what it would write: nothing more is copied and nothing is said.
        NewLaunch();
        BootMainScene(3);
        // Counted after two starts, so a second copy made by the second start would fail
        // Assert.Single.
        var copies = Directory.GetFiles(DataFolder, "*" + LocalDiskSaveManager.RepairCopyMarker + "*");
        Assert.Contains("\"Scxre\":10156", File.ReadAllText(Assert.Single(copies)));
        Assert.Equal("", NoticeLine());
    }

    [Fact]
    public void A_save_that_cannot_be_written_never_stops_play_and_the_run_ends_with_a_failure_code()
    {
        // A directory at the save's path makes every attempt to write a file there fail, without
        // touching access rights.
        Directory.CreateDirectory(SavePath);
        GameLaunchOptions.Autoplay = true;
        GameLaunchOptions.Levels = 2;
        BootMainScene();
        for (var frames = 0; !RunControl.StopRequested && frames < 60 * 200; frames++) Frames(1);

        var levels = (Dictionary<string, object?>[])RunSummary.Get("levels")!;
        Assert.Equal(new object?[] { "win", "win" }, levels.Select(l => l["result"]));
        Assert.Equal(0, CallbackErrors.Count);
        // Exactly one error line is allowed for the whole run of two levels, so repeated failures
        // must not fill the log.
        Assert.Single(Log.Recent, l => l.StartsWith("[Error]") && l.Contains("cannot be written"));
        Assert.Equal(SaveHealth.WriteFailedExitCode, RunControl.FailureExitCode);
        Assert.NotNull(RunSummary.Get("saveError"));
    }

    /// <summary>
    /// Five frames and no finished level: the notice has to come from the start-up write alone, and
    /// the level must still be there to play.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_be_written_at_start_up_is_told_on_the_first_start_screen()
    {
        Directory.CreateDirectory(SavePath);
        BootMainScene(5);
        Assert.Equal(SaveHealth.WriteFailedNotice, NoticeLine());
        Assert.NotNull(Singleton.Get<GameManager>()!.LevelManager!.CurrentLevel);
    }

    /// <summary>The start screen's save line as the player sees it: empty when its backdrop is hidden.</summary>
    private static string NoticeLine()
    {
        var lines = new List<Scripts.UI.SaveNoticeLine>();
        World.FindAll(lines);
        var line = Assert.Single(lines);
        // The backdrop must be active exactly when there is text, so returning the text alone
        // tells what the player sees.
        Assert.Equal(line.label!.Text.Length > 0, line.panel!.ActiveSelf);
        return line.label.Text;
    }
}
