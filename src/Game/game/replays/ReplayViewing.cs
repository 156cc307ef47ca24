using Engine.Hosting;

namespace Scripts.Replays;

/// <summary>Puts a replay in the host loop's input: as it is without a window, under the viewer's keys in one.</summary>
public static class ReplayViewing
{
    /// <param name="speed">0 without a window (as fast as play allows); 1, 2 or 4 in the window.</param>
    public static ReplayViewer? Attach(HostLoop loop, ReplayPlayer player, int speed)
    {
        loop.FrameDone = player.FrameDone;
        if (speed == 0)
        {
            loop.Input = player;
            return null;
        }
        var viewer = new ReplayViewer(loop.Input, player, speed);
        loop.Input = viewer;
        loop.FramesPerPresent = viewer.FramesPerPresent;
        return viewer;
    }
}
