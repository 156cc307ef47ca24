using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;

namespace Scripts.InGame.Utils;

/// <summary>
/// A kill volume: removes any cup that enters. A carried cup is first taken out of its hand's column (the hand's
/// value drops by it), so the column never keeps a dead entry.
/// </summary>
public sealed class DestroyOnHit : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null) return;
        if (buck.TargetPlayer.IsAlive())
        {
            buck.RemoveFromPlayerOnInteract(false, false, false);
            LevelRunStats.Lost(1);
        }
        SceneObject.Destroy(buck.SceneObject);
    }
}
