/*
 * Feeds the editor broken or unfinished levels and checks the problems it lists, by item index,
 * field and reason. Broken files are written to the data folder and opened as a player would open
 * them, since faults in the items do not stop a level from opening. The list follows the level: an
 * edit or an undo brings it up to date.
 */
using Engine;
using Scripts.Editor;

namespace Game.Tests.Editor;

public class ProblemsTests : EditorFixture
{
    /// <summary>
    /// Added to the broken levels so that a missing finish does not add a problem of its own.
    /// </summary>
    private const string Finish = """{ "type": "finish", "z": 190 }""";

    [Theory]
    [InlineData("""{ "type": "wall", "z": 40, "width": 9 }""", 0, "width")]
    [InlineData("""{ "type": "filler", "z": 40, "width": 2, "liquid": "Tea" }""", 0, "liquid")]
    [InlineData("""{ "type": "cupRow", "z": 40, "count": 3, "colour": "red" }""", 0, "colour")]
    [InlineData("""{ "type": "cup", "z": 180 }""", 0, "z")]
    [InlineData("""{ "type": "teapot", "z": 40 }""", 0, "type")]
    [InlineData("3", 0, null)]
    public void A_broken_item_is_listed_with_its_item_and_field_and_choosing_it_selects_and_shows_it(string item, int index, string? field)
    {
        var path = Path.Combine(DataFolder, "broken.json");
        // The doubled dollar sign makes only double braces insert a value, so the single braces
        // stay plain JSON.
        File.WriteAllText(path, $$"""{ "levelID": 3, "length": 200, "items": [ {{item}}, {{Finish}} ] }""");
        Open(path);
        Assert.Contains(State.Problems, p => p.ItemIndex == index && p.Field == field && p.IsError);

        Press(Key.F8);
        Assert.Equal(new[] { State.Level.Items[index].Id }, State.Selection);
        var z = State.Level.Items[index].Z;
        // ViewZ is the middle of the visible stretch, so the item must lie within half its length
        // to either side.
        Assert.InRange(z, State.ViewZ - EditorMap.VisibleLength(State.Zoom) / 2, State.ViewZ + EditorMap.VisibleLength(State.Zoom) / 2);
    }

    [Fact]
    public void A_level_without_a_finish_lists_the_level_itself_and_an_edit_mends_it()
    {
        Open();
        // A negative index marks a problem of the level itself and not of an item.
        Assert.Contains(State.Problems, p => p.ItemIndex < 0 && p.Reason.Contains("finish"));
        Pick("finish");
        Press(Key.End);
        Press(Key.Enter);
        Assert.Equal(0, State.ErrorCount);
        // Undo takes the finish away again, and the checks must run for that too.
        Press(Key.Z, control: true);
        Assert.Equal(1, State.ErrorCount);
    }

    [Fact]
    public void Every_problem_of_a_broken_copy_of_a_built_in_level_is_listed_at_once_on_one_screen()
    {
        // Replace changes nothing when its text is not found and changes all matches when it is,
        // so the error count is only a lower bound and the fields are checked one by one below.
        var text = File.ReadAllText(BuiltInLevel("level05.json"))
            .Replace("\"count\": 6, \"spacing\": 1.3}", "\"count\": 60, \"spacing\": 1.3}")
            .Replace("\"liquid\": \"Milk\"", "\"liquid\": \"Tea\"")
            .Replace("\"type\": \"lid\", \"z\": 40", "\"type\": \"lid\", \"z\": 40, \"colour\": 3")
            .Replace("\"length\": 207", "\"length\": 207, \"speed\": 2");
        var path = Path.Combine(DataFolder, "broken05.json");
        File.WriteAllText(path, text);
        Open(path);
        Assert.True(State.ErrorCount >= 4, string.Join("\n", State.Problems.Select(p => p.Describe(State.Level))));
        Assert.Contains(State.Problems, p => p.ItemIndex < 0 && p.Field == "speed");
        Assert.Contains(State.Problems, p => p.Field == "count");
        Assert.Contains(State.Problems, p => p.Field == "liquid");
        Assert.Contains(State.Problems, p => p.Field == "colour");
        // The problems page shows them all without paging.
        var list = World.FindFirst<Scripts.Content.Editor.EditorProblemsList>()!;
        Assert.True(State.Problems.Count <= Scripts.Content.Editor.EditorProblemsList.RowCount);
        Assert.True(list.SceneObject.ActiveInHierarchy);
    }
}
