using Engine;
using Scripts.Content;
using Scripts.Editor;
using Scripts.Managers;

namespace Game.Tests.Editor;

public class PlayTestTests : EditorFixture
{
    [Fact]
    public void Escape_from_a_play_test_comes_back_to_the_editor_as_it_was_with_its_history()
    {
        Open(BuiltInLevel("level05.json"));
        Press(Key.Tab, times: 3);
        Press(Key.Up, times: 2);
        Press(Key.PageUp);
        var (selection, viewZ, undo) = (State.Selection.ToArray(), State.ViewZ, State.History.UndoName);
        var items = EditorLevelFile.Write(State.Level);
        var save = File.Exists(SavePath) ? File.ReadAllText(SavePath) : null;

        Press(Key.P);
        WaitForScene(SceneNames.DeveloperScene);
        var levels = World.FindFirst<LevelManager>()!;
        Assert.True(levels.PlaySpecificLevel);
        Assert.Equal(State.Level.Items.Count, ((Scripts.Content.Levels.LevelFileTemplate)levels.levelList[0]).Data.Items.Count);

        Press(Key.Escape);
        WaitForScene(SceneNames.LevelEditor);
        Assert.Equal(selection, State.Selection);
        Assert.Equal(viewZ, State.ViewZ);
        Assert.Equal(undo, State.History.UndoName);
        Assert.Equal(items, EditorLevelFile.Write(State.Level));
        Assert.Equal(save, File.Exists(SavePath) ? File.ReadAllText(SavePath) : null);

        Press(Key.Z, control: true);
        Assert.Equal("move lid press", State.History.UndoName);
        Press(Key.Y, control: true);
        Assert.Equal(items, EditorLevelFile.Write(State.Level));
    }

    [Fact]
    public void A_play_test_from_the_cursor_plays_only_what_lies_after_it()
    {
        var cut = EditorPlayTest.FromZ(LevelEditor.Prepare(BuiltInLevel("level05.json"))!.Level, 100f);
        Assert.All(cut.Items, i => Assert.True(i.Z >= 0f));
        Assert.Equal(207f - 100f, cut.Length);
        Assert.Equal(State.Level.Items.Count(i => i.Z >= 100f), cut.Items.Count);
        Assert.Equal(101f, cut.Items.Single(i => i.Type == "finish").Z);
    }
}
