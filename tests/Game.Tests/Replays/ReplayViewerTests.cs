using Engine;
using Engine.Hosting;
using Scripts.Replays;

namespace Game.Tests.Replays;

/// <summary>The replay viewer's keys: what runs before the next picture, and what the overlay says.</summary>
public class ReplayViewerTests : GameFixture
{
    private sealed class Keys : IInputSource
    {
        public GameKey? Next;
        public void Poll(InputFrame frame)
        {
            if (Next is { } key) frame.Press(key);
            Next = null;
        }
    }

    private static ReplayPlayer Player(int frames, int levelStart)
    {
        var writer = new ReplayBodyWriter(4096, new ReplayInputFrame());
        var quiet = new ReplayInputFrame { DeltaTime = 1f / 60f };
        for (var i = 1; i <= frames; i++)
        {
            writer.AppendFrame(quiet);
            // With no level loaded every state hash reads zero.
            if (i % ReplayFormat.CheckpointInterval == 0) writer.AppendCheckpoint(default);
        }
        var file = new ReplayFile { Body = writer.Written.ToArray(), Outcome = new ReplayOutcome(2, "level02.json", "win", 1, levelStart) };
        return new ReplayPlayer(ReplayFile.Parse(file.ToBytes()));
    }

    /// <summary>Asks the viewer once, as the host loop does before a picture, and plays the frames it asks for.</summary>
    private static int Present(ReplayViewer viewer, ReplayPlayer player, Keys keys, GameKey? key = null)
    {
        keys.Next = key;
        var runs = viewer.FramesPerPresent();
        var frame = new InputFrame();
        for (var i = 0; i < runs; i++)
        {
            viewer.Poll(frame);
            player.FrameDone(player.Frames + 1);
        }
        return runs;
    }

    [Fact]
    public void The_run_before_its_level_goes_by_unseen_then_the_keys_pause_step_and_change_the_speed()
    {
        var player = Player(frames: 200, levelStart: 50);
        var keys = new Keys();
        var viewer = new ReplayViewer(keys, player, speed: 1);

        // Up to the level's start in large strides, then one frame a picture.
        var strides = new List<int>();
        while (player.Frames < 50) strides.Add(Present(viewer, player, keys));
        Assert.Equal(50, strides.Sum());
        Assert.True(strides.Count <= 3, string.Join(",", strides));
        Assert.Equal(1, Present(viewer, player, keys));

        var table = new (GameKey? key, int frames, string shown)[]
        {
            (GameKey.FocusUp, 2, "2x"),
            (GameKey.FocusUp, 4, "4x"),
            (GameKey.FocusUp, 4, "4x"),
            (GameKey.Confirm, 0, "PAUSED"),
            (null, 0, "PAUSED"),
            (GameKey.FocusRight, 1, "PAUSED"),
            (GameKey.FocusDown, 0, "PAUSED"),
            (GameKey.Pause, 2, "2x"),
        };
        foreach (var (key, frames, shown) in table)
        {
            Assert.Equal(frames, Present(viewer, player, keys, key));
            Assert.Contains($"level 2: {shown}", HostOverlay.Text);
        }
        Assert.Contains("SPACE or click: pause", HostOverlay.Text);

        // At the end the last picture stays up until Escape; closing early is no divergence.
        while (!player.Ended) Present(viewer, player, keys);
        Assert.Equal(0, Present(viewer, player, keys));
        Assert.Contains("END", HostOverlay.Text);
        Assert.False(RunControl.StopRequested);
        Present(viewer, player, keys, GameKey.Back);
        Assert.True(RunControl.StopRequested);
        Assert.False(viewer.Closed);
        Assert.Null(player.Divergence);
    }
}
