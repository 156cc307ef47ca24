/*
 * Covers how levels reach the disk and come back: saving by Ctrl+S, choosing a free name, copying
 * a read-only level, refusing unreadable files, and keeping unsaved work on leaving or closing.
 * Tests prepare files under the data folder, edit through the keyboard, then read the result with
 * the game's own loader, so a saved level must also be one the game accepts. State.Dirty and
 * State.FileName show whether and where the session was saved.
 */
using Engine;
using Scripts.Content.Levels;
using Scripts.Editor;

namespace Game.Tests.Editor;

public class SavingTests : EditorFixture
{
    /// <summary>
    /// Only the path: tests that need the folder beforehand create it, and one puts a file there
    /// instead.
    /// </summary>
    private string LevelsFolder => Path.Combine(DataFolder, "levels");

    [Fact]
    public void A_new_level_saved_with_Ctrl_S_gets_a_free_name_and_loads_in_the_game_as_placed()
    {
        Directory.CreateDirectory(LevelsFolder);
        // Takes the first name before the editor opens, as the free name is already chosen on
        // opening.
        File.WriteAllText(Path.Combine(LevelsFolder, "my-level-1.json"), "{}");
        Open();
        Assert.Equal("my-level-2.json", State.FileName);
        Pick("cupRow");
        Press(Key.Enter);
        Press(Key.Up, times: 20);
        Pick("filler");
        Press(Key.Enter);
        // End goes to 200 and six Downs to 194, the z expected for the finish.
        Press(Key.End);
        Press(Key.Down, times: 6);
        Pick("finish");
        Press(Key.Enter);
        Assert.Empty(State.Problems);
        Press(Key.S, control: true);

        var path = Path.Combine(LevelsFolder, "my-level-2.json");
        var level = LevelFileLoader.LoadFile(path);
        Assert.Equal(new[] { "cupRow", "filler", "finish" }, level.Items.Select(i => i.Type));
        Assert.Equal(new[] { 10f, 30f, 194f }, level.Items.Select(i => i.Z));
        Assert.False(State.Dirty);
        // The file that held the first name must not be touched.
        Assert.Equal("{}", File.ReadAllText(Path.Combine(LevelsFolder, "my-level-1.json")));

        // The history outlives the save: the last placement can still be undone.
        Press(Key.Z, control: true);
        Assert.Equal(new[] { "cupRow", "filler" }, State.Level.Items.Select(i => i.Type));
        Assert.True(State.Dirty);
    }

    [Theory]
    [InlineData("level05.json")]
    [InlineData("level14.json")]
    public void A_built_in_level_opens_read_only_and_saves_as_a_copy_that_reads_back_to_the_same_file(string name)
    {
        Open(BuiltInLevel(name));
        Assert.True(State.ReadOnly);
        Press(Key.S, control: true);
        // Read only after saving, as the name by then is that of the copy.
        var copy = Path.Combine(LevelsFolder, State.FileName);
        Assert.StartsWith(Path.GetFileNameWithoutExtension(name) + "-copy", State.FileName);

        var original = LevelFileLoader.LoadFile(BuiltInLevel(name));
        var saved = LevelFileLoader.LoadFile(copy);
        Assert.Equal(original.Items.Count, saved.Items.Count);
        Assert.Equal(original.Items.Select(i => (i.Type, i.Z, i.X)), saved.Items.Select(i => (i.Type, i.Z, i.X)));
        var id = 1;
        // The built-in text is parsed and written again before comparing, so the layout of the
        // shipped file does not matter, only its content. The id counter serves the parser, which
        // numbers the items from it.
        Assert.Equal(EditorLevelFile.Write(EditorLevelFile.Parse(name, File.ReadAllText(BuiltInLevel(name)), ref id, out _)!), File.ReadAllText(copy));
        Assert.Equal((original.Length, original.BuckCollectMultiplier, original.MaxLevelEndMoney), (saved.Length, saved.BuckCollectMultiplier, saved.MaxLevelEndMoney));

        // Opened again and saved again, the file is the same to the byte.
        var first = File.ReadAllText(copy);
        Open(copy);
        Press(Key.S, control: true);
        Assert.Equal(first, File.ReadAllText(copy));
    }

    [Fact]
    public void Saving_into_a_levels_folder_that_is_a_file_says_so_and_writes_nothing()
    {
        // A file in the folder's place makes it impossible to create the folder or write into it.
        File.WriteAllText(LevelsFolder, "not a folder");
        Open();
        Pick("cup");
        Press(Key.Enter);
        Press(Key.S, control: true);
        Assert.Contains("is a file", State.Status);
        // The level must still count as unsaved after a failed save, or leaving would drop it
        // without asking.
        Assert.True(State.Dirty);
        Assert.Equal("not a folder", File.ReadAllText(LevelsFolder));
    }

