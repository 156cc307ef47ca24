using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Obstacles;

/// <summary>A hole: a carried cup whose body passes over it drops out of the column.</summary>
public sealed class FallObstacle : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.SceneObject.GetComponent<BuckPhysicRoot>();
        var buck = body?.BuckStack;
        if (!buck.IsAlive() || !buck!.TargetPlayer.IsAlive()) return;
        buck.Fall();
        if (!buck.TargetPlayer.IsAlive()) LevelRunStats.Lost(1);
    }
}
