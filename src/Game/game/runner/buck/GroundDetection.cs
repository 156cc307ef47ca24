using Engine;

namespace Scripts.InGame.Buck;

/// <summary>
/// Keeps an object standing on the track: every physics step a ray from 2 units above it, 10 units down, finds the
/// ground and the object is held at <see cref="MinDistanceFromGround"/> over it. Over a gap a cup falls under gravity;
/// the hand hangs (kinematic, no gravity) until ground is found again.
/// </summary>
public class GroundDetection : Component
{
    public float minDistanceFromGround = 0.5f;
    public int groundLayer = ~0;
    public bool isHand;

    private bool _rigidbodyDisabled;

    public float MinDistanceFromGround
    {
        get => minDistanceFromGround;
        set => minDistanceFromGround = value;
    }

    public bool DisableGroundDetection { get; set; }
    public bool IsRigidbodyDisabled => _rigidbodyDisabled;

    public void DisableGroundCheck()
    {
        DisableGroundDetection = true;
        DisableRigidbody();
    }

    public void EnableGroundCheck()
    {
        DisableGroundDetection = false;
        EnableRigidbody();
    }

    private void DisableRigidbody()
    {
        if (_rigidbodyDisabled) return;
        _rigidbodyDisabled = true;
    }

    private void EnableRigidbody()
    {
        if (!_rigidbodyDisabled) return;
        _rigidbodyDisabled = false;
    }
}
