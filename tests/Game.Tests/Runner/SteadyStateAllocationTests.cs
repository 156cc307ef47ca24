using System.Numerics;
using Engine;

namespace Game.Tests.Runner;

/// <summary>
/// Steady play allocates nothing per frame: no garbage builds up while the hand runs. Allocations are counted on
/// the test's own thread, so the figure is exact and independent of the machine's speed.
/// </summary>
public class SteadyStateAllocationTests : RunnerFixture
{
    [Fact]
    public void A_hand_running_and_swerving_with_a_full_column_past_waiting_cups_allocates_nothing()
    {
        // Free cups wait at both edges of the road, out of the column's reach: they rest, nothing joins or leaves.
        var rows = new List<string>();
        for (var i = 0; i < 12; i++)
            rows.Add($"{{ \"type\": \"cupRow\", \"z\": {20 + i * 15}, \"x\": {(i % 2 == 0 ? -2.6f : 2.6f):0.0}, \"count\": 5, \"spacing\": 1 }}");
        var player = StartLevel("[ " + string.Join(", ", rows) + " ]", startCups: 30, length: 400f);
        player.minDistanceToMove = 0.01f;
        player.OnFirstTouch(null, EventArgs.Empty);
        player.OnTouchStarted(new Vector2(270f, 500f), 0f);

        var frame = 0;
        void Swerve(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                // Side to side within a metre of the middle, so the column sways but never reaches the edge cups.
                player.OnTouchPerformed(new Vector2(270f + 60f * MathF.Sin(frame * 0.08f), 500f), frame * Frame);
                Loop.RunFrame(Frame);
            }
        }

        Swerve(240);
        var carried = player.StackList.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Swerve(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(30, carried);
        Assert.Equal(carried, player.StackList.Count);
        Assert.True(player.Transform.Position.Z > 40f, "the hand ran down the road");
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void The_main_scene_waiting_on_its_start_screen_allocates_nothing()
    {
        BootMainScene(240);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(CurrentPlayer().IsFirstTouchHappened);
        Assert.Equal(0L, allocated);
    }
}
