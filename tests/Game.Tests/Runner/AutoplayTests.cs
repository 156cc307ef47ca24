using Engine.Hosting;
using Scripts;
using Xunit.Abstractions;

namespace Game.Tests.Runner;

public class AutoplayTests(ITestOutputHelper output) : RunnerFixture
{
    [Fact]
    public void Autoplay_runs_level_one_to_its_end_and_writes_the_summary()
    {
        GameLaunchOptions.Level = 1;
        GameLaunchOptions.Autoplay = true;
        BootMainScene();
        var frames = 0;
        while (!RunControl.StopRequested && frames < 60 * 120)
        {
            Frames(1);
            frames++;
            if (frames % 120 == 0)
            {
                var p = CurrentPlayer();
                output.WriteLine($"{frames}: z {p.Transform.Position.Z:0.0} x {p.Transform.Position.X:0.00} cups {p.StackList.Count} value {p.CurrentValue} speed {p.CurrentMoveSpeed}");
            }
        }
        foreach (var line in Engine.Log.Recent) output.WriteLine(line);
        output.WriteLine(RunSummary.ToJson());
        Assert.True(RunControl.StopRequested);
        Assert.Equal(1, RunSummary.Get("level"));
    }
}
