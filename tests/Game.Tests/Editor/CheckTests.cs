/*
 * Tests the editor's check, which plays a level and marks its file cleared only after a win. The
 * constructor replaces EditorCheck.Starter, so pressing C plays nothing: it notes the path in
 * _played and hands the editor a FakeRun. The test then sets that run's Result and steps a frame
 * for the editor to collect it.
 */
using Engine;
using Scripts.Content;
using Scripts.Editor;
using Scripts.MyLevels;

namespace Game.Tests.Editor;

public class CheckTests : EditorFixture
{
    private sealed class FakeRun : ICheckRun
    {
        public float Progress { get; set; }
        public LevelCheckResult? Result { get; set; }
        public bool Cancelled { get; private set; }
        /// <summary>
        /// Null means the run is still going, so the check stays open until a test sets Result.
        /// </summary>
        public LevelCheckResult? Poll() => Result;
        public void Cancel() => Cancelled = true;
    }

    private FakeRun? _run;
    private string? _played;

    public CheckTests() => EditorCheck.Starter = path =>
    {
        _played = path;
        return _run = new FakeRun();
    };


    private string Mine => Path.Combine(EditorFiles.Folder, "mine.json");

    private void OpenPlayable()
    {
        Directory.CreateDirectory(EditorFiles.Folder);
        // Must be free of errors, since a level with problems is not played.
        File.WriteAllText(Mine, """{ "levelID": 4, "length": 100, "items": [ { "type": "cupRow", "z": 10, "count": 4 }, { "type": "finish", "z": 94 } ] }""");
        Open(Mine);
        Assert.Equal(0, State.ErrorCount);
    }

    [Theory]
    [InlineData(true, PlayerLevelState.Cleared)]
    [InlineData(false, PlayerLevelState.Draft)]
    public void Only_a_won_check_marks_the_file_cleared_and_an_edit_takes_the_mark_away(bool won, PlayerLevelState state)
    {
        OpenPlayable();
        Press(Key.C);
        Assert.Equal(Mine, _played);
        _run!.Progress = 0.5f;
        Frame();
        Assert.False(State.Cleared);
        _run.Result = new LevelCheckResult(won, 120, 1, 3);
        Frame();
        Assert.Equal(won, State.Cleared);
        Assert.Equal(state, PlayerLevels.Read(Mine).State);

        // These keys change the level, which drops the mark in the editor at once; the file
        // follows when it is saved.
        Press(Key.Enter);
        Press(Key.Tab);
        Press(Key.Up);
        Assert.False(State.Cleared);
        Press(Key.S, control: true);
        Assert.Equal(PlayerLevelState.Draft, PlayerLevels.Read(Mine).State);
    }

    [Fact]
    public void A_check_of_a_new_level_saves_it_first_and_checks_the_saved_file()
    {
        Open();
        Pick("cupRow");
        Press(Key.Enter);
        Pick("finish");
        Press(Key.End);
        Press(Key.Down, times: 6);
        Press(Key.Enter);
        Press(Key.C);
        Assert.Equal(Path.Combine(EditorFiles.Folder, "my-level-1.json"), _played);
        Assert.True(File.Exists(_played));
        Assert.False(State.Dirty);
    }

    [Fact]
    public void Escape_cancels_a_check_and_a_level_with_problems_is_not_played()
    {
        OpenPlayable();
        Press(Key.C);
        Press(Key.Escape);
        Assert.True(_run!.Cancelled);
        Assert.Equal(SceneNames.LevelEditor, SceneManager.ActiveScene!.Name);

        // Cleared so that a new start would show. A second finish then gives the level a problem,
        // and C must not reach the starter.
        _played = null;
        Pick("finish");
        Press(Key.Enter);
        Press(Key.C);
        Assert.Null(_played);
        Assert.False(State.Cleared);
    }
}
