using Engine;
using Scripts.Content.Levels;
using Scripts.Content;
using Scripts.Editor;

namespace Game.Tests.Editor;

public class CheckTests : EditorFixture
{
    private sealed class FakeRun : ICheckRun
    {
        public float Progress { get; set; }
        public CheckOutcome? Outcome { get; set; }
        public string? Failure { get; set; }
        public bool Cancelled { get; private set; }
        public void Cancel() => Cancelled = true;
    }

    private FakeRun? _run;
    private LevelData? _played;

    public CheckTests() => EditorCheck.Starter = level =>
    {
        _played = level;
        return (_run = new FakeRun(), null);
    };

    public override void Dispose()
    {
        EditorCheck.Reset();
        base.Dispose();
    }

    private void OpenPlayable()
    {
        var path = Path.Combine(DataFolder, "mine.json");
        File.WriteAllText(path, """{ "levelID": 4, "length": 100, "items": [ { "type": "cupRow", "z": 10, "count": 4 }, { "type": "finish", "z": 94 } ] }""");
        Open(path);
        Assert.Equal(0, State.ErrorCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_won_check_marks_the_level_cleared_and_an_edit_takes_the_mark_away(bool won, bool cleared)
    {
        OpenPlayable();
        Press(Key.C);
        Assert.Equal(2, _played!.Items.Count);
        _run!.Progress = 0.5f;
        Frame();
        Assert.False(State.Cleared);
        _run.Outcome = new CheckOutcome(won, 120, 1, 3);
        Frame();
        Assert.Equal(cleared, State.Cleared);
        Press(Key.Enter);
        Press(Key.Tab);
        Press(Key.Up);
        Assert.False(State.Cleared);
    }

    [Fact]
    public void Escape_cancels_a_check_and_a_level_with_problems_is_not_played()
    {
        OpenPlayable();
        Press(Key.C);
        Press(Key.Escape);
        Assert.True(_run!.Cancelled);
        Assert.Equal(SceneNames.LevelEditor, SceneManager.ActiveScene!.Name);

        _played = null;
        Pick("finish");
        Press(Key.Enter);
        Press(Key.C);
        Assert.Null(_played);
        Assert.False(State.Cleared);
    }

    [Fact]
    public void The_summary_line_of_a_run_gives_the_outcome()
    {
        var outcome = CheckProcess.Read("""{"result":"win","levels":[{"level":1,"result":"win","levelScore":98,"cupsLost":2,"naiveCupsLost":5}],"frames":3601}""");
        Assert.Equal(new CheckOutcome(true, 98, 2, 5), outcome);
        Assert.Null(CheckProcess.Read("""{"frames":3}"""));
        Assert.Null(CheckProcess.Read("not json"));
    }
}