    [Fact]
    public void A_read_only_level_file_is_left_alone_and_the_level_saved_beside_it()
    {
        Directory.CreateDirectory(LevelsFolder);
        var path = Path.Combine(LevelsFolder, "mine.json");
        File.WriteAllText(path, """{ "levelID": 7, "length": 100, "items": [ { "type": "finish", "z": 90 } ] }""");
        Open(path);
        Pick("cup");
        Press(Key.Enter);
        // Set after opening and editing, so that the refusal comes at the save and not when the
        // file is opened.
        File.SetAttributes(path, FileAttributes.ReadOnly);
        Press(Key.S, control: true);
        Assert.Contains("read-only", State.Status);
        Assert.DoesNotContain("cup", File.ReadAllText(path));
        // The session has moved on to the new file, which holds the finish and the added cup.
        Assert.Equal(2, LevelFileLoader.LoadFile(Path.Combine(LevelsFolder, State.FileName)).Items.Count);
    }

    [Theory]
    [InlineData("[1, 2]", "one JSON object")]
    [InlineData("""{ "levelID": 1, "length": 100 }""", "\"items\"")]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    public void A_file_the_editor_cannot_read_opens_nothing_and_says_why(string text, string reason)
    {
        var path = Path.Combine(DataFolder, "odd.json");
        File.WriteAllText(path, text);
        Assert.Contains(reason, LevelEditor.Open(path));
        WaitForScene("Level Editor");
        // The scene still opens to show the reason, but there is no session, so State must not be
        // used here.
        Assert.Null(LevelEditor.Session);
        Assert.Contains(World.FindFirst<UIText>() is { } ? FindTexts() : new List<string>(), t => t.Contains(reason));
    }

    [Fact]
    public void Leaving_with_unsaved_changes_asks_first_and_saving_there_writes_the_level()
    {
        Open();
        Pick("cup");
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(Scripts.Content.SceneNames.LevelEditor, SceneManager.ActiveScene!.Name);
        var dialogs = new List<Scripts.Content.Editor.EditorDialog>();
        // Inactive objects are included so that the dialog is found whether it is open or not; the
        // same reference then serves both checks.
        World.FindAll(dialogs, includeInactive: true);
        Assert.True(dialogs[0].IsOpen);
        // The second Escape only closes the question and stays in the editor. The next one asks
        // again, and Enter there saves and leaves.
        Press(Key.Escape);
        Assert.False(dialogs[0].IsOpen);

        Press(Key.Escape);
        Press(Key.Enter);
        WaitForScene(Scripts.Content.SceneNames.DeveloperScene);
        Assert.True(File.Exists(Path.Combine(LevelsFolder, "my-level-1.json")));
    }

    [Fact]
    public void Closing_the_window_with_unsaved_changes_keeps_them_beside_the_file_without_overwriting_it()
    {
        Directory.CreateDirectory(LevelsFolder);
        var path = Path.Combine(LevelsFolder, "mine.json");
        const string text = """{ "levelID": 7, "length": 100, "items": [ { "type": "finish", "z": 90 } ] }""";
        File.WriteAllText(path, text);
        Open(path);
        Pick("cup");
        Press(Key.Enter);
        AppInfo.RaiseQuitting();
        // The player never chose to save, so the opened file keeps its text and the edited level
        // goes into a new file next to it.
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Equal(2, LevelFileLoader.LoadFile(Path.Combine(LevelsFolder, "mine-unsaved-1.json")).Items.Count);
    }

    [Fact]
    public void A_file_larger_than_a_level_can_be_is_not_read()
    {
        var path = Path.Combine(DataFolder, "huge.json");
        // The JSON in front is well formed, so only the 2,097,152 spaces after it, which push the
        // file past the size limit, can be the reason for refusing it.
        File.WriteAllText(path, "{ \"levelID\": 1, \"length\": 100, \"items\": [] }" + new string(' ', 2 * 1024 * 1024));
        Assert.Contains("huge.json", LevelEditor.Open(path));
        Frames(2);
        Assert.Null(LevelEditor.Session);
    }

    private static List<string> FindTexts()
    {
        var texts = new List<UIText>();
        World.FindAll(texts);
        return texts.Select(t => t.Text).ToList();
    }
}
