using System.Numerics;
using Engine;
using Scripts.Managers;
using TallyCore.Scripts.Helpers;

namespace Scripts.InGame.Buck;

/// <summary>How a cup leaves the hand: knocked off, cut, crushed, thrown or fallen.</summary>
public partial class BuckStack : Component
{
    /// <summary>Starts the scatter flight: half a second to a random spot about 6 units further down the track.</summary>
    public void Explode()
    {
        if (!_targetPlayer.IsAlive() || _targetPlayer!.IsBonusEnabled) return;
        DisableGroundCheck(false);
        var p = Transform.Position;
        var r = GameRandom.InsideUnitSphere();
        var bound = _targetPlayer.XBound;
        var x = Math.Clamp(p.X + 4f * r.X, -bound, bound);
        var y = p.Y + 4f * r.Y + 7f;
        var z = p.Z + 4f * r.Z + 6f;
        _explodeTargetPos = FindLanding(new Vector3(x, y, z));
        _explodeStartPos = p;
        _explosionTimer = 1f;
        StopResting();
    }

    private Vector3 FindLanding(Vector3 from) =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f, targetLayer) ? hit.Point : new Vector3(from.X, from.Y - 7f, from.Z);

    public void TurnAvailable()
    {
        CanHitPlayer = true;
        CanOrganize = false;
    }

    /// <summary>Leaves the hand: its value leaves the hand's money and the cup goes back to the level.</summary>
    public void OnRemove()
    {
        if (_targetPlayer == null) return;
        CanOrganize = false;
        if (_targetPlayer.IsAlive()) _targetPlayer.CurrentValue -= BuckValue;
        var level = Singleton.Get<LevelManager>()?.CurrentLevel;
        if (level.IsAlive() && !SceneObject.IsDestroyed) Transform.SetParent(level!.Transform, true);
        _targetPlayer = null;
    }

    public void RemoveFromPlayerOnInteract(bool destroyOnHit, bool canCut, bool destryoScript)
    {
        if (_targetPlayer == null) return;
        if (_targetPlayer.IsAlive()) _targetPlayer.LoseStack(this, destroyOnHit, canCut, destryoScript);
        OnRemove();
        if (destryoScript) SceneObject.Destroy(this);
    }

    private bool InBonusRun => _targetPlayer.IsAlive() && _targetPlayer!.IsBonusEnabled;

    /// <summary>Lost to a hole: the cup and those above it leave, and the body drops.</summary>
    public void Fall()
    {
        if (!_targetPlayer.IsAlive() || InBonusRun) return;
        RemoveFromPlayerOnInteract(false, true, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.FreeHand, false);
        CanInteract = false;
    }

    public void OnWallHit()
    {
        if (InBonusRun) return;
        RemoveFromPlayerOnInteract(true, true, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
        DestroyOnHit();
    }

    /// <summary>Knocked off by a post: only this cup leaves, scattered down the track where it may be picked up again.</summary>
    public void KnockOff()
    {
        if (!_targetPlayer.IsAlive() || InBonusRun) return;
        Explode();
        TurnAvailable();
        RemoveFromPlayerOnInteract(false, false, false);
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
    }

    /// <summary>Flattened by a stomper: stays on the track as scenery.</summary>
    public void Crush()
    {
        if (InBonusRun) return;
        RemoveFromPlayerOnInteract(false, true, false);
        StopAllRoutines();
        DisableGroundCheck(true);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
        SetAnimatorBool(DrinkId, false);
        FireAnimatorTrigger(CrushId);
        if (meshRoot != null)
        {
            var local = meshRoot.LocalPosition;
            meshRoot.LocalPosition = new Vector3(local.X, CrushedBodyHeight, local.Z);
        }
        CanInteract = false;
        SceneObject.Destroy(this);
    }

    /// <summary>Thrown onto a ramp: only this cup leaves, and it rides along with <paramref name="targetTransform"/>.</summary>
    public void ThrowOff(Transform targetTransform)
    {
        if (InBonusRun) return;
        RemoveFromPlayerOnInteract(false, false, false);
        StopAllRoutines();
        DisableGroundCheck(true);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        Transform.SetParent(targetTransform, true);
        RunnerFeedback.PlaySfx(RunnerFeedback.CrashedObstacle, true);
        SceneObject.Destroy(this);
    }

    /// <summary>Destroys the cup, with the model's destroy effect when it has one.</summary>
    public void DestroyOnHit()
    {
        if (SceneObject.IsDestroyed) return;
        var effect = _currentBuckModel.IsAlive() ? _currentBuckModel!.destroyParticle : null;
        if (effect != null) effect.Instantiate(Transform.Position + new Vector3(0f, 2f, 0f), Quaternion.Identity);
        SceneObject.Destroy(SceneObject);
    }
}
