/*
 * Gives the level loader faulty JSON and checks that each refusal is a LevelFormatException whose
 * message starts with the file name and states the reason. Item faults are wrapped by Level, which
 * puts a good item in front, so the message has to point at the right one. The last test goes
 * through LoadFolder, with one bad file among copies of the game's own levels.
 */
using Scripts.Content.Levels;

namespace Game.Tests.Levels;

public class BrokenLevelFileTests
{
    private const string Good = """{ "type": "cupRow", "z": 20, "x": 0, "count": 3 }""";

    /// <summary>
    /// Items are counted from 0, so the tested item is reported as item 1. The length of 100 gives
    /// the "0 to 100" range in the z message. With two dollar signs only double braces interpolate,
    /// and single ones stay JSON.
    /// </summary>
    private static string Level(string item) =>
        $$"""{ "levelID": 9, "length": 100, "items": [ {{Good}}, {{item}} ] }""";

    [Theory]
    [InlineData("""{ "type": "teapot", "z": 40 }""", "item 1 (teapot): unknown item type")]
    [InlineData("""{ "type": "cupRow", "x": 1, "count": 2 }""", "item 1 (cupRow): missing field \"z\"")]
    [InlineData("""{ "type": "cup", "z": 140, "x": 0 }""", "item 1 (cup): z 140 is off the track (0 to 100)")]
    [InlineData("""{ "type": "cup", "z": 40, "x": -3.5 }""", "item 1 (cup): x -3.5 is off the road")]
    [InlineData("""{ "z": 40 }""", "item 1: missing field \"type\"")]
    public void A_broken_item_names_the_file_the_item_and_the_reason(string item, string reason)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("level42.json", Level(item)));
        Assert.StartsWith("level42.json: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The last row is cut off inside the array: the JSON parser's own error has to arrive as a
    /// LevelFormatException too, since Assert.Throws accepts only that exact type.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 100, "items": [] }""", "missing field \"levelID\"")]
    [InlineData("""{ "levelID": 3, "items": [] }""", "missing field \"length\"")]
    [InlineData("""{ "levelID": 3, "length": 100 }""", "missing field \"items\"")]
    [InlineData("""{ "levelID": 3, "length": 100, "items": [ """, "not valid JSON")]
    public void A_broken_level_names_the_file_and_the_missing_field(string json, string reason)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.Parse("level43.json", json));
        Assert.StartsWith("level43.json: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_folder_with_one_broken_file_is_rejected_with_that_file_named()
    {
        var folder = Directory.CreateTempSubdirectory("cuprunner-levels-");
        try
        {
            foreach (var file in Directory.GetFiles(LevelFileLoader.DefaultFolder, "*.json"))
                File.Copy(file, Path.Combine(folder.FullName, Path.GetFileName(file)));
            File.WriteAllText(Path.Combine(folder.FullName, "level99.json"), Level("""{ "type": "teapot", "z": 40 }"""));

            var e = Assert.Throws<LevelFormatException>(() => LevelFileLoader.LoadFolder(folder.FullName));
            // Exact equality, unlike the tests above: the message holds the bare file name without
            // the temporary folder's path.
            Assert.Equal("level99.json: item 1 (teapot): unknown item type", e.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
