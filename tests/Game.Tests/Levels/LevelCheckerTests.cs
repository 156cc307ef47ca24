/*
 * Tests the level checks on JSON text written in the cases. One path reads a level and checks it,
 * which collects the problems without throwing; the other goes through the loader, which throws on
 * the first error and lets warnings pass. LevelJson wraps the items of a case in a 160-unit level,
 * and most cases add its finish line at z 150. Comparing the two paths shows that the editor-style
 * list and the loader's refusal agree on the same faults.
 */
using Scripts.Content.Levels;
using static Game.Tests.Levels.LevelJson;

namespace Game.Tests.Levels;

/// <summary>The checks list every problem of a level, each with its item, field and reason; the loader refuses on the first error.</summary>
public class LevelCheckerTests
{
    private static LevelProblems Check(string json) => LevelChecker.CheckOnce(LevelFileReader.Read("level05.json", json));

    /// <summary>
    /// Compares by prefix, so an expected reason may leave out the end of a message. Item -1 stands
    /// for the level itself, and a null field prints as nothing on both sides. The count is
    /// compared first, with the actual list as the failure message, which also keeps the index
    /// below in range.
    /// </summary>
    private static void AssertProblems(LevelProblems problems, params (int Item, string? Field, string Reason)[] expected)
    {
        var actual = problems.Select(p => $"{p.ItemIndex} {p.Field}: {p.Reason}").ToList();
        Assert.True(expected.Length == actual.Count, string.Join("\n", actual));
        for (var i = 0; i < expected.Length; i++)
            Assert.StartsWith($"{expected[i].Item} {expected[i].Field}: {expected[i].Reason}", actual[i]);
    }

