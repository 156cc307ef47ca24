using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Runs the loop without a window, with a fixed frame time, as fast as the CPU allows. Stops after
/// <see cref="HostOptions.Frames"/> frames (0: never by count) or when the game asks. Prints the run summary as
/// the last line of standard output: frames, game time, wall time and the bytes the loop's thread allocated after
/// its first <see cref="WarmUpFrames"/> frames.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const int WarmUpFrames = 60;

    public int Run(HostOptions options)
    {
        if (options.ScreenshotPath != null) Log.Warning("Screenshots need the window host; --screenshot is ignored in a headless run.");
        var exitCode = 0;
        var frames = 0;
        long allocatedAtWarmUp = -1;
        // No window: nothing this run does is ever drawn.
        var drawn = Drawing.FramesAreDrawn;
        Drawing.FramesAreDrawn = false;
        var wall = Stopwatch.StartNew();
        try
        {
            while (!ShouldStop(options, frames))
            {
                Loop.RunFrame(options.HeadlessFrameTime);
                frames++;
                if (frames == 1) StartupTimeline.Mark("first frame done");
                if (frames == WarmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            }
            if (RunControl.StopRequested) exitCode = RunControl.ExitCode;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            RunSummary.Set("error", e.GetType().Name + ": " + e.Message);
            exitCode = 1;
        }
        var allocated = allocatedAtWarmUp < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
        wall.Stop();
        Drawing.FramesAreDrawn = drawn;
        AppInfo.RaiseQuitting();
        if (exitCode == 0) exitCode = RunControl.FailureExitCode;
        RunSummary.Set("frames", frames);
        RunSummary.Set("gameTime", Math.Round(Clock.Time, 4));
        RunSummary.Set("wallSeconds", Math.Round(wall.Elapsed.TotalSeconds, 4));
        RunSummary.Set("allocatedBytes", allocated);
        RunSummary.SetPeakWorkingSet();
        RunSummary.Set("exitCode", exitCode);
        Console.Out.WriteLine(RunSummary.ToJson());
        Console.Out.Flush();
        StartupTimeline.Mark("summary written");
        return exitCode;
    }

    private static bool ShouldStop(HostOptions options, int frames) =>
        (options.Frames > 0 && frames >= options.Frames) || RunControl.StopRequested || AppInfo.QuitRequested;
}
