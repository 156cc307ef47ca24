using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// The run, for every host:
/// 1. the host opens its window and devices; SIGTERM and SIGINT are taken over so that they end the run as a quit does;
/// 2. each picture, until the frame limit, the game (<see cref="RunControl"/>, <see cref="AppInfo.Quit"/>), the host or
///    a signal ends it: the host takes in its events and gives the frame's length; then, for each frame before the
///    picture (one, unless <see cref="FramesPerPresent"/> says otherwise), the input source fills one
///    <see cref="InputFrame"/> (frame time, screen, focus, pointer, steering, keys) that is handed to the engine (the
///    only outside input of the frame), the loop runs the frame (<see cref="Loop.RunFrame"/>) with the frame time
///    the source left, and <see cref="FrameDone"/> is called; then the host presents the picture;
/// 3. an exception ends the run with exit code 1 and an "error" field;
/// 4. the host closes, the game hears that it quits (and saves), and the summary is printed as the last line of
///    standard output: frames, game time, wall time, the bytes the loop's thread allocated after the first
///    <see cref="WarmUpFrames"/> frames, the peak working set, the exit code, then the host's own fields.
/// The exit code is the game's stop code, else the host's failure, else a failure the game reported
/// (<see cref="RunControl.FailureExitCode"/>: a save that could not be written), else 1 when the summary holds an
/// "error" (the run could not play), else 0. One instance runs one run.
/// </summary>
public sealed class HostLoop(IHostBackend host)
{
    public const int WarmUpFrames = 60;
    /// <summary>The exit code of a run that had an "error" in its summary and no other code.</summary>
    public const int CouldNotPlayExitCode = 1;

    /// <summary>Set (to anything but 0) to add "simulationMicros" and "simulationMicrosMedian" to the summary: the mean
    /// and the median time of the loop's frame after the warm-up, its drawing left out.</summary>
    public const string FrameTimesVariable = "CUPRUNNER_FRAME_TIMES";
    public const string SimulationMicrosField = "simulationMicros";
    public const string SimulationMicrosMedianField = "simulationMicrosMedian";
    private static readonly bool FrameTimesWanted = Environment.GetEnvironmentVariable(FrameTimesVariable) is { Length: > 0 } v && v != "0";

    // Each frame's time after the warm-up, made only when asked for (a long run keeps its first hour's frames).
    private readonly long[]? _frameTicks = FrameTimesWanted ? new long[60 * 60 * 60] : null;

    private readonly InputFrame _input = new();
    private int _signals;

    /// <summary>Where the run's input comes from: the host's own devices unless replaced before <see cref="Run"/>
    /// (a recorder wraps them, a playback stands in for them).</summary>
    public IInputSource? Input { get; set; } = host.Input;

    /// <summary>Called after each frame with the number of frames done (a playback's checks); made once, not per frame.</summary>
    public Action<int>? FrameDone { get; set; }

    /// <summary>How many frames to run before the next picture is shown, asked once per picture: one unless set (a
    /// replay's viewer runs two or four to play faster, none while paused). Made once, not per frame.</summary>
    public Func<int>? FramesPerPresent { get; set; }

    /// <summary>Whether a signal asked the run to end.</summary>
    public bool SignalReceived => Volatile.Read(ref _signals) > 0;

    // What the frames of the run add up to, for the summary.
    private int _frames;
    private long _allocatedAtWarmUp = -1;
    private long _simulationTicks;

    public int Run(HostOptions options)
    {
        var opened = host.Open(options);
        if (opened != 0) return opened;
        using var term = ListenFor(PosixSignal.SIGTERM);
        using var interrupt = ListenFor(PosixSignal.SIGINT);
        var exitCode = 0;
        var drawn = Drawing.FramesAreDrawn;
        Drawing.FramesAreDrawn = host.DrawsFrames;
        var wall = Stopwatch.StartNew();
        try
        {
            exitCode = RunFrames(options);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            RunSummary.Set("error", e.GetType().Name + ": " + e.Message);
            exitCode = 1;
        }
        finally
        {
            wall.Stop();
            Drawing.FramesAreDrawn = drawn;
            host.Close();
        }
        var allocated = _allocatedAtWarmUp < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmUp;
        AppInfo.RaiseQuitting();
        if (exitCode == 0) exitCode = RunControl.FailureExitCode;
        // A run that could not play (its levels or save refused, an autoplayed level that never ended) says so in its
        // exit code too, not only in the summary.
        if (exitCode == 0 && RunSummary.Get("error") != null) exitCode = CouldNotPlayExitCode;
        Summarise(wall.Elapsed.TotalSeconds, allocated, exitCode);
        WriteSummaryLine();
        StartupTimeline.Mark("summary written");
        return exitCode;
    }

