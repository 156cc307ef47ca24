namespace Engine.Hosting;

/// <summary>Lets the game end a run by itself (for instance once an autoplayed level has ended).</summary>
public static class RunControl
{
    public static bool StopRequested { get; private set; }
    public static int ExitCode { get; private set; }

    /// <summary>A non-zero code the run ends with even when it otherwise ends well (something the player was told
    /// about went wrong, such as a save that could not be written); the first report wins.</summary>
    public static int FailureExitCode { get; private set; }

    public static void RequestStop(int exitCode = 0)
    {
        StopRequested = true;
        ExitCode = exitCode;
    }

    public static void ReportFailure(int exitCode)
    {
        if (FailureExitCode == 0) FailureExitCode = exitCode;
    }

    public static void Reset()
    {
        StopRequested = false;
        ExitCode = 0;
        FailureExitCode = 0;
    }
}
