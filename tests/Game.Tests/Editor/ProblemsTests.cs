using Engine;
using Scripts.Editor;

namespace Game.Tests.Editor;

public class ProblemsTests : EditorFixture
{
    private const string Finish = """{ "type": "finish", "z": 190 }""";

    [Theory]
    [InlineData("""{ "type": "wall", "z": 40, "width": 9 }""", 0, "width")]
    [InlineData("""{ "type": "filler", "z": 40, "width": 2, "liquid": "Tea" }""", 0, null)]
    [InlineData("""{ "type": "cupRow", "z": 40, "count": 3, "colour": "red" }""", 0, "colour")]
    [InlineData("""{ "type": "cup", "z": 180 }""", 0, null)]
    [InlineData("""{ "type": "teapot", "z": 40 }""", 0, null)]
    public void A_broken_item_is_listed_with_its_item_and_field_and_choosing_it_selects_and_shows_it(string item, int index, string? field)
    {
        var path = Path.Combine(DataFolder, "broken.json");
        File.WriteAllText(path, $$"""{ "levelID": 3, "length": 200, "items": [ {{item}}, {{Finish}} ] }""");
        Open(path);
        var problem = Assert.Single(State.Problems, p => p.ItemIndex == index);
        Assert.Equal(field, problem.Field);

        Press(Key.F8);
        Assert.Equal(new[] { State.Level.Items[index].Id }, State.Selection);
        var z = State.Level.Items[index].Z;
        Assert.InRange(z, State.ViewZ - EditorMap.VisibleLength(State.Zoom) / 2, State.ViewZ + EditorMap.VisibleLength(State.Zoom) / 2);
    }

    [Fact]
    public void A_level_without_a_finish_lists_the_level_itself_and_an_edit_mends_it()
    {
        Open();
        Assert.Contains(State.Problems, p => p.ItemIndex < 0 && p.Reason.Contains("finish"));
        Pick("finish");
        Press(Key.End);
        Press(Key.Enter);
        Assert.Empty(State.Problems);
        Press(Key.Z, control: true);
        Assert.NotEmpty(State.Problems);
    }
}
