/*
 * Checks how level files are parsed, rejected and turned into a playable track. The first tests
 * hand JSON text straight to LevelFileLoader.Parse, where a fault must raise a
 * LevelFormatException whose message names the file and, for an item, its zero-based index and
 * type. The later ones read the game's own level set and start a level from an item list, then ask
 * the track and the autoplay what lies ahead.
 */
using Scripts.Content.Levels;

namespace Game.Tests.Runner;

public class LevelFileTests : RunnerFixture
{
    /// <summary>
    /// Valid header fields shared by the item cases, so the item is the only fault. The length of
    /// 100 is the track limit quoted in the expected messages.
    /// </summary>
    private const string Head = "\"levelID\": 4, \"length\": 100";

    /// <summary>
    /// A row is judged by its last cup: 10 cups from z 90 with spacing 2 end at 90 + 9 * 2 = 108,
    /// past the length of 100, although the row starts on the track.
    /// </summary>
    [Theory]
    [InlineData("[ { \"type\": \"cup\", \"z\": 20 }, { \"type\": \"teleporter\", \"z\": 30 } ]", "bad.json: item 1 (teleporter): unknown item type")]
    [InlineData("[ { \"type\": \"cupRow\", \"z\": 30, \"x\": 1 } ]", "bad.json: item 0 (cupRow): missing field \"count\"")]
    [InlineData("[ { \"type\": \"cup\", \"x\": 1 } ]", "bad.json: item 0 (cup): missing field \"z\" (a number)")]
    [InlineData("[ { \"type\": \"cup\", \"z\": 120 } ]", "bad.json: item 0 (cup): z 120 is off the track (0 to 100)")]
    [InlineData("[ { \"type\": \"cup\", \"z\": 10, \"x\": 3.5 } ]", "bad.json: item 0 (cup): x 3.5 is off the road (-3 to 3)")]
    [InlineData("[ { \"type\": \"cupRow\", \"z\": 90, \"count\": 10, \"spacing\": 2 } ]", "bad.json: item 0 (cupRow): the row ends at z 108, off the track (length 100)")]
    [InlineData("[ { \"type\": \"filler\", \"z\": 50, \"width\": 2, \"liquid\": \"Tea\" } ]", "bad.json: item 0 (filler): unknown liquid \"Tea\"")]
    [InlineData("[ { \"z\": 50 } ]", "bad.json: item 0: missing field \"type\"")]
    public void A_broken_item_is_rejected_naming_the_file_the_item_and_the_reason(string items, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("bad.json", $"{{ {Head}, \"items\": {items} }}"));
        // Only the start is compared, which leaves the message free to add detail after the
        // reason.
        Assert.StartsWith(message, e.Message);
    }

    [Theory]
    [InlineData("{ \"length\": 100, \"items\": [] }", "bad.json: missing field \"levelID\"")]
    [InlineData("{ \"levelID\": 1.5, \"length\": 100, \"items\": [] }", "bad.json: \"levelID\" must be an integer")]
    [InlineData("{ \"levelID\": 1, \"length\": 0, \"items\": [] }", "bad.json: \"length\" must be above 0")]
    [InlineData("{ \"levelID\": 1, \"length\": 100 }", "bad.json: missing field \"items\" (a list)")]
    [InlineData("{ \"levelID\": 1, ", "bad.json: not valid JSON")]
    public void A_broken_file_is_rejected_naming_the_file_and_the_reason(string json, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("bad.json", json));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_good_file_reads_its_values_and_items()
    {
        var level = LevelFileLoader.Parse("good.json",
            "{ \"levelID\": 7, \"length\": 150, \"recipeType\": 2, \"buckCollectMultiplier\": 1.5, \"items\": [" +
            " { \"type\": \"cupRow\", \"z\": 20, \"x\": -1, \"count\": 5, \"spacing\": 1.5 }," +
            " { \"type\": \"filler\", \"z\": 50, \"x\": 0, \"width\": 2, \"liquid\": \"Coffee\" }," +
            " { \"type\": \"finish\", \"z\": 140 } ] }");
        // The file gives no end money, so the 300 here is the default.
        Assert.Equal((7, 150f, 2, 1.5f, 300f), (level.LevelID, level.Length, level.RecipeType, level.BuckCollectMultiplier, level.MaxLevelEndMoney));
        Assert.Equal(new[] { "cupRow", "filler", "finish" }, level.Items.Select(i => i.Type));
        Assert.Equal(5, level.Items[0].GetInt("count", 0));
    }

    [Fact]
    public void The_games_level_files_load_in_file_order_with_their_cycle()
    {
        var set = LevelLibrary.DefaultSet;
        Assert.True(set.Levels.Count >= 3);
        // Ordinal comparison keeps the expected order the same under every culture.
        Assert.Equal(set.Levels.Select(l => l.FileName).OrderBy(n => n, StringComparer.Ordinal), set.Levels.Select(l => l.FileName));
        Assert.NotEmpty(set.RandomLevelFiles);
    }

    [Fact]
    public void A_level_file_builds_its_items_and_the_road_ahead_lists_them_nearest_first()
    {
        // The filler at z 30 is listed before the row at z 10, so file order alone would fail the
        // nearest-first check. The row yields three markers, at 10, 12 and 14.
        var player = StartLevel(items: "[ { \"type\": \"filler\", \"z\": 30, \"x\": 1.5, \"width\": 3, \"liquid\": \"Trash\" }," +
                                       " { \"type\": \"cupRow\", \"z\": 10, \"x\": -1, \"count\": 3, \"spacing\": 2 } ]");
        var track = TallyCore.Scripts.Helpers.Singleton.Get<Scripts.Managers.LevelManager>()!.CurrentLevel!.GetComponent<Scripts.InGame.Level.LevelTrack>()!;
        var ahead = new List<Scripts.InGame.Level.LevelItemMarker>();
        track.FindAhead(0f, 40f, ahead);
        Assert.Equal(new[] { 10f, 12f, 14f, 30f }, ahead.Select(m => m.Transform.Position.Z));
        Assert.Equal(LevelItemRole.Avoid, ahead[^1].role);

        // The cups stand at x -1 and the trash at x 1.5, so the best lane must lie left of the
        // centre line.
        var lane = new Scripts.InGame.Autoplay.RoadAhead().BestLane(track, 0f, 0f, player.XBound);
        Assert.InRange(lane, -1.8f, -0.1f); // within reach of the cups, away from the trash
    }
}
