using Engine;
using Scripts.InGame.Finish;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;
using TallyCore.Scripts.Helpers;
using TallyCore.Scripts.Managers;

namespace Scripts.InGame.Obstacles;

/// <summary>
/// A wall: a carried cup that hits it is lost with every cup above it. The column is pushed back once, whoever
/// touched the wall first (a cup or the hand); after that the wall gives way: cups that run into it are still lost,
/// but it holds nothing back, and it falls when the hand reaches it. A hand that is not steered would otherwise be
/// pushed back by every cup in turn, about two seconds a cup.
/// </summary>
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
            var player = buck.TargetPlayer!;
            PushBack(player);
            Singleton.Get<HapticManager>()?.GiveFailureHaptic();
            var before = player.StackList.Count;
            buck.OnWallHit();
            LevelRunStats.Lost(before - player.StackList.Count);
            if (disableOnHit) SwitchOff();
        }
        var hand = other.SceneObject.GetComponent<Player>();
        if (hand != null)
        {
            PushBack(hand);
            SwitchOff();
        }
    }

    /// <summary>The column has been pushed back by this wall; it holds nothing back any more.</summary>
    public bool HasPushedBack { get; private set; }

    private void PushBack(Player player)
    {
        if (!canStun || HasPushedBack) return;
        HasPushedBack = true;
        player.StunPlayer(stunValue);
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
