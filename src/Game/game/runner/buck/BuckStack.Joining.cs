using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;

namespace Scripts.InGame.Buck;

/// <summary>How a free cup joins a hand, and how a full column turns it away.</summary>
public partial class BuckStack : Component
{
    /// <summary>
    /// Joins the cup to a hand. The cup counts as carried only once the hand has taken it: a full column refuses it
    /// and the cup stays free. A starting cup gets its collect value silently.
    /// </summary>
    public void AddToPlayer(Player? player, bool isFirst)
    {
        if (!CanInteract || !player.IsAlive()) return;
        if (player!.IsColumnFull)
        {
            TurnedAway(player);
            return;
        }
        try
        {
            if (meshRoot != null) meshRoot.SetLocalPose(Vector3.Zero, Quaternion.Identity);
            player!.EarnStack(this);
            _targetPlayer = player;
            _fullShown = false;
            CanHitPlayer = false;
            CanOrganize = true;
            StopResting();
            if (!isFirst) RunnerFeedback.SuccessHaptic();
            var collectValue = RoundMoney(LevelMultiplier * collectPoint);
            if (isFirst)
            {
                SpawnDamage(collectValue, false, false, true);
                return;
            }
            // A cup that already has a value (knocked off and picked up again) keeps it.
            if (BuckValue <= 0) BuckValue += collectValue;
            SpawnDamage(BuckValue, false, true, false);
            RunnerFeedback.PlaySfx(RunnerFeedback.CupCollected, true);
        }
        catch (Exception e)
        {
            Log.Error($"Cup could not join the hand: {e.Message}");
        }
    }

    /// <summary>The full column's answer to a cup: "FULL" pops over it and the cup stays where it is, free. A cup
    /// rubbing along the column touches it again and again: the pop and the buzz come once per cup and at most once a
    /// second.</summary>
    private void TurnedAway(Player player)
    {
        player.NoteRefusedCup();
        if (_fullShown || !player.TakeFullNotice()) return;
        _fullShown = true;
        FloatingNumbers.Spawn(ColumnFullText, Transform.Position + FullTextLift, RunnerFeedback.NoMoneyColor, RunnerFeedback.MoneyNumberStyle);
        RunnerFeedback.SoftHaptic();
    }

    public const string ColumnFullText = "FULL";
    private static readonly Vector3 FullTextLift = new(0f, 1.2f, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (CanHitPlayer)
        {
            var player = other.SceneObject.GetComponent<Player>();
            if (player != null) AddToPlayer(player, false);
            return;
        }
        var free = other.SceneObject.GetComponent<BuckStack>();
        // Only a carried cup gathers free cups; a cup that left its hand touches them without taking them.
        if (free != null && free.CanHitPlayer && _targetPlayer.IsAlive()) free.AddToPlayer(_targetPlayer, false);
    }
}
