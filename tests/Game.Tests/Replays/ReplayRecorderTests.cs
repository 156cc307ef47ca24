/*
 * Runs the recorder and the player against the real game loop without a window. Boot sets up the
 * services, the random seed and the launch options, and Play or a loop like it then repeats one
 * order for each frame: clear, take state, poll, deliver, run the loop, report the frame done.
 * Recording and playback both enter through Poll, so the game sees only what the recorder has
 * written or the player has read. The game's state is static, so a second run in one test resets
 * it first.
 */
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
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets an empty folder of its own and
    /// no kept best leaks from one to another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("cuprunner-replay-recorder-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        // A file that is still held open must not turn a passed test into a failed one, so a
        // failed delete leaves the folder behind.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Starts an autoplayed level. The folder, services, seed and options are set before the scene
    /// starts, since starting it is what uses them. The seed 3 is the one the tests also hand to
    /// ReplaySession.Launch, so the recording names the seed the run really had.
    /// </summary>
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
        // The cap of 18,000 frames, five minutes at 60 a second, ends a run that never asks to
        // stop.
        while (!RunControl.StopRequested && frames < 60 * 300)
        {
            frame.Clear();
            frame.TakeCurrentState(Frame);
            // Allocation is measured around Poll and again around frameDone, the two places where
            // the recorder works; what the game allocates in between is left out.
            var before = GC.GetAllocatedBytesForCurrentThread();
            input.Poll(frame);
            var polled = GC.GetAllocatedBytesForCurrentThread() - before;
            frame.Deliver();
            // The frame's own time is used, not the constant, because Poll may have replaced it
            // with the rounded or the recorded one.
            Loop.RunFrame(frame.DeltaTime);
            frames++;
            before = GC.GetAllocatedBytesForCurrentThread();
            frameDone(frames);
            recorderBytes?.Invoke(frames, polled + GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return frames;
    }

    /// <summary>
    /// Records a whole run, then plays it from its bytes in a reset game. Equal frame counts, no
    /// divergence and an equal summary together show that the file alone is enough to repeat the
    /// run.
    /// </summary>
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
        // A frame in which the count of level marks changed is skipped, and so are the first 60;
        // any byte allocated in the others makes the sum differ from zero.
        var frames = Play(recording, recording.FrameDone, (frame, bytes) =>
        {
            // Frames that loaded a level hash the level file and the save: the load's cost, not play's.
            if (recorder.LevelMarks != marks) marks = recorder.LevelMarks;
            else if (frame > 60) playBytes += bytes;
        });
        recorder.Finish(RunSummary.ToJson());
        // The summary is taken now because the playback below replaces the state it is made from.
        var summary = ReplaySummary.WithoutTiming(RunSummary.ToJson());

        Assert.Equal(0, playBytes);
        // The naive go and the real one: two runs of level 4, each marked with the file's hash.
        Assert.Equal(2, kept.Count);
        // The last file covers both goes: its frame count is that of the whole run, not of the
        // second go alone.
        var file = ReplayFile.Parse(kept[^1].ToBytes());
        Assert.Equal(frames, file.FrameCount);
        var fileHash = Convert.ToHexString(ReplayRecorder.LevelFileHash("level04.json"));
        Assert.All(file.LevelMarks, m => Assert.Equal(("level04.json", fileHash), (m.FileName, Convert.ToHexString(m.FileHash))));
        Assert.Equal(frames / ReplayFormat.CheckpointInterval, file.CheckpointCount);
        Assert.Equal(("win", "level04.json"), (file.Outcome!.Result, file.Outcome.FileName));

        // Played again in a clean world from the file alone.
        GameState.ResetAll();
        // Boot is not used here: the test sets no level, seed or autoplay for the playback, so
        // those must come from the file. The services are set up only afterwards, since they read
        // AppInfo.DataFolder.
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

    /// <summary>
    /// Feeds 3,000 frames of 1/60 s, each up to 2 ms longer or shorter. The two clocks may differ
    /// by one tick at the end, so what rounding leaves over has to be carried into the next frame;
    /// frames rounded on their own could drift further apart.
    /// </summary>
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

    /// <summary>
    /// The first run leaves a best with a ghost track; the level is then played twice over the same
    /// folder, with the setting untouched and then switched on. The untouched pass comes first, so
    /// nothing the other one stores can reach it.
    /// </summary>
    [Fact]
    public void With_the_ghost_switched_on_a_level_with_a_kept_best_shows_it_following_the_best_runs_way_and_by_default_none()
    {
        // A first run of level 4 leaves its best in the store.
        Boot(level: 4);
        var store = new ReplayStore(_data);
        var first = ReplaySession.Record(new HostLoop(new HeadlessHost()), ReplaySession.Launch(3, headless: true), store);
        Play(first, first.FrameDone);
        first.Recorder.Finish(RunSummary.ToJson());
        // Read once, before the later passes, so the ghost is measured against the first run's
        // track whatever those passes do to the store.
        var best = store.Best("level04.json")!;
        Assert.True(best.Ghost.Length > 100 * GhostTrack.SampleBytes);

        foreach (var on in new[] { false, true })
        {
            GameState.ResetAll();
            Boot(level: 4);
            // This has to follow Boot, which sets up the preferences it writes to, and come before
            // the recording session starts.
            if (on) GhostSetting.Set(true, ServiceRegistry.Preferences);
            var input = ReplaySession.Record(new HostLoop(new HeadlessHost()), ReplaySession.Launch(3, headless: true), new ReplayStore(_data));
            Drawing.FramesAreDrawn = true;
            var frame = new InputFrame();
            var sawGhostAt = new List<(float ghostZ, float trackZ)>();
            for (var i = 0; i < 1500 && !RunControl.StopRequested; i++)
            {
                frame.Clear();
                frame.TakeCurrentState(Frame);
                input.Poll(frame);
                frame.Deliver();
                Loop.RunFrame(frame.DeltaTime);
                input.FrameDone(i + 1);
                // Looks at most five times in 1,500 frames, at 299, 599 and so on, and only while
                // the ghost is there and active.
                if (i % 300 == 299 && ReplaySession.Ghosts?.Current is { } ghost && ghost.body!.SceneObject.ActiveSelf)
                {
                    // The track is looked up by the time since the ghost set out, not by the
                    // level's clock, and its place along Z may be half a unit off.
                    var since = Clock.Time - ghost.StartedAt;
                    GhostTrack.At(best.Ghost, since, out _, out var z, out _);
                    sawGhostAt.Add((ghost.body.Position.Z, z));
                }
            }
            if (!on) Assert.Empty(sawGhostAt);
            else
            {
                Assert.NotEmpty(sawGhostAt);
                Assert.All(sawGhostAt, seen => Assert.Equal(seen.trackZ, seen.ghostZ, 0.5f));
            }
        }
    }

    /// <summary>
    /// Gives the same input at each poll. The wheel's 1.03 is not a value the recording keeps: the
    /// test expects it to reach the game as 1.
    /// </summary>
    private sealed class Typist : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            frame.PressKey(new KeyPress(Key.S, Shift: false, Control: true));
            frame.Type('h');
            frame.Type('i');
            frame.ShiftHeld = true;
            frame.Wheel = 1.03f;
        }
    }

    /// <summary>
    /// The frame is read after Poll, so it shows what the game gets, already rounded. Playback must
    /// give exactly that; if the game saw 1.03 and the file held 1, the two runs could part.
    /// </summary>
    [Fact]
    public void The_keyboard_reaches_the_game_once_through_the_recorder_and_plays_back_the_same()
    {
        var recorder = new ReplayRecorder(new ReplayFile());
        var recording = new ReplayRecordingInput(new Typist(), recorder);
        var frame = new InputFrame();
        frame.TakeCurrentState(Frame);
        recording.Poll(frame);
        var given = (frame.KeyCount, frame.GetKey(0), new string(frame.Typed), frame.ShiftHeld, frame.Wheel);
        Assert.Equal((1, new KeyPress(Key.S, false, true), "hi", true, 1f), given);

        var played = new InputFrame();
        var player = new ReplayPlayer(ReplayFile.Parse(new ReplayFile { Body = recorder.Written.ToArray() }.ToBytes()));
        player.Poll(played);
        Assert.Equal(given, (played.KeyCount, played.GetKey(0), new string(played.Typed), played.ShiftHeld, played.Wheel));
    }

    /// <summary>
    /// Notes each path and reports success, so a click on WATCH can be checked without anything
    /// being opened.
    /// </summary>
    private sealed class Launcher : IReplayLauncher
    {
        public readonly List<string> Opened = new();
        public bool Open(string replayPath)
        {
            Opened.Add(replayPath);
            return true;
        }
    }

    /// <summary>
    /// Plays 400 frames, which leaves the level unfinished, then clicks WATCH twice: first with no
    /// best in the store, then after one has been kept.
    /// </summary>
    [Fact]
    public void Watch_opens_the_run_so_far_until_the_level_has_a_best_and_then_the_best()
    {
        Boot(level: 4);
        var store = new ReplayStore(_data);
        var input = ReplaySession.Record(new HostLoop(new HeadlessHost()), ReplaySession.Launch(3, headless: true), store);
        ReplaySession.Store = store;
        var launcher = new Launcher();
        ReplayWatch.Launcher = launcher;
        try
        {
            var frame = new InputFrame();
            for (var i = 0; i < 400; i++)
            {
                frame.Clear();
                frame.TakeCurrentState(Frame);
                input.Poll(frame);
                frame.Deliver();
                Loop.RunFrame(frame.DeltaTime);
                input.FrameDone(i + 1);
            }
            // The pause panel, as Escape opens it; one WATCH on it, one on the win panel.
            World.FindFirst<Scripts.UI.DesktopControls>()!.pausePanel!.Open();
            var buttons = new List<WatchReplayButton>();
            // Inactive buttons are included because the win panel is not open at this point.
            World.FindAll(buttons, includeInactive: true);
            var pauseWatch = buttons.Single(b => b.bestOfLevel);
            Assert.Single(buttons, b => !b.bestOfLevel);

            pauseWatch.button!.Click();
            var soFar = ReplayFile.Read(Assert.Single(launcher.Opened));
            Assert.Equal(Path.Combine(store.Folder, ReplayWatch.WatchFileName), launcher.Opened[0]);
            Assert.Equal(("level04.json", 400), (soFar.Outcome!.FileName, soFar.FrameCount));

            // With no best for the level yet, even this unfinished run becomes it, so the second
            // click opens the best's path.
            store.Keep(soFar);
            pauseWatch.button.Click();
            Assert.Equal(store.BestPath("level04.json"), launcher.Opened[1]);
        }
        finally
        {
            // The launcher and the session are static; left set, they would carry over into the
            // tests that follow.
            ReplayWatch.Reset();
            ReplaySession.Finish("{}");
        }
    }
}
