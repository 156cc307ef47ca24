using Engine;
using Scripts.InGame.Buck;
using Scripts.InGame.PlayerScripts;

namespace Scripts.InGame.Finish;

/// <summary>The end of the run: creates the bonus stage behind it, and the first hand or carried cup that crosses
/// it starts the hand's bonus approach, once.</summary>
public sealed class FinishLine : Component
{
    public ObjectTemplate? bonusStage;
    public Transform? spawnPoint;

    private Collider? _collider;

    public SceneObject? BonusStageInstance { get; private set; }

    protected override void Awake()
    {
        _collider = GetComponent<Collider>();
        if (bonusStage != null) BonusStageInstance = bonusStage.Instantiate(spawnPoint ?? Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var buck = other.SceneObject.GetComponent<BuckStack>();
        if (buck != null && buck.TargetPlayer.IsAlive())
        {
            buck.TargetPlayer!.OnBonusStarted();
            DisableOwnCollider();
        }
        var player = other.SceneObject.GetComponent<Player>();
        if (player != null)
        {
            player.OnBonusStarted();
            DisableOwnCollider();
        }
    }

    private void DisableOwnCollider()
    {
        if (_collider.IsAlive()) _collider!.Enabled = false;
    }
}
