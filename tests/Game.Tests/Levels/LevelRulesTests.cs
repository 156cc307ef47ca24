/*
 * Feeds level JSON to LevelFileLoader and checks which input it refuses, with what message, and
 * which it accepts. Level, from LevelJson, builds a file's text from items and an optional head of
 * level fields; Finish is a valid finish item at z 150. Refusals of one file go through Reject,
 * which returns the exception's message, and accepted cases pass when Parse does not throw. Keep a
 * single fault in each refused case, or the message may name another one.
 */
using Scripts.Content.Levels;
using static Game.Tests.Levels.LevelJson;

namespace Game.Tests.Levels;

/// <summary>A level file the loader accepts can be played to its end: every case here was once accepted and was not.</summary>
public class LevelRulesTests
{
    /// <summary>
    /// Assert.Throws wants exactly this type, so a raw parser error escaping the loader fails the
    /// case. The file name passed here is the prefix the messages carry.
    /// </summary>
    private static string Reject(string json) =>
        Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("level05.json", json)).Message;

    /// <summary>
    /// 1e39 is finite as a double but too large for a float, and must meet the range check; 1e400
    /// is too large for a double too and is refused as not a number. The recipeType message stops
    /// before its upper bound, which StartsWith allows.
    /// </summary>
    [Theory]
    [InlineData("\"levelID\": 5, \"length\": 1e39", "level05.json: \"length\" must be above 0 and at most 2000")]
    [InlineData("\"levelID\": 5, \"length\": 1e400", "level05.json: \"length\" must be a number")]
    [InlineData("\"levelID\": 5, \"length\": 160, \"buckColectMultiplier\": 2", "level05.json: unknown field \"buckColectMultiplier\"")]
    [InlineData("\"levelID\": 5, \"length\": 160, \"buckCollectMultiplier\": -1", "level05.json: \"buckCollectMultiplier\" must be above 0")]
    [InlineData("\"levelID\": 5, \"length\": 160, \"maxLevelEndMoney\": 1e39", "level05.json: \"maxLevelEndMoney\" must lie between 0 and 1000000")]
    [InlineData("\"levelID\": 5, \"length\": 160, \"recipeType\": 99", "level05.json: \"recipeType\" must be an integer from 0 to")]
    [InlineData("\"levelID\": 5, \"length\": 160, \"useRandomSetId\": \"yes\"", "level05.json: \"useRandomSetId\" must be true or false")]
    public void A_level_field_out_of_range_or_misspelt_is_refused(string head, string message) =>
        Assert.StartsWith(message, Reject(Level(Finish, head)));

    [Theory]
    [InlineData("""{ "type": "hole", "z": 40, "length": -2 }""", "item 0 (hole): \"length\" must be above 0")]
    [InlineData("""{ "type": "ramp", "z": 40, "length": -1 }""", "item 0 (ramp): \"length\" must be above 0")]
    [InlineData("""{ "type": "killZone", "z": 40, "length": 0 }""", "item 0 (killZone): \"length\" must be above 0")]
    [InlineData("""{ "type": "wall", "z": 40, "height": -1 }""", "item 0 (wall): \"height\" must be above 0")]
    [InlineData("""{ "type": "cupRow", "z": 40, "count": 3, "spacing": -1 }""", "item 0 (cupRow): \"spacing\" must be above 0")]
    [InlineData("""{ "type": "cupRow", "z": 40, "count": 2.5 }""", "item 0 (cupRow): \"count\" must be an integer from 1 to 40")]
    [InlineData("""{ "type": "stomper", "z": 40, "period": 1e39 }""", "item 0 (stomper): \"period\" must be above 0 and at most 30")]
    [InlineData("""{ "type": "wall", "z": 40, "widht": 2 }""", "item 0 (wall): unknown field \"widht\"")]
    [InlineData("""{ "type": "wall", "z": 40, "disableOnHit": "yes" }""", "item 0 (wall): \"disableOnHit\" must be true or false")]
    [InlineData("""{ "type": "filler", "z": 40, "width": 2, "liquid": 3 }""", "item 0 (filler): \"liquid\" must be a text")]
    [InlineData("""{ "type": "finish", "z": 150, "boardStep": -5 }""", "item 0 (finish): \"boardStep\" must be above 0")]
    public void An_item_field_out_of_range_or_misspelt_is_refused(string item, string reason)
    {
        // A finish under test stands alone, because a second finish line is refused in its own
        // right; other items get Finish appended so that a missing one cannot be the reason. The
        // tested item stays first, hence item 0.
        var items = item.Contains("\"finish\"") ? item : item + ", " + Finish;
        Assert.StartsWith("level05.json: " + reason, Reject(Level(items)));
    }

    /// <summary>
    /// What counts is an item's far end: 10 cups 1.5 apart from z 100 reach 100 + 9 * 1.5 = 113.5,
    /// and a hole of length 4 centred on z 110 reaches 112. Both pass 150 - 38.55 = 111.45. Walls
    /// are centred on x: width 3 at -1.5 and 1.5 meets at 0, and 0.5 apart in z is still one row;
    /// width 2.4 at -1.6 and 1.6 leaves -0.4 to 0.4, a gap of 0.8.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "cup", "z": 20 }""", "level05.json: no finish line")]
    [InlineData("""{ "type": "finish", "z": 100 }, { "type": "finish", "z": 150 }""", "level05.json: item 1 (finish): a second finish line (the first is item 0)")]
    [InlineData("""{ "type": "cup", "z": 120 }, """ + Finish, "level05.json: item 0 (cup): reaches z 120, inside the last 38.55 units before the finish at z 150")]
    [InlineData("""{ "type": "cupRow", "z": 100, "count": 10, "spacing": 1.5 }, """ + Finish, "level05.json: item 0 (cupRow): reaches z 113.5")]
    [InlineData("""{ "type": "pos", "z": 140, "width": 6 }, """ + Finish, "level05.json: item 0 (pos): reaches z 140")]
    [InlineData("""{ "type": "hole", "z": 110, "length": 4 }, """ + Finish, "level05.json: item 0 (hole): reaches z 112")]
    [InlineData("""{ "type": "wall", "z": 40, "x": -1.5, "width": 3 }, { "type": "wall", "z": 40.5, "x": 1.5, "width": 3 }, """ + Finish,
        "level05.json: item 0 (wall): this row of walls leaves no lane the hand fits through (the widest gap is 0")]
    [InlineData("""{ "type": "wall", "z": 40, "x": -1.6, "width": 2.4 }, { "type": "wall", "z": 40, "x": 1.6, "width": 2.4 }, """ + Finish,
        "level05.json: item 0 (wall): this row of walls leaves no lane the hand fits through (the widest gap is 0.8")]
    public void A_level_that_cannot_be_played_to_its_end_is_refused(string items, string message) =>
        Assert.StartsWith(message, Reject(Level(items)));

    /// <summary>
    /// The near misses of the cases above: 5 cups 2 apart end at z 108, before 111.45, and a rush
    /// may stand where a cup may not. Walls of width 2 at -1.65 and 1.65 leave a lane of 1.3, so
    /// the limit lies between 0.8 and 1.3. Walls 4 apart in z are separate rows.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "rush", "z": 130 }""")]
    [InlineData("""{ "type": "cupRow", "z": 100, "count": 5, "spacing": 2 }""")]
    [InlineData("""{ "type": "wall", "z": 40, "x": -1.5, "width": 3 }, { "type": "wall", "z": 40, "x": 1.5, "width": 3, "disableOnHit": true }""")]
    [InlineData("""{ "type": "wall", "z": 40, "x": -1.65, "width": 2 }, { "type": "wall", "z": 40, "x": 1.65, "width": 2 }""")]
    [InlineData("""{ "type": "wall", "z": 40, "x": -1.5, "width": 3 }, { "type": "wall", "z": 44, "x": 1.5, "width": 3 }""")]
    public void What_the_bonus_run_uses_gates_that_give_way_and_walls_with_a_lane_are_accepted(string items) =>
        LevelFileLoader.Parse("level05.json", Level(items + ", " + Finish));

    /// <summary>
    /// Comments, trailing commas, both ends of recipeType (0 and 6), z 0 and the road's edges at x
    /// -3 and 3 are all legal.
    /// </summary>
    [Theory]
    [InlineData("{ \"levelID\": 5, \"length\": 160, /* a note */ \"items\": [ " + Finish + ", ], }")]
    [InlineData("{ \"levelID\": 5, \"length\": 160, \"recipeType\": 0, \"items\": [ " + Finish + " ] }")]
    [InlineData("{ \"levelID\": 5, \"length\": 160, \"recipeType\": 6, \"items\": [ " + Finish + " ] }")]
    [InlineData("{ \"levelID\": 5, \"length\": 160, \"items\": [ { \"type\": \"cup\", \"z\": 0, \"x\": -3 }, { \"type\": \"cup\", \"z\": 9, \"x\": 3 }, " + Finish + " ] }")]
    public void What_the_format_allows_at_its_edges_is_accepted(string json) => LevelFileLoader.Parse("level05.json", json);

    /// <summary>
    /// Assert.Equal pins the whole message here, including the upper bound. A row's end is x +
    /// (count - 1) * dx, so 2 + 2 * 0.6 = 3.2 is past the edge at 3. Liquid names are
    /// case-sensitive. Item rows pass a valid roadMaterialDefaultID so that the item is the sole
    /// fault.
    /// </summary>
    [Theory]
    [InlineData("\"recipeType\": 7", "", "level05.json: \"recipeType\" must be an integer from 0 to 6")]
    [InlineData("\"recipeType\": -1", "", "level05.json: \"recipeType\" must be an integer from 0 to 6")]
    [InlineData("\"roadMaterialDefaultID\": 0", """{ "type": "filler", "z": 40, "width": 2, "liquid": "coffee" }, """,
        "level05.json: item 0 (filler): unknown liquid \"coffee\" (Coffee, Milk, MilkFoam, Trash, Poop or Nails)")]
    [InlineData("\"roadMaterialDefaultID\": 0", """{ "type": "cupRow", "z": 20, "x": 2, "count": 3, "dx": 0.6 }, """, "level05.json: item 0 (cupRow): the row ends at x 3.2, off the road")]
    [InlineData("\"roadMaterialDefaultID\": 0", """{ "type": "cupRow", "z": 20, "x": -2, "count": 3, "dx": -0.6 }, """, "level05.json: item 0 (cupRow): the row ends at x -3.2, off the road")]
    public void Just_past_the_edges_is_refused(string field, string items, string message) =>
        Assert.Equal(message, Reject(Level(items + Finish, "\"levelID\": 5, \"length\": 160, " + field)));

    /// <summary>
    /// A null index means the file is not written at all. A randomLevels that is a text gets the
    /// same message as an absent one, while an empty list has its own.
    /// </summary>
    [Theory]
    [InlineData(null, "index.json: missing")]
    [InlineData("{ }", "index.json: missing field \"randomLevels\" (a list of level file names)")]
    [InlineData("""{ "randomLevels": "level05.json" }""", "index.json: missing field \"randomLevels\" (a list of level file names)")]
    [InlineData("""{ "randomLevels": [] }""", "index.json: \"randomLevels\" is empty")]
    [InlineData("""{ "randomLevels": [ "level07.json" ] }""", "index.json: randomLevels names \"level07.json\", which is not a level file of the folder")]
    public void The_index_file_must_name_a_cycle_of_levels_of_the_folder(string? index, string message)
    {
        var folder = Directory.CreateTempSubdirectory("cuprunner-levels-");
        try
        {
            // One valid level is present in each case, so the index is the only thing left to
            // refuse.
            File.WriteAllText(Path.Combine(folder.FullName, "level05.json"), Level(Finish));
            if (index != null) File.WriteAllText(Path.Combine(folder.FullName, "index.json"), index);
            var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.LoadFolder(folder.FullName));
            Assert.StartsWith(message, e.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
