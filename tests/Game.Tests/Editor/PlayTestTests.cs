/*
 * Checks the trip from the editor into a play test and back, and what the play test is given to
 * play. Pressing P loads the main scene with the edited level as the level to play, while the
 * editor's session stays alive in State. The tests compare that session, the save file and the
 * levels folder before and after, and one looks at the cut made for starting from the cursor.
 */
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
        // The written text stands for the whole level, so one comparison later covers the items
        // and their fields.
        var items = EditorLevelFile.Write(State.Level);
        // Null means there is no save file, so the comparison at the end also notices a play test
        // that creates one.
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

        // The step undone is the newest; an earlier move of the lid press is still below it, and
        // redo must bring back the same text.
        Press(Key.Z, control: true);
        Assert.Equal("move lid press", State.History.UndoName);
        Press(Key.Y, control: true);
        Assert.Equal(items, EditorLevelFile.Write(State.Level));
    }

    [Fact]
    public void A_play_test_plays_the_level_as_its_file_says_whatever_the_remote_level_table_holds()
    {
        // A remote table tuned for the game's levels by their ids: it knows nothing of the edited level's.
        Fakes.RemoteSettings.Set(Scripts.Keys.RemoteKeys.AllLevelsData, "1,0,0,9,9,9999/");
        var path = Path.Combine(DataFolder, "mine.json");
        File.WriteAllText(path, """{ "levelID": 77, "length": 100, "maxLevelEndMoney": 640, "items": [ { "type": "cupRow", "z": 10, "count": 4 }, { "type": "finish", "z": 94 } ] }""");
        Open(path);
        // Empties the log first, so that only errors from the play test itself count.
        Log.ClearRecent();
        Press(Key.P);
        WaitForScene(SceneNames.DeveloperScene);
        Frames(3);
        var levels = World.FindFirst<LevelManager>()!;
        Assert.Equal(640f, levels.MaxLevelEndScoreDict[77]);
        Assert.DoesNotContain(Log.Recent, line => line.Contains("[Error]"));
    }

    [Fact]
    public void Closing_the_window_during_a_play_test_keeps_the_unsaved_level_in_the_real_levels_folder()
    {
        Open();
        Pick("cupRow");
        Press(Key.Enter);
        Pick("finish");
        // End goes to z 200 and six Downs come back to 194, which leaves the finish just short of
        // the level's end.
        Press(Key.End);
        Press(Key.Down, times: 6);
        Press(Key.Enter);
        Press(Key.P);
        WaitForScene(SceneNames.DeveloperScene);
        // The play test runs in a data folder of its own, so the unsaved level must be written to
        // the editor's folder and not to the current one.
        Assert.NotEqual(DataFolder, AppInfo.DataFolder.TrimEnd('/'));
        AppInfo.RaiseQuitting();
        Assert.Equal(2, Scripts.Content.Levels.LevelFileLoader.LoadFile(Path.Combine(DataFolder, "levels", "my-level-1.json")).Items.Count);
    }

    [Fact]
    public void A_play_test_from_the_cursor_plays_only_what_lies_after_it()
    {
        var cut = EditorPlayTest.FromZ(LevelEditor.Prepare(BuiltInLevel("level05.json"))!.Level, 100f);
        Assert.All(cut.Items, i => Assert.True(i.Z >= 0f));
        // Places shift back by the cut: the length goes from 207 to 107 and the finish from 201 to
        // 101. An item exactly at 100 is kept and lands on 0.
        Assert.Equal(207f - 100f, cut.Length);
        Assert.Equal(State.Level.Items.Count(i => i.Z >= 100f), cut.Items.Count);
        Assert.Equal(101f, cut.Items.Single(i => i.Type == "finish").Z);
    }
}
