using Engine;
using Scripts.InGame.Buck;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.Objectives;

/// <summary>A lid press: every cup through it gets a lid (and the lid's money) if its model takes one and has none yet.</summary>
public sealed class LidMachine : Component
{
    public int price = 1;

    public int Price => price;

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck == null) return;
        // The press thumps whether or not the cup already wears a lid.
        Singleton.Get<HapticManager>()?.GiveSoftHaptic();
        buck.ShowLid(price);
    }
}
