using Engine.Hosting;

namespace TallyCore.Scripts.SaveSystem;

/// <summary>
/// What happened to the player's save in this run, for the one short line the start screen shows: a save that was
/// repaired or kept aside at start-up, or a write that failed. Each line is handed out once. A failed write also makes
/// a headless run end with a non-zero exit code, so a machine notices what a player would be told.
/// </summary>
public static class SaveHealth
{
    public const string RepairedNotice = "Save repaired. A copy of the old file is kept.";
    public const string KeptAsideNotice = "Save unreadable: kept aside, new game started.";
    public const string WriteFailedNotice = "Progress cannot be saved right now.";
    public const string UnsavedNotice = "Save unreadable and locked: this game is not saved.";
    public const int WriteFailedExitCode = 3;

    private static string? _pendingNotice;

    public static bool WriteFailed { get; private set; }
    public static string? LastWriteError { get; private set; }

    /// <summary>The line to show the player, or null; the line is shown once.</summary>
    public static string? TakeNotice()
    {
        var notice = _pendingNotice;
        _pendingNotice = null;
        return notice;
    }

    public static void NoteRepaired() => _pendingNotice ??= RepairedNotice;

    public static void NoteKeptAside() => _pendingNotice = KeptAsideNotice;

    public static void NoteUnsaved() => _pendingNotice = UnsavedNotice;

    /// <summary>Records a failed write; returns true the first time, when the caller logs the whole error.</summary>
    public static bool NoteWriteFailed(string error)
    {
        var first = !WriteFailed;
        WriteFailed = true;
        LastWriteError = error;
        if (first)
        {
            _pendingNotice = WriteFailedNotice;
            RunControl.ReportFailure(WriteFailedExitCode);
            RunSummary.Set("saveError", error);
        }
        return first;
    }

    public static void Reset()
    {
        _pendingNotice = null;
        WriteFailed = false;
        LastWriteError = null;
    }
}
