/*
 * Runs HostLoop against a headless host and a small fake backend, and checks the exit code, the
 * input the game hears and the JSON summary line. Standard output is redirected for the length of
 * a test, and LastLine parses the last line written there. Small components play the game's part:
 * they stop the run, report a failed save, put an error in the summary or record input. The
 * Backend plays the window's part, and its constructor arguments choose when it ends, fails or
 * throws.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class HostLoopTests : EngineFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the real output before it
    /// is swapped.
    /// </summary>
    private readonly TextWriter _stdout = Console.Out;
    private readonly StringWriter _captured = new();

    public HostLoopTests() => Console.SetOut(_captured);

    public override void Dispose()
    {
        Console.SetOut(_stdout);
        base.Dispose();
    }

    private sealed class StopAfter : Component
    {
        public int Frames;
        protected override void Update()
        {
            // Counts down, so Frames = 10 stops the run in the tenth Update. A start value of 0
            // would go to -1 and not stop it, which is why the exit code test adds this component
            // only for positive values.
            if (--Frames == 0) RunControl.RequestStop(3);
        }
    }

    /// <summary>Reports a failed save on one frame, as the game does.</summary>
    private sealed class FailingSave : Component
    {
        /// <summary>
        /// -1 matches no frame, so the component can be attached with nothing to report.
        /// </summary>
        public int AtFrame = -1;
        protected override void Update()
        {
            // Unlike RequestStop, this only records the code; the run carries on.
            if (Clock.FrameCount == AtFrame) RunControl.ReportFailure(3);
        }
    }

    // Sways only for the eye: it counts the frames it ran.
    private sealed class Sway : Component, ILookOnly
    {
        public int Runs;
        protected override void Update() => Runs++;
    }

    /// <summary>Hears what reached the game: the frame of each key press and each touch.</summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected override void Awake()
        {
            // Mouse simulation turns the backend's pointer into a finger, without which the
            // pointer press would not be heard as a touch.
            TouchInput.Enabled = TouchInput.MouseSimulation = true;
            TouchInput.FingerDown += f => Heard.Add($"{Clock.FrameCount} down {f.ScreenPosition}");
            TouchInput.FingerUp += f => Heard.Add($"{Clock.FrameCount} up {f.ScreenPosition}");
        }
        protected override void Update()
        {
            if (KeyInput.WasPressed(GameKey.Pause)) Heard.Add($"{Clock.FrameCount} pause");
        }
    }

    /// <summary>A window host in miniature: its own input, a picture, a summary field, and an end of its own.</summary>
    private sealed class Backend(bool draws, int doneAtFrame = 0, int failure = 0, int throwAtFrame = 0) : IHostBackend, IInputSource
    {
        public readonly List<string> Calls = new();
        public bool DrawsFrames => draws;
        public IInputSource? Input => this;
        public bool CloseRequested => false;
        public int FailureCode => failure;
        public int Open(HostOptions options) { Calls.Add("open"); return 0; }
        public float BeginFrame(int frame) => 1f / 60f;
        public void Poll(InputFrame frame)
        {
            // A press on frame 2, let go on frame 3 (the view's middle); a pause key on frame 4.
            frame.PointerPosition = new Vector2(540, 960);
            // Poll runs before the frame counter moves on, so a press made while it reads 1 is
            // heard by the game in frame 2, and the release in frame 3. The pause key below is
            // offset in the same way, from 3 to 4.
            frame.PointerDown = Clock.FrameCount == 1;
            if (Clock.FrameCount == 3) frame.Press(GameKey.Pause);
        }
        public bool Present(int framesDone)
        {
            // Checked before the normal end, so if both name the same frame the exception wins.
            if (framesDone == throwAtFrame) throw new InvalidOperationException("the picture broke");
            return framesDone == doneAtFrame;
        }
        public void Close() => Calls.Add("close");
        public void AddSummary(double wallSeconds, int frames) => RunSummary.Set("host", "test");
    }

    private JsonElement LastLine()
    {
        // Takes the last non-empty line, so anything printed earlier does not matter, but the
        // summary must be the final output.
        var lines = _captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return JsonDocument.Parse(lines[^1]).RootElement;
    }

    [Fact]
    public void A_headless_run_takes_the_asked_frames_with_a_fixed_frame_time_and_prints_the_summary_last()
    {
        RunSummary.Set("level", 1); // the game's own fields come first
        // Filled in when the scene is built, so it is read only after the run.
        Sway? sway = null;
        SceneManager.AddToBuildList("swaying", _ => sway = new SceneObject("sway").AddComponent<Sway>());
        SceneManager.LoadScene("swaying");
        var code = new HostLoop(new HeadlessHost()).Run(new HostOptions { Headless = true, Frames = 120 });

        var summary = LastLine();
        Assert.Equal(0, code);
        Assert.Equal(120, summary.GetProperty("frames").GetInt32());
        // 120 frames of 1/60 s make 2 s of game time, however long the run really took.
        Assert.Equal(2.0, summary.GetProperty("gameTime").GetDouble(), 3);
        Assert.True(summary.GetProperty("wallSeconds").GetDouble() >= 0);
        // Compares names and order together, so adding, renaming or moving a summary field has to
        // be matched here.
        Assert.Equal(new[] { "level", "frames", "gameTime", "wallSeconds", "allocatedBytes", "peakWorkingSetMiB", "exitCode" },
            summary.EnumerateObject().Select(p => p.Name));
        // No frames are drawn in a headless run, so look-only components are not updated.
        Assert.Equal(0, sway!.Runs);
    }

    [Fact]
    public void The_hosts_input_reaches_the_game_once_a_frame_in_reference_pixels_and_the_look_runs_where_frames_are_drawn()
    {
        // The screen is half the reference size on both axes, so the pointer at (540, 960) is
        // heard as (270, 480).
        Screen.SetSize(540, 960);
        var listener = new SceneObject("listener").AddComponent<Listener>();
        var sway = new SceneObject("sway").AddComponent<Sway>();
        var backend = new Backend(draws: true);
        var frames = new List<int>();
        var loop = new HostLoop(backend) { FrameDone = frames.Add };

        loop.Run(new HostOptions { Frames = 5 });

        Assert.Equal(new[] { "2 down <270, 480>", "3 up <270, 480>", "4 pause" }, listener.Heard);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, frames);
        Assert.Equal(5, sway.Runs);
        Assert.Equal("test", LastLine().GetProperty("host").GetString());
        Assert.True(Drawing.FramesAreDrawn);
    }

    [Fact]
    public void Replacing_the_input_source_replaces_what_the_game_hears()
    {
        var listener = new SceneObject("listener").AddComponent<Listener>();
        // The initializer runs after the constructor, so null replaces the backend's own input
        // before the run starts.
        var loop = new HostLoop(new Backend(draws: false)) { Input = null };
        loop.Run(new HostOptions { Frames = 5 });
        Assert.Empty(listener.Heard);
    }

    [Theory]
    // The game ends the run with its own code.
    [InlineData(10, -1, -1, 0, 0, 3)]
    // A save that failed on the way, in a run that otherwise ends well.
    [InlineData(0, -1, 4, 0, 0, 3)]
    // A host that fails in a frame.
    [InlineData(0, 5, -1, 0, 0, 1)]
    // The host's screenshot could not be written; it wins over a failed save.
    [InlineData(0, -1, 2, 6, 1, 1)]
    // The host got its screenshot.
    [InlineData(0, -1, -1, 6, 0, 0)]
    public void The_exit_code_is_the_games_stop_else_an_error_else_the_hosts_failure_else_a_reported_failure(
        int stopAfter, int throwAt, int failAt, int hostDoneAt, int hostFailure, int expected)
    {
        if (stopAfter > 0) new SceneObject("stopper").AddComponent(new StopAfter { Frames = stopAfter });
        new SceneObject("save").AddComponent(new FailingSave { AtFrame = failAt });
        // The backend takes its arguments in another order than this method: the end frame, then
        // the failure code, then the throwing frame. All are ints, so a mix-up would still
        // compile.
        var backend = new Backend(draws: true, hostDoneAt, hostFailure, throwAt);

        var code = new HostLoop(backend).Run(new HostOptions { Frames = 30 });

        var summary = LastLine();
        Assert.Equal(expected, code);
        Assert.Equal(expected, summary.GetProperty("exitCode").GetInt32());
        // Close must be called exactly once on all these paths, including the row where Present
        // throws in frame 5.
        Assert.Equal(new[] { "open", "close" }, backend.Calls);
        // Only a thrown exception puts an "error" field in the summary; stops and reported
        // failures show in the exit code alone.
        Assert.Equal(throwAt > 0, summary.TryGetProperty("error", out _));
    }

    /// <summary>Puts the game's refusal in the summary and goes on showing it, as the refusal card does.</summary>
    private sealed class RefusalCard : Component
    {
        /// <summary>
        /// Writes the error without stopping the run or setting a code, so the loop has to look at
        /// the summary itself to choose a nonzero exit code.
        /// </summary>
        protected override void Awake() => RunSummary.Set("error", "level03.json: item 4 is a wall with no lane");
    }

    [Theory]
    [InlineData(false, HostLoop.CouldNotPlayExitCode)]
    [InlineData(true, 3)]
    public void A_run_whose_summary_holds_an_error_does_not_end_with_zero(bool saveFailedToo, int expected)
    {
        new SceneObject("card").AddComponent<RefusalCard>();
        // A reported save failure takes precedence over the code for an error in the summary, so
        // the expected value becomes 3.
        if (saveFailedToo) new SceneObject("save").AddComponent(new FailingSave { AtFrame = 2 });

        var code = new HostLoop(new HeadlessHost()).Run(new HostOptions { Headless = true, Frames = 10 });

        Assert.Equal(expected, code);
        Assert.Equal(expected, LastLine().GetProperty("exitCode").GetInt32());
    }

    [Fact]
    public void A_closed_standard_output_loses_only_the_summary_line()
    {
        var closed = new StringWriter();
        // Writing to a disposed StringWriter throws, which stands for an output pipe that has been
        // closed. The loop has to catch this, log it and still return 0.
        closed.Dispose();
        Console.SetOut(closed);

        var code = new HostLoop(new HeadlessHost()).Run(new HostOptions { Headless = true, Frames = 3 });

        Assert.Equal(0, code);
        Assert.Contains(Log.Recent, l => l.Contains("summary line could not be written"));
    }
}
