using System.Numerics;
using Engine;
using Game.Tests.Runner;
using Scripts.Content.Levels;
using Scripts.Content.Track;
using Scripts.InGame.Finish;

namespace Game.Tests.Track;

/// <summary>The crowd along the run-in: beside the stretch before the finish, in nobody's way, cheering the hand past.</summary>
public class RunInCrowdTests : RunnerFixture
{
    private const float FinishZ = 200f;

    [Fact]
    public void The_crowd_stands_off_the_road_beside_the_last_stretch_and_those_level_with_the_hand_jump_and_cheer()
    {
        var player = StartLevel(length: FinishZ);
        var crowd = World.FindFirst<CheeringCrowd>()!;
        Assert.NotNull(crowd);
        Assert.All(crowd.people, p =>
        {
            Assert.InRange(MathF.Abs(p.Position.X), 3.4f, 5f);
            Assert.InRange(p.Position.Z, FinishZ - LevelPlayRules.BonusStretch, FinishZ);
        });
        // Nothing of it can meet a cup or the hand.
        Assert.Empty(crowd.SceneObject.GetComponentsInChildren<Collider>(true));

        var ground = crowd.people.Select(p => p.Position.Y).ToArray();
        player.playerHolder!.Position = new Vector3(0f, 0f, 20f);
        Frames(30);
        Assert.Equal(ground, crowd.people.Select(p => p.Position.Y).ToArray());

        var near = crowd.people.OrderBy(p => MathF.Abs(p.Position.Z - (FinishZ - 20f))).First();
        var far = crowd.people.OrderBy(p => p.Position.Z).First();
        float highestNear = 0f, highestFar = 0f;
        player.playerHolder.Position = new Vector3(0f, 0f, FinishZ - 20f);
        for (var i = 0; i < 40; i++)
        {
            Frames(1);
            highestNear = MathF.Max(highestNear, near.LocalPosition.Y);
            highestFar = MathF.Max(highestFar, far.LocalPosition.Y);
        }
        Assert.True(highestNear > 0.3f, $"the spectator beside the hand rose {highestNear:0.00}");
        Assert.True(highestFar < 0.1f, $"a spectator far from the hand rose {highestFar:0.00}");
        var i0 = crowd.people.IndexOf(near);
        Assert.True(Quaternion.Dot(crowd.leftArms[i0].LocalRotation, Quaternion.Identity) < 0.9f, "the arms stay down");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        // The frame allocates nothing of its own in the crowd; the loop's own steady state is checked elsewhere.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4096);
    }
}
