namespace Engine.Hosting;

/// <summary>Lets the game end a run by itself (for instance once an autoplayed level has ended).</summary>
public static class RunControl
{
    public static bool StopRequested { get; private set; }
    public static int ExitCode { get; private set; }

    public static void RequestStop(int exitCode = 0)
    {
        StopRequested = true;
        ExitCode = exitCode;
    }

    public static void Reset()
    {
        StopRequested = false;
        ExitCode = 0;
    }
}
