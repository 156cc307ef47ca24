using System.Globalization;
using Engine;
using Scripts.Editor;

namespace Scripts.Content.Editor;

/// <summary>
/// CHECK on the editor's card: the built-in player plays the level away from the editor while the card shows its
/// progress (Escape cancels), then the outcome: won or not, the money, and the cups the careful and the naive
/// player lost. Only a won run of the level as it stands marks it cleared; an edit meanwhile leaves the mark off.
/// </summary>
public sealed class EditorCheckRunner : Component
{
    private EditorDialog? _dialog;
    private ICheckRun? _run;
    private string _checkedText = "";

    public bool IsRunning => _run != null;

    public void Begin(EditorDialog dialog)
    {
        var state = LevelEditor.Session!;
        _dialog = dialog;
        if (_run != null) return;
        if (state.ErrorCount > 0)
        {
            dialog.Show("CHECK", "The level has problems, so it cannot be played yet: mend them first (F8 goes to them).", ("OK", static () => { }));
            return;
        }
        var level = state.Level.ToData().Clone();
        level.FileName = state.FileName;
        var (run, problem) = EditorCheck.Starter(level);
        if (run == null)
        {
            dialog.Show("CHECK", problem ?? "the level could not be played", ("OK", static () => { }));
            return;
        }
        _run = run;
        _checkedText = EditorLevelFile.Write(state.Level);
        dialog.Show("CHECK", "The built-in player is playing the level: first the naive one, who only chases cups, then the careful one.",
            ("CANCEL", Cancel), cancel: Cancel);
        dialog.SetProgress(0f);
    }

    private void Cancel()
    {
        _run?.Cancel();
        _run = null;
        if (LevelEditor.Session is { } state)
        {
            state.Status = "CHECK cancelled";
            state.Touch();
        }
    }

    protected override void Update()
    {
        if (_run == null || _dialog == null) return;
        _dialog.SetProgress(_run.Progress);
        if (_run.Outcome is { } outcome) Show(outcome);
        else if (_run.Failure is { } failure)
        {
            _run = null;
            _dialog.Show("CHECK", $"The level could not be checked: {failure}.", ("OK", static () => { }));
        }
    }

    private void Show(CheckOutcome outcome)
    {
        _run = null;
        var state = LevelEditor.Session!;
        // An edit made while the player played means the outcome is about a level that is no longer this one.
        var same = EditorLevelFile.Write(state.Level) == _checkedText;
        if (outcome.Won && same) state.Cleared = true;
        state.Status = outcome.Won ? (same ? "CHECK: won, the level is cleared" : "CHECK: won, but the level changed since") : "CHECK: not won";
        state.Touch();
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{(outcome.Won ? "Won" : "Not won")}.\nMoney: {outcome.Money}\nCups lost by the careful player: {outcome.CupsLost}\nCups lost by the naive player: {outcome.NaiveCupsLost}");
        if (outcome.Won && !same) text += "\n\nThe level changed while it was played: CHECK it again to mark it cleared.";
        else if (outcome.Won) text += "\n\nThe level is marked cleared until it is changed.";
        _dialog!.Show(outcome.Won ? "CHECK: cleared" : "CHECK: not cleared", text, ("OK", static () => { }));
    }

    protected override void OnDestroy() => _run?.Cancel();
}
