using Engine;
using Engine.Hosting;
using Engine.Services;
using Scripts;
using Scripts.Content;
using Scripts.Replays;

namespace Game.Tests.Replays;

/// <summary>
/// The recorder at the input point of a real autoplayed level: it allocates nothing in play frames, marks the level
/// with its file's hash, and what it wrote plays back to the same state hashes.
/// </summary>
public class ReplayRecorderTests : GameFixture
{
    private const float Frame = 1f / 60f;
    private readonly string _data = Directory.CreateTempSubdirectory("cuprunner-replay-recorder-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private void Boot(int level)
    {
        AppInfo.DataFolder = _data;
        ServiceRegistry.UseLocal(_data, null);
        GameRandom.Seed(3);
        Drawing.FramesAreDrawn = false;
        GameLaunchOptions.Level = level;
        GameLaunchOptions.Autoplay = true;
        GameBoot.RegisterScenes();
        GameBoot.StartInMainScene();
    }

    /// <summary>Runs frames as the host loop does, through <paramref name="input"/>, until the run stops.</summary>
    private static int Play(IInputSource input, Action<int> frameDone, Action<int, long>? recorderBytes = null)
    {
        var frame = new InputFrame();
        var frames = 0;
        while (!RunControl.StopRequested && frames < 60 * 300)
        {
            frame.Clear();
            frame.TakeCurrentState(Frame);
            var before = GC.GetAllocatedBytesForCurrentThread();
            input.Poll(frame);
            var polled = GC.GetAllocatedBytesForCurrentThread() - before;
            frame.Deliver();
            Loop.RunFrame(frame.DeltaTime);
            frames++;
            before = GC.GetAllocatedBytesForCurrentThread();
            frameDone(frames);
            recorderBytes?.Invoke(frames, polled + GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return frames;
    }

    [Fact]
    public void A_recorded_level_allocates_nothing_in_play_frames_and_plays_back_to_the_same_hashes()
    {
        Boot(level: 4);
        var recorder = new ReplayRecorder(ReplaySession.Launch(3, headless: true));
        var kept = new List<ReplayFile>();
        recorder.LevelEnded += kept.Add;
        var recording = new ReplayRecordingInput(null, recorder);
        var marks = 0;
        long playBytes = 0;
        var frames = Play(recording, recording.FrameDone, (frame, bytes) =>
        {
            // Frames that loaded a level hash the level file and the save: the load's cost, not play's.
            if (recorder.LevelMarks != marks) marks = recorder.LevelMarks;
            else if (frame > 60) playBytes += bytes;
        });
        recorder.Finish(RunSummary.ToJson());
        var summary = ReplaySummary.WithoutTiming(RunSummary.ToJson());

        Assert.Equal(0, playBytes);
        // The naive go and the real one: two runs of level 4, each marked with the file's hash.
        Assert.Equal(2, kept.Count);
        var file = ReplayFile.Parse(kept[^1].ToBytes());
        Assert.Equal(frames, file.FrameCount);
        var fileHash = Convert.ToHexString(ReplayRecorder.LevelFileHash("level04.json"));
        Assert.All(file.LevelMarks, m => Assert.Equal(("level04.json", fileHash), (m.FileName, Convert.ToHexString(m.FileHash))));
        Assert.Equal(frames / ReplayFormat.CheckpointInterval, file.CheckpointCount);
        Assert.Equal(("win", "level04.json"), (file.Outcome!.Result, file.Outcome.FileName));

        // Played again in a clean world from the file alone.
        GameState.ResetAll();
        var player = ReplaySession.PreparePlayback(file, Path.Combine(_data, "playback"));
        ServiceRegistry.UseLocal(AppInfo.DataFolder, null);
        Drawing.FramesAreDrawn = false;
        GameBoot.RegisterScenes();
        GameBoot.Start();
        Assert.Equal(frames, Play(player, player.FrameDone));
        Assert.Null(player.Divergence);
        Assert.True(player.Ended);
        Assert.Null(ReplaySummary.FirstDifference(summary, RunSummary.ToJson()));
    }

    [Fact]
    public void The_window_clock_is_rounded_to_ticks_and_game_time_keeps_up_with_it()
    {
        var recorder = new ReplayRecorder(new ReplayFile());
        var recording = new ReplayRecordingInput(null, recorder);
        var frame = new InputFrame();
        var random = new Random(5);
        var real = 0.0;
        var game = 0.0;
        for (var i = 0; i < 3000; i++)
        {
            var dt = 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.004f;
            real += dt;
            frame.TakeCurrentState(dt);
            recording.Poll(frame);
            Assert.True(ReplayFormat.TicksOf(frame.DeltaTime) >= 0, $"frame {i}: {frame.DeltaTime} is no whole number of ticks");
            game += frame.DeltaTime;
        }
        Assert.InRange(game - real, -1.0 / ReplayFormat.TicksPerSecond, 1.0 / ReplayFormat.TicksPerSecond);
        // A stall is cut to the loop's longest frame and not carried on.
        frame.TakeCurrentState(2.5f);
        recording.Poll(frame);
        Assert.Equal(Loop.MaxFrameTime, frame.DeltaTime, 3);
        frame.TakeCurrentState(1f / 60f);
        recording.Poll(frame);
        Assert.Equal(1f / 60f, frame.DeltaTime);
    }
}
