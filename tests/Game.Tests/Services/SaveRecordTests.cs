using Engine;
using Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Services;

public class SaveRecordTests : ServicesFixture
{
    [Fact]
    public void Adding_a_skin_key_twice_keeps_one_and_removing_takes_the_first()
    {
        var r = new ActiveSaveData();
        r.AddBoughtSkin("A");
        r.AddBoughtSkin("A");
        r.AddUnlockedHandSkin("H");
        r.AddUnlockedHandSkin("H");
        // AddRange goes round the Add methods, so "X" really is listed twice; the removal then
        // takes only the first and leaves Y, X.
        r.UnlockedSkinList.AddRange(new[] { "X", "Y", "X" });
        r.RemoveUnlockedSkin("X");
        Assert.Equal(new[] { "A" }, r.BoughtSkinList);
        Assert.Equal(new[] { "H" }, r.UnlockedHandSkinList);
        Assert.Equal(new[] { "Y", "X" }, r.UnlockedSkinList);
    }

    public static TheoryData<string, int, string[], string[], string, string[], string[], string> FixCases => new()
    {
        // case, levels won, bought before, unlocked before, selected before, bought after, unlocked after, selected after
        { "passed level granted, later not", 3, new string[0], new string[0], "A", new[] { "A" }, new string[0], "A" },
        { "the saved level's own skin is still to be earned", 5, new string[0], new string[0], "A", new[] { "A" }, new string[0], "A" },
        { "gone skins dropped, order kept", 9, new[] { "Old", "B", "A" }, new[] { "Gone", "C" }, "B", new[] { "B", "A" }, new[] { "C" }, "B" },
        { "unavailable selection becomes first", 0, new string[0], new string[0], "Removed", new string[0], new string[0], "A" },
        { "unlocked is not granted again", 9, new string[0], new[] { "A" }, "A", new[] { "B", "C" }, new[] { "A" }, "A" },
    };

    [Theory]
    [MemberData(nameof(FixCases))]
    public void Skin_lists_follow_the_skins_that_exist(string _, int levelNumber, string[] bought, string[] unlocked, string selected,
        string[] boughtAfter, string[] unlockedAfter, string selectedAfter)
    {
        var map = new Dictionary<int, string> { [1] = "A", [5] = "B", [7] = "C" };
        var r = new ActiveSaveData { LevelNumber = levelNumber, BoughtSkinList = bought.ToList(), UnlockedSkinList = unlocked.ToList(), SelectedSkinKey = selected };
        r.FixUnavailableSkinProblems(map);
        Assert.Equal(boughtAfter, r.BoughtSkinList);
        Assert.Equal(unlockedAfter, r.UnlockedSkinList);
        Assert.Equal(selectedAfter, r.SelectedSkinKey);
    }

    [Fact]
    public void A_key_listed_at_two_passed_levels_is_granted_once_in_every_family()
    {
        // Level 10 passes all three entries: A is granted at level 1, skipped at level 2 because
        // it is held by then, and B follows.
        var map = new[] { new KeyValuePair<int, string>(1, "A"), new(2, "A"), new(3, "B") };
        var r = new ActiveSaveData { LevelNumber = 10 };
        r.FixUnavailableSkinProblems(map);
        r.FixUnavailableHandSkinProblems(map);
        r.FixUnavailableRecipeSkinProblems(map);
        Assert.Equal(new[] { "A", "B" }, r.BoughtSkinList);
        Assert.Equal(new[] { "A", "B" }, r.BoughtHandSkinList);
        Assert.Equal(new[] { "A", "B" }, r.BoughtRecipeSkinList);
        Assert.Equal(("A", "A"), (r.SelectedHandSkinKey, r.SelectedRecipeSkinKey));
    }

    [Fact]
    public void The_image_is_read_lazily_without_creating_a_file_and_written_when_set()
    {
        var r = new ActiveSaveData();
        Assert.Empty(r.ImageByteArray);
        Assert.False(File.Exists(ImagePath));

        r.ImageByteArray = new byte[] { 9, 8, 7 };
        Assert.Equal(new byte[] { 9, 8, 7 }, File.ReadAllBytes(ImagePath));
        // A new record has nothing in memory, so these bytes can only come from the file.
        Assert.Equal(new byte[] { 9, 8, 7 }, new ActiveSaveData().ImageByteArray);
        Assert.DoesNotContain("Image", File.Exists(SavePath) ? File.ReadAllText(SavePath) : "");
    }

    [Fact]
    public void Image_file_failures_give_no_picture_and_a_log_line_instead_of_silence()
    {
        File.WriteAllBytes(ImagePath, new byte[] { 1 });
        // Another open that shares nothing makes the read fail on every platform.
        using (new FileStream(ImagePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Null(new CupScriptSaveManager().Load());
            Assert.Contains(Log.Recent, l => l.StartsWith("[Warning]") && l.Contains("CupScript.tally") && l.Contains("cannot be read"));
        }

        // The next line makes "a-file" a plain file, so this path has no folder to be written in
        // and the save must fail. The failure has to end in a warning, since an exception would
        // fail the test.
        var blocked = new CupScriptAt(Path.Combine(DataFolder, "a-file", "CupScript.tally"));
        File.WriteAllText(Path.Combine(DataFolder, "a-file"), "");
        blocked.Save(new byte[] { 2 });
        Assert.Contains(Log.Recent, l => l.StartsWith("[Warning]") && l.Contains("cannot be written"));
    }

    [Fact]
    public void Reset_returns_progress_to_a_fresh_start_and_keeps_the_switches()
    {
        var r = new ActiveSaveData { LevelNumber = 5, Score = 10, SoundDisabled = true, RatingPopupShown = true, Version = "1.2" };
        r.AddBoughtRecipeSkin("R");
        r.ResetValues();
        // LastSkinProgressIndex goes back to 1, not 0, while the level and score go to 0.
        Assert.Equal((0, 0, 1, "", true, true), (r.LevelNumber, r.Score, r.LastSkinProgressIndex, r.Version, r.SoundDisabled, r.RatingPopupShown));
        Assert.Equal(new[] { "R" }, r.BoughtRecipeSkinList);
    }

    /// <summary>
    /// Replaces only the path, so the inherited Save runs against a place of the test's choice.
    /// </summary>
    private sealed class CupScriptAt(string path) : CupScriptSaveManager
    {
        public override string GetPath() => path;
    }
}
