using System.Globalization;
using Engine;
using Scripts.Editor;
using Scripts.MyLevels;

namespace Scripts.Content.Editor;

/// <summary>
/// CHECK on the editor's card: the level is saved (a CHECK is about the file one shares), then the built-in player
/// plays that file away from the editor while the card shows its progress (Escape cancels), then the outcome: won
/// or not, the money, and the cups the careful and the naive player lost. A won file is marked cleared; an edit
/// takes the mark away, in the editor at once and for the file with its next save.
/// </summary>
public sealed class EditorCheckRunner : Component
{
    private EditorDialog? _dialog;
    private ICheckRun? _run;
    private string _path = "";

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
        if (state.Dirty || state.ReadOnly || state.SourcePath == null || !EditorFiles.IsInFolder(state.SourcePath))
        {
            if (!EditorFiles.Save(state, out var message))
            {
                state.Status = message;
                state.Touch();
                dialog.Show("CHECK", $"The level must be saved to be checked, and {message}.", ("OK", static () => { }));
                return;
            }
            state.Status = $"{message} for the CHECK";
            state.Touch();
        }
        _path = state.SourcePath!;
        _run = EditorCheck.Starter(_path);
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

    /// <summary>Waits for the running check to end (the built-in player's way: its frames must not depend on how long
    /// the check takes on the machine), then shows the outcome.</summary>
    public void WaitUntilDone(TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (_run != null && clock.Elapsed < limit)
        {
            Update();
            if (_run != null) Thread.Sleep(5);
        }
    }

    protected override void Update()
    {
        if (_run == null || _dialog == null) return;
        _dialog.SetProgress(_run.Progress);
        if (_run.Poll() is not { } result) return;
        _run = null;
        if (result.Problem != null)
        {
            _dialog.Show("CHECK", $"The level could not be checked: {result.Problem}.", ("OK", static () => { }));
            return;
        }
        Show(result);
    }

    private void Show(LevelCheckResult result)
    {
        var state = LevelEditor.Session!;
        // The dialog keeps the level from changing while it plays; a save meanwhile would have made it another file.
        var same = !state.Dirty && state.SourcePath == _path;
        if (result.Won && same)
        {
            state.Cleared = true;
            PlayerLevels.MarkCleared(_path);
        }
        state.Status = result.Won ? "CHECK: won, the level is cleared" : "CHECK: not won";
        state.Touch();
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{(result.Won ? "Won" : "Not won")}.\nMoney: {result.Money}\nCups lost by the careful player: {result.CupsLost}\nCups lost by the naive player: {result.NaiveCupsLost}");
        if (result.Won) text += "\n\nThe level is marked cleared until it is changed.";
        _dialog!.Show(result.Won ? "CHECK: cleared" : "CHECK: not cleared", text, ("OK", static () => { }));
    }

    protected override void OnDestroy() => _run?.Cancel();
}
