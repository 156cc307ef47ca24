/*
 * Pins the save file byte for byte and the behaviour of LocalDiskSaveManager around it: writing,
 * loading, older or damaged files, postponed writes and failed writes. Most tests start from
 * StartUp, change the record, save it, and then compare the bytes on disk or load the file again.
 * The file is a UTF-8 byte order mark followed by JSON in a fixed member order, so a renamed,
 * moved or added member shows up here. Diagnostics are checked through the secondary analytics
 * fake and the log.
 */
using System.Text;
using Engine;
using Engine.Services;
using Scripts.CafeStore;
using Scripts.Keys;
using Scripts.Managers;
using TallyCore.Scripts;
using TallyCore.Scripts.SaveSystem;

namespace Game.Tests.Services;

public class SaveFileTests : ServicesFixture
{
    /// <summary>
    /// The exact text of a new record. A change to a member's name, order or default breaks this
    /// constant, and with it the tests that compare against it.
    /// </summary>
    private const string NewRecordJson =
        "{\"Version\":\"\",\"LevelNumber\":0,\"LevelIndex\":0,\"Score\":0,\"IsRandom\":false,\"UpgradeList\":[]," +
        "\"PreviousLevelIndexList\":[],\"FurnitureDataList\":[],\"UnlockedSkinList\":[],\"UnlockedHandSkinList\":[]," +
        "\"UnlockedRecipeSkinList\":[],\"BoughtSkinList\":[],\"BoughtHandSkinList\":[],\"BoughtRecipeSkinList\":[]," +
        "\"LastSkinProgressIndex\":0,\"SelectedSkinKey\":\"Normal\",\"SelectedHandSkinKey\":\"Normal\"," +
        "\"SelectedRecipeSkinKey\":\"FrapSet1\",\"ActiveRewardForPaintName\":true,\"HighScore\":0," +
        "\"LandOfCoffeeShopScorePoint\":0,\"CurrentBuckSetID\":0,\"HapticDisabled\":false,\"SoundDisabled\":false," +
        "\"RatingPopupShown\":false}";

    private readonly LocalDiskSaveManager _saves = new();

    /// <summary>What the hub does at start-up: load (recovering from a bad file) or create, then write at once.</summary>
    private ActiveSaveData StartUp()
    {
        // Load returns null when there is no file, and a new record takes its place. Saving
        // straight away means that the file exists after the first start.
        var record = _saves.LoadOrRecover<ActiveSaveData>() ?? new ActiveSaveData();
        _saves.Save(record);
        return record;
    }

    [Fact]
    public void The_record_written_straight_as_bytes_is_its_text_escaped_alike_and_saves_again_without_allocating()
    {
        // The text mixes quotes, angle brackets, accented letters, an emoji outside the basic
        // plane and a control character, since these are where a byte writer and a text writer
        // could escape differently.
        var record = new ActiveSaveData { Version = "1.0 \"β\" <&> é 🙂\u0001", Score = 1234 };
        record.UnlockedSkinList.Add("Zoë's <cup>");
        // Saved twice before measuring, so that buffers and other first-use work do not count
        // against the save below.
        _saves.Save(record);
        _saves.Save(record);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var text = SaveJson.Serialize(record);
        var textBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var bytes = File.ReadAllBytes(SavePath);
        // The expected bytes are the three of the byte order mark, then the serialized text in
        // UTF-8.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(text)), bytes);
        // The text alone costs more than a whole save does now (the file system's own objects aside).
        before = GC.GetAllocatedBytesForCurrentThread();
        _saves.Save(record);
        // The limit is relative: a save may allocate something for the file system, but less than
        // building the record's text would.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < textBytes, "a save should not make the record's text");
    }