    /// <summary>The frames until something ends the run; the exit code the game or the host ended it with.</summary>
    private int RunFrames(HostOptions options)
    {
        while (!ShouldStop(options, _frames))
        {
            var hostDt = host.BeginFrame(_frames);
            // Usually one frame per picture; a replay's viewer may run several (faster) or none (paused).
            var runs = FramesPerPresent?.Invoke() ?? 1;
            for (var run = 0; run < runs; run++)
            {
                if (run > 0 && ShouldStop(options, _frames)) break;
                RunFrame(hostDt);
            }
            if (host.Present(_frames)) return RunControl.StopRequested ? RunControl.ExitCode : host.FailureCode;
        }
        return RunControl.StopRequested ? RunControl.ExitCode : 0;
    }

    /// <summary>One frame: this frame's outside input handed to the engine, then the loop's frame, timed.</summary>
    private void RunFrame(float hostDt)
    {
        var dt = hostDt;
        if (Input != null)
        {
            _input.Clear();
            _input.TakeCurrentState(dt);
            Input.Poll(_input);
            _input.Deliver();
            dt = _input.DeltaTime;
        }
        var started = Stopwatch.GetTimestamp();
        var drawnBefore = Loop.DrawTicks;
        Loop.RunFrame(dt);
        if (_frames >= WarmUpFrames)
        {
            var ticks = Stopwatch.GetTimestamp() - started - (Loop.DrawTicks - drawnBefore);
            _simulationTicks += ticks;
            if (_frameTicks != null && _frames - WarmUpFrames < _frameTicks.Length) _frameTicks[_frames - WarmUpFrames] = ticks;
        }
        _frames++;
        if (_frames == 1) StartupTimeline.Mark("first frame done");
        if (_frames == WarmUpFrames) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        FrameDone?.Invoke(_frames);
    }

    /// <summary>The loop's fields of the summary, then the host's, then the frame times when asked for.</summary>
    private void Summarise(double seconds, long allocated, int exitCode)
    {
        RunSummary.Set("frames", _frames);
        RunSummary.Set("gameTime", Math.Round(Clock.Time, 4));
        RunSummary.Set("wallSeconds", Math.Round(seconds, 4));
        RunSummary.Set("allocatedBytes", allocated);
        RunSummary.SetPeakWorkingSet();
        RunSummary.Set("exitCode", exitCode);
        host.AddSummary(seconds, _frames);
        // The game's own time per frame (the loop's frame, nothing the host does around it), to set a window run's
        // simulation beside a headless one's.
        if (_frameTicks != null && _frames > WarmUpFrames)
        {
            RunSummary.Set(SimulationMicrosField, Math.Round(Stopwatch.GetElapsedTime(0, _simulationTicks).TotalMicroseconds / (_frames - WarmUpFrames), 2));
            var measured = _frameTicks.AsSpan(0, Math.Min(_frameTicks.Length, _frames - WarmUpFrames));
            measured.Sort();
            RunSummary.Set(SimulationMicrosMedianField, Math.Round(Stopwatch.GetElapsedTime(0, measured[measured.Length / 2]).TotalMicroseconds, 2));
        }
    }

    /// <summary>Standard output closed or full ("&gt;&amp;-", "&gt;/dev/full") loses only the line: the game has quit and
    /// saved by now, and the exit code still tells.</summary>
    private static void WriteSummaryLine()
    {
        try
        {
            Console.Out.WriteLine(RunSummary.ToJson());
            Console.Out.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Log.Warning($"The summary line could not be written to standard output ({e.Message}).");
        }
    }

    private bool ShouldStop(HostOptions options, int frames) =>
        (options.Frames > 0 && frames >= options.Frames) || RunControl.StopRequested || AppInfo.QuitRequested ||
        SignalReceived || host.CloseRequested;

    /// <summary>The first signal ends the run at the end of its frame, saved and summed up; a second one, while the
    /// first is still waiting (a frame that hangs), ends the process the usual way.</summary>
    private PosixSignalRegistration? ListenFor(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Increment(ref _signals) == 1) context.Cancel = true;
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }
}
