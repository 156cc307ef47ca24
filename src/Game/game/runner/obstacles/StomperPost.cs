using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.Finish;

namespace Scripts.InGame.Obstacles;

/// <summary>A post of a stomper's frame: a carried cup that runs into it is knocked off the column alone.</summary>
public sealed class StomperPost : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null || !buck.CanInteract || !buck.TargetPlayer.IsAlive()) return;
        buck.KnockOff();
        LevelRunStats.Lost(1);
    }
}
