using System.Numerics;
using Engine;

namespace Scripts.InGame.Buck;

/// <summary>The cup's bounce wave, its flight after an explosion, the column's height limit and the ground it follows.</summary>
public partial class BuckStack : Component
{
    protected override void FixedUpdate()
    {
        var dt = Clock.DeltaTime;
        if (_targetPlayer != null && CanOrganize)
        {
            var boing = BoingTimer > 0f;
            if (boing) BoingTimer -= dt;
            else BoingTimer = 0f;
            // Written only when it changes (or the model did): the controllers keep the value in between.
            if (boing != _boingWritten || !ReferenceEquals(_boingModel, _currentBuckModel))
            {
                SetAnimatorBool(BoingId, boing);
                _boingWritten = boing;
                _boingModel = _currentBuckModel;
            }
        }

        if (_explosionTimer > 0f)
        {
            _explosionTimer -= 2f * dt;
            var t = 1f - _explosionTimer;
            var x = MathUtil.LerpUnclamped(_explodeStartPos.X, _explodeTargetPos.X, Math.Min(t, 1f));
            var z = MathUtil.LerpUnclamped(_explodeStartPos.Z, _explodeTargetPos.Z, Math.Min(t, 1f));
            Transform.Position = new Vector3(x, yCurve.Evaluate(t), z);
            CanInteract = _explosionTimer <= 0.2f;
        }
        if (_explosionTimer <= 0f)
        {
            EnableGroundCheck();
            _explosionTimer = 0f;
        }

        var body = meshRoot ?? Transform;
        var y = body.Position.Y;
        if (y <= -HeightLimit || y >= HeightLimit) DestroyOnHit();
        // A free cup lying on the road has nothing to do until it moves, is gathered, bounces or is thrown.
        else if ((_targetPlayer == null || !CanOrganize) && _explosionTimer == 0f && _pendingBoings.Count == 0)
            RestUntilMoved(body);
    }

    /// <summary>Bounces after <see cref="BoingDelay"/> seconds (at the earliest in the next frame, after Update, like a
    /// timed wait); deactivating the cup drops the bounces still waiting.</summary>
    public void PlayBoing()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        _pendingBoings.Add((Clock.Time + BoingDelay, Clock.FrameCount + 1));
        StopResting();
    }

    protected override void LateUpdate()
    {
        if (_pendingBoings.Count > 0) LandBoings();
    }

    private void LandBoings()
    {
        for (var i = _pendingBoings.Count - 1; i >= 0; i--)
        {
            var (at, frame) = _pendingBoings[i];
            if (Clock.FrameCount < frame || Clock.Time < at - 1e-5f) continue;
            _pendingBoings.RemoveAt(i);
            BoingTimer += boingTime;
        }
    }

    protected override void OnDisable()
    {
        if (!SceneObject.ActiveInHierarchy) _pendingBoings.Clear();
    }

    private void SetAnimatorBool(int parameterId, bool value)
    {
        if (!_currentBuckModel.IsAlive()) return;
        var animators = _currentBuckModel!.buckAnimatorList;
        for (var i = 0; i < animators.Count; i++)
            if (animators[i].IsAlive()) animators[i].SetBool(parameterId, value);
    }

    private void FireAnimatorTrigger(int parameterId)
    {
        if (!_currentBuckModel.IsAlive()) return;
        var animators = _currentBuckModel!.buckAnimatorList;
        for (var i = 0; i < animators.Count; i++)
            if (animators[i].IsAlive()) animators[i].SetTrigger(parameterId);
    }


    public void DisableGroundCheck(bool dontEnableAgain)
    {
        _dontEnableGroundCheckAgain = dontEnableAgain;
        if (_groundDetection == null && meshRoot != null) _groundDetection = meshRoot.SceneObject.GetComponent<GroundDetection>();
        _groundDetection?.DisableGroundCheck();
    }

    public void EnableGroundCheck()
    {
        if (_dontEnableGroundCheckAgain) return;
        _groundDetection?.EnableGroundCheck();
    }
}
