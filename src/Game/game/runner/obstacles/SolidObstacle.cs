using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.Obstacles;

/// <summary>A wall: a carried cup that hits it is lost with every cup above it; the hand is pushed back once and the wall falls.</summary>
public sealed class SolidObstacle : Component
{
    public const string DisableTrigger = "Disable";

    public bool canStun = true;
    public float stunValue = -10f;
    public bool disableOnHit;
    public AnimationController? animator;

    private Collider? _collider;

    protected override void Awake() => _collider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck != null && buck.TargetPlayer.IsAlive())
        {
            if (canStun) buck.TargetPlayer!.StunPlayer(stunValue);
            Singleton.Get<HapticManager>()?.GiveFailureHaptic();
            var player = buck.TargetPlayer!;
            var before = player.StackList.Count;
            buck.OnWallHit();
            LevelRunStats.Lost(before - player.StackList.Count);
            if (disableOnHit) SwitchOff();
        }
        var hand = other.SceneObject.GetComponent<Player>();
        if (hand != null)
        {
            if (canStun) hand.StunPlayer(stunValue);
            // The hand itself pushes through after one bump: its cups in this lane are already lost, and a hand that
            // is not steered would otherwise bounce off the same wall for ever.
            SwitchOff();
        }
    }

    private void SwitchOff()
    {
        if (animator.IsAlive())
        {
            animator!.Enabled = true;
            animator.SetTrigger(DisableTrigger);
        }
        if (_collider.IsAlive()) _collider!.Enabled = false;
    }
}