    [Fact]
    public void A_level_with_many_faults_lists_each_one_in_reading_order_and_the_loader_names_the_first()
    {
        // Items count from 0 and the bare 7 takes a number too, so it is item 3 and the two finish
        // lines are items 7 and 8.
        var json = Level(
            """
            { "type": "cup", "z": 10, "x": 4 },
            { "type": "wall", "z": 40, "widht": 2, "height": "tall" },
            { "type": "teapot", "z": 50 },
            7,
            { "type": "cupRow", "z": 60 },
            { "type": "cupRow", "z": 158, "count": 3 },
            { "type": "hole", "z": 80, "width": 6 },
            { "type": "finish", "z": 150 }, { "type": "finish", "z": 155 }
            """,
            "\"levelID\": 5, \"length\": 160, \"recipeType\": 9, \"colour\": 1");

        var problems = Check(json);

        // Faults of the level's own fields come first, then those of single items, then those that
        // need the whole level. Item 5 therefore appears twice: its row ends at z 161, beyond the
        // track's 160, and later as reaching past 150 - 38.55 = 111.45. The hole 6 wide covers the
        // road from -3 to 3, which leaves a gap of 0.
        AssertProblems(problems,
            (-1, "recipeType", "\"recipeType\" must be an integer from 0 to 6"),
            (-1, "colour", "unknown field \"colour\""),
            (0, "x", "x 4 is off the road (-3 to 3)"),
            (1, "widht", "unknown field \"widht\""),
            (1, "height", "\"height\" must be a number"),
            (2, "type", "unknown item type"),
            (3, null, "an item must be a JSON object"),
            (4, "count", "missing field \"count\""),
            (5, "count", "the row ends at z 161, off the track (length 160)"),
            (8, null, "a second finish line (the first is item 7); a level has exactly one"),
            (5, "z", "reaches z 161, inside the last 38.55 units before the finish at z 150"),
            (6, null, "this row of holes leaves no lane the hand fits through (the widest gap is 0, the hand needs 1.3)"));
        // Equal counts mean that none of these problems is a mere warning.
        Assert.Equal(problems.Count, problems.ErrorCount);
        Assert.Equal("level05.json: item 3: an item must be a JSON object", problems[6].Message("level05.json"));

        // The loader gives only the first entry of the list above, in the same words after the
        // file name.
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("level05.json", json));
        Assert.Equal("level05.json: \"recipeType\" must be an integer from 0 to 6", e.Message);
    }

    /// <summary>
    /// The spans across the road meet without a gap: 0 to 3 with -3 to 0, or in the third row 0.6
    /// to 3 with -3 to 0.6. That third row lists the farther hole first, yet the message still
    /// names item 0, the first one in the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "hole", "z": 40, "width": 6 }""", "item 0 (hole): this row of holes leaves no lane")]
    [InlineData("""{ "type": "hole", "z": 40, "x": 1.5, "width": 3 }, { "type": "hole", "z": 40.5, "x": -1.5, "width": 3, "length": 4 }""",
        "item 0 (hole): this row of holes leaves no lane the hand fits through (the widest gap is 0")]
    [InlineData("""{ "type": "hole", "z": 44, "x": 1.8, "width": 2.4, "length": 6 }, { "type": "hole", "z": 40, "x": -1.2, "width": 3.6 }""",
        "item 0 (hole): this row of holes leaves no lane")]
    [InlineData("""{ "type": "wall", "z": 40, "x": 1.5, "width": 3 }, { "type": "wall", "z": 40.5, "x": -1.5, "width": 3 }""",
        "item 0 (wall): this row of walls leaves no lane the hand fits through (the widest gap is 0")]
    public void A_row_of_holes_or_walls_without_a_lane_is_refused_whichever_way_it_is_written(string items, string message)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("level05.json", Level(items + ", " + Finish)));
        Assert.StartsWith("level05.json: " + message, e.Message);
    }

    /// <summary>
    /// The first row's holes cover -3 to -1.7 and -0.1 to 2.9, leaving 1.6 between them, more than
    /// the 1.3 the hand needs. In the second row the holes would block the road together, but 5.3
    /// units along the track separate their centres, so they do not count as one row.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "hole", "z": 40, "x": 1.4, "width": 3 }, { "type": "hole", "z": 40, "x": -2.35, "width": 1.3 }""")]
    [InlineData("""{ "type": "hole", "z": 40, "x": 1.5, "width": 3, "length": 4 }, { "type": "hole", "z": 45.3, "x": -1.5, "width": 3 }""")]
    public void Holes_that_leave_a_lane_or_stand_a_row_apart_are_accepted(string items) =>
        LevelFileLoader.Parse("level05.json", Level(items + ", " + Finish));

    /// <summary>
    /// The first case sits exactly on the cup limit, 25 rows of 40, and one more cup breaks it. In
    /// the third case the 1000 cups are allowed, but the finish line makes 1001 items.
    /// </summary>
    [Theory]
    [InlineData(25, 40, 0, "1000 free cups")]
    [InlineData(25, 40, 1, "level05.json: 1001 free cups, more than the 1000 a level may hold")]
    [InlineData(0, 0, 1000, "level05.json: 1001 items, more than the 1000 a level may hold")]
    public void A_level_may_hold_at_most_a_thousand_items_and_a_thousand_cups(int rows, int perRow, int cups, string outcome)
    {
        var items = new List<string>();
        // Forty cups 0.1 apart take 3.9 units, so rows 4 units apart do not overlap, and the last
        // one ends at z 99.9, well before the finish.
        for (var i = 0; i < rows; i++) items.Add($$"""{ "type": "cupRow", "z": {{i * 4}}, "count": {{perRow}}, "spacing": 0.1 }""");
        for (var i = 0; i < cups; i++) items.Add($$"""{ "type": "cup", "z": {{i % 100}} }""");
        items.Add(Finish);
        var json = Level(string.Join(", ", items));
        // The outcome text also picks the branch: only the accepted case ends in these words,
        // since a refusal goes on to name the limit.
        if (outcome.EndsWith(" free cups"))
        {
            LevelFileLoader.Parse("level05.json", json);
            return;
        }
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("level05.json", json));
        Assert.Equal(outcome, e.Message);
    }

    [Fact]
    public void Warnings_are_listed_but_never_refuse_a_level()
    {
        // At z 155 the item is past the finish but still on the 160-unit track, so it earns a
        // warning and no error.
        var json = Level("""{ "type": "rush", "z": 155 }, """ + Finish);
        var problems = Check(json);
        AssertProblems(problems,
            (-1, "items", "no free cups"),
            (0, "z", "stands at z 155, past the finish line at z 150"));
        Assert.Equal(0, problems.ErrorCount);
        Assert.Null(problems.FirstError);
        LevelFileLoader.Parse("level05.json", json);
    }

    [Fact]
    public void A_second_check_after_a_mend_finds_only_what_is_left()
    {
        var level = LevelFileReader.Read("level05.json", Level("""{ "type": "cup", "z": 20, "x": 5 }, { "type": "wall", "z": 40, "x": 0, "width": 6 }, """ + Finish));
        // One checker serves both checks, so nothing from the first result may carry over into the
        // second.
        var checker = new LevelChecker();
        Assert.Equal(2, checker.Check(level).ErrorCount);

        level.Items[0].X = 1f;
        level.Items.RemoveAt(1);
        var problems = checker.Check(level);

        Assert.Equal(0, problems.ErrorCount);
        // With the wall gone the finish line moves from place 2 to 1, and its Index must match the
        // new place after the check.
        Assert.Equal(1, level.Items[^1].Index);
    }
}
