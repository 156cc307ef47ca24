using System.Numerics;
using Engine;

namespace Scripts.InGame.Buck;

/// <summary>The cups' jump off the hand behind the finish line.</summary>
public partial class BuckStack : Component
{
    /// <summary>Leaves the column and flies in half a second onto the bonus stage, then pays its value as coins.</summary>
    public void Jump(Transform jumpTarget)
    {
        CanOrganize = false;
        CanInteract = false;
        _jumpTransform = jumpTarget;
        RemoveFromPlayerOnInteract(false, true, false);
        if (hardCollider.IsAlive()) hardCollider!.Enabled = false;
        SetBodyHeight(0f);
        CanHitPlayer = false;
        StartRoutine(JumpFlight.Take(this, jumpTarget));
    }

    /// <summary>The jump onto the bonus stage, one step at the end of each frame. Every cup of a level jumps at its
    /// finish, so the flights are kept when they land and taken again by the next level's cups.</summary>
    private sealed class JumpFlight : ReusableRoutine
    {
        private static readonly Stack<JumpFlight> Landed = new();

        private BuckStack _cup = null!;
        private Transform? _target;
        private Vector3 _start;
        private Quaternion _startRotation;
        private float _timer;
        private bool _started;

        public static JumpFlight Take(BuckStack cup, Transform target)
        {
            // A flight that landed a moment ago may not be let go by the scheduler yet.
            var flight = Landed.Count > 0 && !Landed.Peek().IsRunning ? Landed.Pop() : new JumpFlight();
            flight._cup = cup;
            flight._target = target;
            flight._started = false;
            return flight;
        }

        public override bool MoveNext()
        {
            var cup = _cup;
            var t = cup.Transform;
            if (!_started)
            {
                _started = true;
                t.SetParent(_target, true);
                _start = t.LocalPosition;
                _startRotation = t.LocalRotation;
                _timer = 0f;
            }
            _timer += 2f * Clock.DeltaTime;
            var k = Math.Clamp(_timer, 0f, 1f);
            t.LocalPosition = Vector3.Lerp(_start, Vector3.Zero, k);
            t.LocalRotation = Quaternion.Lerp(_startRotation, Quaternion.Identity, k);
            cup.SetBodyHeight(cup.jumpYCurve.Evaluate(_timer));
            if (_timer >= 1f)
            {
                RunnerFeedback.PlaySfx(RunnerFeedback.BonusHandCollectCup, false);
                RunnerFeedback.SpawnCoins(cup.BuckValue, t.Position);
                _cup = null!;
                _target = null;
                if (Landed.Count < 64) Landed.Push(this);
                return false;
            }
            Current = WaitForEndOfFrame.Instance;
            return true;
        }
    }

    private void SetBodyHeight(float y)
    {
        if (meshRoot == null) return;
        var local = meshRoot.LocalPosition;
        meshRoot.LocalPosition = new Vector3(local.X, y, local.Z);
    }
}