    [Fact]
    public void A_first_start_writes_a_bom_then_the_members_in_order_with_their_defaults_and_no_image()
    {
        StartUp();

        var bytes = File.ReadAllBytes(SavePath);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal(NewRecordJson, Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));
        Assert.False(File.Exists(ImagePath));
        // The data folder must hold the save and nothing else, so a leftover temporary file would
        // fail here too. Backslashes are replaced because SavePath uses forward slashes.
        Assert.Equal(new[] { SavePath }, Directory.GetFiles(DataFolder).Select(p => p.Replace('\\', '/')));
    }

    [Fact]
    public void A_second_start_reads_the_record_back_and_writes_the_same_bytes()
    {
        var record = StartUp();
        record.SetLevelNumber(12);
        record.SetScore(4530);
        record.SetHighScore(1250.5f);
        // UpgradeCost is a stored member of its own, given here as 3 × 50 = 150, and must come
        // back from the file as it was written.
        record.SetUpgrades(new List<Upgrade> { new("InitialBuckSize", 3, 50) { UpgradeCost = 150 } });
        // The queue is saved as an array from front to back, so 4, 1, 7 must keep that order.
        record.SetPreviousLevelList(new Queue<int>(new[] { 4, 1, 7 }));
        record.SetFurnitureDataList(new List<FurnitureData> { new("sofa", 3, 200, true, false, true) });
        record.AddBoughtSkin("Gold");
        _saves.Save(record);
        var first = File.ReadAllBytes(SavePath);

        // StartUp loads and immediately saves again. Equal bytes show that the round trip loses
        // nothing and adds nothing.
        var again = StartUp();

        Assert.Equal(first, File.ReadAllBytes(SavePath));
        Assert.Equal(12, again.LevelNumber);
        Assert.Equal(1250.5f, again.HighScore);
        Assert.Equal(new[] { 4, 1, 7 }, again.PreviousLevelIndexList);
        Assert.Equal(150f, again.UpgradeList.Single().UpgradeCost);
        var text = Encoding.UTF8.GetString(first);
        Assert.Contains("\"UpgradeList\":[{\"Name\":\"InitialBuckSize\",\"UpgradeLevel\":3,\"CostMultiplier\":50,\"UpgradeCost\":150}]", text);
        Assert.Contains("\"PreviousLevelIndexList\":[4,1,7]", text);
        Assert.Contains("\"FurnitureDataList\":[{\"Id\":\"sofa\",\"OrderIndex\":3,\"Cost\":200,\"IsOpened\":true,\"IsActive\":false,\"IsRewarded\":true}]", text);
    }

    [Fact]
    public void Saves_in_a_write_once_scope_leave_the_file_alone_until_the_scope_ends_then_write_the_last_state()
    {
        var record = StartUp();
        var before = File.ReadAllBytes(SavePath);

        using (_saves.WriteOnceAtEnd())
        {
            record.SetScore(10);
            _saves.Save(record);
            // The inner scope ends first and must not write, because the outer one is still open.
            // The unchanged bytes after it prove that the scopes nest.
            using (_saves.WriteOnceAtEnd())
            {
                record.Version = "2.0.0";
                _saves.Save(record);
            }
            Assert.Equal(before, File.ReadAllBytes(SavePath));
            record.SetLevelNumber(4);
            _saves.Save(record);
            Assert.Equal(before, File.ReadAllBytes(SavePath));
        }

        // One write at the end of the outer scope holds the changes from before, inside and after
        // the inner scope.
        var again = _saves.Load<ActiveSaveData>()!;
        Assert.Equal((10, "2.0.0", 4), (again.Score, again.Version, again.LevelNumber));
    }

    /// <summary>The record is written from a layout made at build time; it must stay the text that describing the
    /// record at run time gives, member for member, for a record with every member set.</summary>
    [Fact]
    public void The_written_record_is_what_the_record_serializes_to_by_reflection()
    {
        // Sets values that differ from the defaults, with fractions such as 0.1 and 0.001, so that
        // a member left out or a number formatted otherwise would show in the comparison.
        var record = StartUp();
        record.Version = "1.0.0 \"beta\" <é>";
        record.SetLevelNumber(31);
        record.SetIsRandom(true);
        record.SetHighScore(0.1f);
        record.LandOfCoffeeShopScorePoint = 1e-3f;
        record.SetUpgrades(new List<Upgrade> { new("InitialBuckSize", 3, 50) { UpgradeCost = 150.25f } });
        record.SetPreviousLevelList(new Queue<int>(new[] { 4, 1 }));
        record.SetFurnitureDataList(new List<FurnitureData> { new("sofa", 3, 200, true, false, true) });
        record.AddUnlockedSkin("China");
        record.AddBoughtHandSkin("Robot");
        record.SetSelectedRecipeSkin("HotSet1");
        record.SetHapticStatus(true);
        record.RatingPopupShown = true;
        _saves.Save(record);

        // Copies the game's own options and swaps just the type resolver, so that any difference
        // in the text comes from the build-time layout and not from other settings.
        var reflection = new System.Text.Json.JsonSerializerOptions(SaveJson.Options)
        {
            TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
        };
        var bytes = File.ReadAllBytes(SavePath);
        // Skips the three bytes of the byte order mark, which the serializer's text does not have.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(record, reflection), Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("\uFEFF{}")]
    [InlineData("{\"Unknown\":5,\"Nested\":{\"a\":[1,2]}}")]
    public void An_empty_object_or_unknown_members_load_as_the_constructor_defaults(string json)
    {
        // This encoding writes no byte order mark of its own, so the file has one only in the row
        // whose text starts with it. Both forms must load.
        File.WriteAllText(SavePath, json, new UTF8Encoding(false));
        var record = _saves.Load<ActiveSaveData>()!;
        _saves.Save(record);
        // ReadAllText removes the byte order mark, so the result can be compared with the plain
        // constant.
        Assert.Equal(NewRecordJson, File.ReadAllText(SavePath, Encoding.UTF8));
    }

    [Fact]
    public void Members_missing_from_an_older_file_keep_their_defaults_and_numbers_read_as_written()
    {
        // Covers an older file's shapes together: missing members, a list that is null, an entry
        // that is null, lowercase member names, and a whole number written as 12.0.
        File.WriteAllText(SavePath,
            "{\"LevelNumber\":4,\"HighScore\":12.0,\"BoughtSkinList\":[\"A\"],\"UpgradeList\":null," +
            "\"FurnitureDataList\":[{\"id\":\"lamp\",\"cost\":30},null]}");
        var record = _saves.Load<ActiveSaveData>()!;
        Assert.Equal(4, record.LevelNumber);
        Assert.Equal(12f, record.HighScore);
        Assert.Equal(new[] { "A" }, record.BoughtSkinList);
        Assert.Equal("FrapSet1", record.SelectedRecipeSkinKey);
        Assert.True(record.ActiveRewardForPaintName);
        // A null list becomes an empty one, so code that walks the list needs no null check. A
        // null entry inside a list is kept, as the last line shows.
        Assert.Empty(record.UpgradeList);
        var lamp = record.FurnitureDataList[0];
        // The members that the entry leaves out, among them OrderIndex and the three flags, read
        // as 0 and false.
        Assert.Equal(("lamp", 0, 30, false, false, false), (lamp.Id, lamp.OrderIndex, lamp.Cost, lamp.IsOpened, lamp.IsActive, lamp.IsRewarded));
        Assert.Null(record.FurnitureDataList[1]);
    }

    [Fact]
    public void No_file_loads_nothing_and_sends_nothing()
    {
        Assert.Null(_saves.Load<ActiveSaveData>());
        Assert.Empty(Fakes.Analytics.Events);
    }

    /// <summary>
    /// The file exists but holds no record, which differs from having no file: the result is null
    /// in both cases, but here a diagnostic event is sent as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void An_empty_file_or_json_null_loads_nothing_and_sends_the_diagnostic_event(string content)
    {
        File.WriteAllText(SavePath, content);
        Assert.Null(_saves.Load<ActiveSaveData>());
        var e = Assert.Single(Fakes.Analytics.Of(AnalyticsService.Secondary));
        Assert.Equal("LocalDiskManager_Load_Ex", e.Name);
        // The steps are joined without separators: the path, the note that it was found, then the
        // file's content. An empty file leaves the last piece blank.
        Assert.Equal($"Path:{SavePath}Path found: {SavePath}{content}", e.Parameter("SbLog"));
    }

    [Fact]
    public void With_the_debug_switch_on_every_load_sends_its_step_log_before_the_done_note()
    {
        // This load succeeds and would have nothing to report; the switch alone makes it send its
        // log. The text ends with the content, so the event is sent before a closing note is
        // added.
        Fakes.RemoteSettings.Set(RemoteKeys.SaveLoadTorchlyDebug, true);
        File.WriteAllText(SavePath, "{}");
        Assert.NotNull(_saves.Load<ActiveSaveData>());
        var log = (string)Assert.Single(Fakes.Analytics.Of(AnalyticsService.Secondary)).Parameter("SbLog")!;
        Assert.Equal($"Path:{SavePath}Path found: {SavePath}{{}}", log);
    }

    [Fact]
    public void A_malformed_file_fails_with_the_step_log_as_message_and_the_parse_error_inside()
    {
        // The JSON breaks off after a comma, so parsing fails. Load passes this on as an
        // exception, unlike the empty file, which gives null.
        File.WriteAllText(SavePath, "{\"LevelNumber\":4,");
        var e = Assert.Throws<SaveSystemException>(() => _saves.Load<ActiveSaveData>());
        // The message holds the steps up to the failure, including the text that was read; the
        // parser's own error stays available as the inner exception.
        Assert.Equal($"Path:{SavePath}Path found: {SavePath}{{\"LevelNumber\":4,", e.Message);
        Assert.IsAssignableFrom<System.Text.Json.JsonException>(e.InnerException);
    }

    [Fact]
    public void A_failed_write_is_logged_with_the_step_log_once_never_thrown_and_keeps_the_previous_save()
    {
        var record = StartUp();
        var before = File.ReadAllBytes(SavePath);
        record.SetScore(99);
        // The path uses the save file's name as a folder. A file already sits there, so nothing
        // can be written below it.
        var blocked = new LocalDiskSaveManagerAt(Path.Combine(DataFolder, "SaveFile_03.tally", "SaveFile_03.tally"));
        // Write throws, while Save below catches the failure and logs it. The message shows that
        // serializing was done and that the final step was not reached.
        var e = Assert.Throws<SaveSystemException>(() => blocked.Write(record));
        Assert.StartsWith("Getting Path.Path:", e.Message);
        Assert.Contains("Save Data Serialized.{\"Version\"", e.Message);
        Assert.DoesNotContain("Saved...", e.Message);

        // Two failing saves leave a single error line, so a lasting disk problem does not fill the
        // log.
        blocked.Save(record);
        blocked.Save(record);
        var error = Assert.Single(Log.Recent, l => l.StartsWith("[Error]"));
        Assert.Contains("Getting Path.Path:", error);
        Assert.True(SaveHealth.WriteFailed);
        // The notice is handed out once: the first call returns it and the second gives null, so
        // the player is not told again.
        Assert.Equal(SaveHealth.WriteFailedNotice, SaveHealth.TakeNotice());
        Assert.Null(SaveHealth.TakeNotice());
        // The failed saves touched nothing at the normal path, so the record from start-up is
        // still there without the new score.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Saving_replaces_the_file_through_a_temporary_file_that_does_not_stay_behind()
    {
        var record = StartUp();
        // Repeats the save over an existing file, because replacing a file takes a different route
        // from creating it. The last pass writes score 4.
        for (var i = 0; i < 5; i++)
        {
            record.SetScore(i);
            _saves.Save(record);
        }
        Assert.Equal(new[] { SavePath }, Directory.GetFiles(DataFolder).Select(p => p.Replace('\\', '/')));
        Assert.Equal(4, _saves.Load<ActiveSaveData>()!.Score);
    }

    /// <summary>A save manager whose file sits at the given path.</summary>
    private sealed class LocalDiskSaveManagerAt(string path) : LocalDiskSaveManager
    {
        /// <summary>
        /// Overriding the path is enough to send the inherited saving and writing code to another
        /// place.
        /// </summary>
        public override string GetInGameSaveDataPath() => path;
    }
}
