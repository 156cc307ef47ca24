/*
 * Runs the HeadlessHost in-process and reads the JSON summary it prints as its last line. Standard
 * output, RunControl and RunSummary are static, so the constructor clears them and captures the
 * output, and Dispose puts them back. A run ends either at the asked number of frames or when a
 * component requests a stop.
 */
using System.Text.Json;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class HeadlessHostTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real output and not
    /// the capturing writer.
    /// </summary>
    private readonly TextWriter _stdout = Console.Out;
    private readonly StringWriter _captured = new();

    public HeadlessHostTests()
    {
        World.Reset();
        RunControl.Reset();
        RunSummary.Clear();
        Console.SetOut(_captured);
    }

    public void Dispose()
    {
        Console.SetOut(_stdout);
        RunControl.Reset();
        RunSummary.Clear();
    }

    /// <summary>
    /// Requests a stop with exit code 3 in its Frames-th Update. Frames must start at 1 or more,
    /// because the count is lowered before it is compared with 0.
    /// </summary>
    private sealed class StopAfter : Component
    {
        public int Frames;
        protected override void Update()
        {
            if (--Frames == 0) RunControl.RequestStop(3);
        }
    }

    private JsonElement LastLine()
    {
        var lines = _captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return JsonDocument.Parse(lines[^1]).RootElement;
    }

    [Fact]
    public void It_runs_the_asked_frames_with_a_fixed_frame_time_and_prints_the_summary_last()
    {
        RunSummary.Set("level", 1); // the game's own fields come first
        var code = new HeadlessHost().Run(new HostOptions { Headless = true, Frames = 120 });

        var summary = LastLine();
        Assert.Equal(0, code);
        Assert.Equal(120, summary.GetProperty("frames").GetInt32());
        // 120 frames giving 2 s means 1/60 s per frame, however long the run really takes.
        Assert.Equal(2.0, summary.GetProperty("gameTime").GetDouble(), 3);
        Assert.True(summary.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.True(summary.TryGetProperty("allocatedBytes", out _));
        Assert.Equal(1, summary.GetProperty("level").GetInt32());
    }

    [Fact]
    public void The_game_can_end_the_run_with_its_own_exit_code()
    {
        new SceneObject("stopper").AddComponent(new StopAfter { Frames = 10 });
        // No frame count is given, so the component is what ends this run.
        var code = new HeadlessHost().Run(new HostOptions { Headless = true });
        Assert.Equal(3, code);
        // The frame in which the stop was requested still counts.
        Assert.Equal(10, LastLine().GetProperty("frames").GetInt32());
    }
}
