/*
 * Guards the frame loop against garbage: with a finger dragging over a grid of nine buttons, 200
 * frames must not allocate a single managed byte on this thread.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class SteadyStateTests : UiScene
{
    [Fact]
    public void Dragging_over_a_laid_out_screen_allocates_nothing_per_frame()
    {
        var grid = Element("Grid", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(900, 900));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(250, 250);
        for (var i = 0; i < 9; i++) Button("B" + i, grid.Transform, new(0.5f), Vector2.Zero, new(10, 10));
        TouchInput.Enabled = true;
        // A subscriber is needed so that raising the move event is part of what is measured.
        TouchInput.FingerMove += _ => { };

        TouchInput.Inject(0, TouchPhase.Down, 270, 480);
        // These frames come before the first reading, so one-time allocations do not count.
        for (var i = 0; i < 20; i++)
        {
            TouchInput.Inject(0, TouchPhase.Move, 270 + i, 480);
            Loop.RunFrame(Frame);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The position differs from one frame to the next, so no frame is idle.
            TouchInput.Inject(0, TouchPhase.Move, 270 + (i % 50), 480 - (i % 30));
            Loop.RunFrame(Frame);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
