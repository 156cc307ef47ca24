using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.Finish;
using Scripts.Managers;
using TallyCore.GenericSystems.CoinSpawner;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Customer;

/// <summary>
/// A customer beside the track. Once the hand's <see cref="CustomerCheck"/> touches it, its arm follows the top
/// of the column; the first carried cup it meets is taken, drunk and (for a buying customer) paid in coins.
/// A bonus-stage customer (with a <see cref="BonusTrigger"/>) pays its bonus on top.
/// </summary>
public sealed class CustomerHand : Component
{
    public const string DrinkTrigger = "Drink";

    public AnimationController? handAnimator;
    public Transform? buckTransform;
    public Transform? rotationRoot;
    public float followSpeed;
    public float clampValue;
    public float stunValue;
    public bool canStun = true;
    public bool canBuy;

    private BonusTrigger? _bonusTrigger;
    private bool _canFollow;
    private Transform? _targetTransform;
    private CustomerCheck? _currentCheck;
    private Collider? _collider;

    public bool IsFollowing => _canFollow;
    public BuckStack? TakenBuck { get; private set; }
    public int PaidAmount { get; private set; }

    protected override void Awake()
    {
        _bonusTrigger = GetComponent<BonusTrigger>();
        _collider = GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck != null)
        {
            if (!buck.CanInteract) return;
            if (buck.TargetPlayer.IsAlive() && !TakeCup(buck, other)) return;
        }
        if (_currentCheck == null)
        {
            var check = other.SceneObject.GetComponent<CustomerCheck>();
            if (check != null)
            {
                _currentCheck = check;
                _canFollow = true;
                StopResting();
            }
        }
    }

    /// <summary>False when the step list stops early (a stunning customer meets a hand in its bonus run).</summary>
    private bool TakeCup(BuckStack buck, Collider cupCollider)
    {
        var player = buck.TargetPlayer!;
        if (canStun)
        {
            player.StunPlayer(stunValue);
            buck.DisableGroundCheck(true);
            if (player.IsBonusEnabled) return false;
        }
        buck.RemoveFromPlayerOnInteract(false, true, false);
        // Held in the customer's hand, the cup's body must not keep looking for the road below it.
        buck.DisableGroundCheck(true);
        if (handAnimator.IsAlive()) handAnimator!.SetTrigger(DrinkTrigger);
        if (buckTransform.IsAlive())
        {
            buck.Transform.SetParent(buckTransform, false);
            buck.Transform.SetLocalPose(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        }
        var audio = Singleton.Get<AudioManager>();
        if (canBuy)
        {
            var payment = buck.BuckValue;
            if (_bonusTrigger != null)
            {
                buck.DisableGroundCheck(true);
                payment += _bonusTrigger.BonusMoney;
                if (audio.IsAlive()) audio!.PlaySfxAudio(AudioClipHelper.SfxBonusHandCollectCup, false);
            }
            PaidAmount = payment;
            CoinSpawner.Instance?.SpawnCoins(Transform.Position, payment, -1, true, true, false);
        }
        else if (audio.IsAlive()) audio!.PlaySfxAudio(AudioClipHelper.SfxFreeHand, false);
        TakenBuck = buck;
        LevelRunStats.CustomerServed();
        cupCollider.Enabled = false;
        if (_collider.IsAlive()) _collider!.Enabled = false;
        return true;
    }

    /// <summary>How far ahead of the hand the arm starts to pull back, in units along the track.</summary>
    public const float HandClearance = 1.6f;

    protected override void FixedUpdate()
    {
        if (!_canFollow)
        {
            // Nothing to follow until the hand's check touches the customer; that touch wakes it.
            RestUntilWoken();
            return;
        }
        if (!rotationRoot.IsAlive() || !_currentCheck.IsAlive()) return;
        var player = _currentCheck!.Player;
        var top = player.IsAlive() ? player!.GetFollowStack() : null;
        _targetTransform = top.IsAlive() && top!.Transform.Parent != null ? top.Transform.Parent : _currentCheck.Transform;

        var dt = Clock.DeltaTime;
        var arm = rotationRoot!;
        var local = arm.LocalPosition;
        var x = MathUtil.Lerp(local.X, _targetTransform!.LocalPosition.X, followSpeed * dt);
        var mirrored = arm.LocalScale.X < 0f;
        x = mirrored ? Math.Clamp(x, -clampValue, 0.5f) : Math.Clamp(x, -0.5f, clampValue);
        // The arm pulls back when there is nothing to reach for, and also once the hand itself comes up to the
        // customer: an arm left across the road would run through the hand.
        if (player.IsAlive() && (player!.StackList.Count == 0 || player.Transform.Position.Z > Transform.Position.Z - HandClearance))
            x = MathUtil.Lerp(x, (mirrored ? -1.5f : 1.5f) * clampValue, 2f * followSpeed * dt);
        arm.LocalPosition = local with { X = x };
    }
}
