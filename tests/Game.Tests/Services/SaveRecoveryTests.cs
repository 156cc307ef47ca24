using System.Text;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Services;

public class SaveRecoveryTests : ServicesFixture
{
    private readonly LocalDiskSaveManager _saves = new();

    /// <summary>
    /// Valid JSON can be bad too: "null" and "[1,2,3]" parse, but neither gives a record, so they
    /// must take the same path as broken text.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "cut off mid-way", Encoding.UTF8.GetBytes("\uFEFF{\"Version\":\"1.0\",\"LevelNumber\":41,\"Sco") },
        { "empty", Array.Empty<byte>() },
        { "garbage", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B } },
        { "json null", Encoding.UTF8.GetBytes("null") },
        { "wrong type", Encoding.UTF8.GetBytes("{\"LevelNumber\":\"many\"}") },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_save_file_is_kept_aside_logged_and_the_game_starts_with_a_new_record(string _, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        // Null means the caller has to supply the record; saving it puts a good file back at the
        // path that the move left free.
        var record = _saves.LoadOrRecover<ActiveSaveData>() ?? new ActiveSaveData();
        _saves.Save(record);

        // Single fails on no copy as well as on two, and the bytes are compared so that the
        // player's data is kept unchanged.
        var kept = Assert.Single(Directory.GetFiles(DataFolder, "SaveFile_03.tally.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.Equal(0, record.LevelNumber);
        Assert.Equal(0, _saves.Load<ActiveSaveData>()!.LevelNumber);
        Assert.Contains(Log.Recent, l => l.StartsWith("[Error]") && l.Contains("SaveFile_03.tally") && l.Contains(Path.GetFileName(kept)) && l.Contains("new save record"));
    }

    [Fact]
    public void Two_bad_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(SavePath, "bad one");
        Assert.Null(_saves.LoadOrRecover<ActiveSaveData>());
        // The first recovery moved the file away, so this creates it again. Should both copies get
        // one name, a text would be missing below.
        File.WriteAllText(SavePath, "bad two");
        Assert.Null(_saves.LoadOrRecover<ActiveSaveData>());
        var kept = Directory.GetFiles(DataFolder, "SaveFile_03.tally.corrupt-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "bad one", "bad two" }, kept);
    }

    [Fact]
    public void A_good_file_or_no_file_is_loaded_as_usual_and_nothing_is_moved()
    {
        // A missing file also gives null, so null alone doesn't mean that something was recovered;
        // the checks on copies and errors tell the two apart.
        Assert.Null(_saves.LoadOrRecover<ActiveSaveData>());
        var record = new ActiveSaveData();
        record.SetLevelNumber(5);
        _saves.Save(record);
        Assert.Equal(5, _saves.LoadOrRecover<ActiveSaveData>()!.LevelNumber);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.corrupt-*"));
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[Error]"));
    }

    [Fact]
    public void A_file_that_is_not_rewritten_between_starts_is_copied_and_told_once_and_the_last_start_still_saves()
    {
        File.WriteAllText(SavePath, """{"LevelNumber":4,"Lvl":4}""");
        LocalDiskSaveManager saves = null!;
        ActiveSaveData record = null!;
        for (var start = 0; start < 3; start++)
        {
            // Each start is a new run with a save manager of its own.
            saves = new LocalDiskSaveManager();
            record = saves.LoadOrRecover<ActiveSaveData>()!;
            Assert.Equal(4, record.LevelNumber);
            Assert.Equal(start == 0 ? SaveHealth.RepairedNotice : null, SaveHealth.TakeNotice());
        }
        Assert.Single(Directory.GetFiles(DataFolder, "*" + LocalDiskSaveManager.RepairCopyMarker + "*"));
        Assert.Single(Log.Recent, l => l.StartsWith("[Warning]") && l.Contains("unknown member 'Lvl'"));

        record.SetLevelNumber(5);
        saves.Save(record);
        Assert.False(SaveHealth.WriteFailed);
        Assert.Equal(5, new LocalDiskSaveManager().Load<ActiveSaveData>()!.LevelNumber);
    }

    [Fact]
    public void The_plain_load_keeps_failing_for_its_callers()
    {
        File.WriteAllText(SavePath, "garbage");
        Assert.Throws<SaveSystemException>(() => _saves.Load<ActiveSaveData>());
        Assert.True(File.Exists(SavePath));
    }
}

public class SaveReadBackTests
{
    /// <summary>
    /// The last value is the start of the expected finding, or null when nothing is lost. Added
    /// members are no loss, and numbers compare by value, so 1e2 equals 100; 1e39 exceeds the float
    /// range and comes back as the largest float, which counts as changed.
    /// </summary>
    public static TheoryData<string, string, string, string?> Pairs => new()
    {
        { "the same text", """{"A":1,"B":"x"}""", """{"A":1,"B":"x"}""", null },
        { "members added by a later build", """{"A":1}""", """{"A":1,"New":[],"Other":{"X":2}}""", null },
        { "a member added inside a list item", """{"L":[{"Name":"a"}]}""", """{"L":[{"Name":"a","Level":0}]}""", null },
        { "number forms of one value", """{"A":0.0,"B":1e2,"F":0.1}""", """{"A":0,"B":100,"F":0.1}""", null },
        { "an unknown member", """{"Scxre":5,"Score":0}""", """{"Score":0}""", "unknown member 'Scxre'" },
        { "a dropped list item", """{"L":[null,1]}""", """{"L":[1]}""", "'L' had 2 items, 1 are kept" },
        { "a clamped number", """{"H":1e39}""", """{"H":3.4028235E+38}""", "'H' changed" },
        { "a null list that is written empty", """{"L":null}""", """{"L":[]}""", "'L' was null" },
        { "an unknown member inside an item", """{"L":[{"Nmae":"a"}]}""", """{"L":[{"Name":""}]}""", "unknown member 'L[0].Nmae'" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Only_what_the_write_would_lose_is_named(string _, string original, string rewritten, string? expected)
    {
        var lost = TallyCore.Scripts.SaveSystem.SaveReadBack.WhatWouldBeLost(original, rewritten);
        // A null expectation demands an empty result, while a text needs just one finding that
        // starts with it.
        if (expected == null) Assert.Empty(lost);
        else Assert.Contains(lost, l => l.StartsWith(expected));
    }
}
