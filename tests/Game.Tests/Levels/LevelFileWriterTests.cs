/*
 * Checks the level writer by round trips: text to level to text for the game's own files, and
 * level to text to level for a faulty draft and for a level built in code. Summary turns a level
 * into a comparable string that ignores the order of fields but keeps the order of items. Exact
 * text is compared only where the layout or the number format matters.
 */
using Scripts.Content.Levels;

namespace Game.Tests.Levels;

/// <summary>The writer saves a level in the format of the game's own files, and what it writes reads back to the same level.</summary>
public class LevelFileWriterTests
{
    private static string Summary(LevelData level) =>
        string.Join("\n", Fields(level).Concat(level.Items.Select(i => $"{i.Type}|{i.NotAnObject}|" + string.Join(",", Fields(i)))));

    /// <summary>
    /// Sorting by name lets the writer reorder fields without a difference, while the kind beside
    /// the value still tells the text "six" from a number.
    /// </summary>
    private static IEnumerable<string> Fields(LevelRecord record) =>
        record.Values.Select(v => $"{v.Key}={v.Value.Kind}:{v.Value}").Order(StringComparer.Ordinal);

    [Fact]
    public void Every_level_of_the_game_is_written_back_as_its_own_file()
    {
        foreach (var path in Directory.GetFiles(LevelFileLoader.DefaultFolder, "level*.json"))
        {
            var text = File.ReadAllText(path);
            Assert.Equal(text, LevelFileWriter.Write(LevelFileLoader.Parse(Path.GetFileName(path), text)));
        }
    }

    [Fact]
    public void A_draft_with_problems_is_saved_with_everything_it_holds()
    {
        const string draft = """
            { "levelID": 3, "length": 1e400, "notes": [1, 2], "items": [
              { "z": 5, "type": "cup", "colour": "red" }, 42, { "type": "teapot", "z": 9, "spout": { "long": true } },
              { "x": 1.25, "count": "six", "type": "cupRow", "z": 12 }, { "z": 7 } ] }
            """;
        // Read keeps faulty content, whereas Parse would throw on this draft. The 1e400, too large
        // for a float, must come back as the same text.
        var level = LevelFileReader.Read("draft.json", draft);

        var written = LevelFileWriter.Write(level);
        var again = LevelFileReader.Read("draft.json", written);

        Assert.Equal(Summary(level), Summary(again));
        Assert.Equal(LevelChecker.CheckOnce(level).Select(p => p.ToString()), LevelChecker.CheckOnce(again).Select(p => p.ToString()));
        // The writer puts type and z first whatever order the draft used.
        Assert.Contains("""{"type": "cupRow", "z": 12, "x": 1.25, "count": "six"}""", written);
        Assert.Contains("""{"type": "cup", "z": 5, "colour": "red"}""", written);
        Assert.Contains("\"length\": 1e400,", written);
    }

    [Fact]
    public void A_level_built_in_the_editors_way_holds_short_numbers_and_loads_as_built()
    {
        var level = LevelData.New("my-level-1.json", 31, 180f);
        var z = 10f;
        foreach (var kind in LevelDeclarations.Kinds)
        {
            // The new level already holds its finish line, and a second one would be refused on
            // loading.
            if (kind.TypeName == LevelPlayRules.FinishType) continue;
            var item = LevelDeclarations.NewItem(kind, z, kind.TypeName == "customer" ? 2.6f : -0.3f);
            level.Items.Add(item);
            // Steps of 7.3 made by float arithmetic can gather rounding noise, yet the third added
            // item must be written as z 24.6, from 10 + 2 * 7.3.
            z += 0.1f * 73;
        }
        // Item 1 is the cup, the first one added after the finish line. In floats -0.3 + 0.1 gives
        // -0.20000002, but the level in memory and the file must both hold -0.2.
        level.Items[1].X += 0.1f;

        var text = LevelFileWriter.Write(level);
        var loaded = LevelFileLoader.Parse("my-level-1.json", text);

        Assert.Equal(Summary(level), Summary(loaded));
        Assert.Equal(level.Items.Select(i => (i.Z, i.X)), loaded.Items.Select(i => (i.Z, i.X)));
        Assert.Contains("""{"type": "cup", "z": 10, "x": -0.2}""", text);
        Assert.Contains("""{"type": "filler", "z": 24.6, "x": -0.3, "width": 2, "liquid": "Coffee"}""", text);
        Assert.StartsWith("{\n  \"levelID\": 31,\n  \"length\": 180,\n  \"roadMaterialDefaultID\": 0,", text);
    }
}
