using System.Numerics;
using Engine;

namespace Scripts.InGame.Buck;

/// <summary>
/// Keeps an object standing on the track: every physics step a ray from 2 units above it, 10 units down, finds the
/// ground and the object is held at <see cref="MinDistanceFromGround"/> over it. Over a gap a cup falls under gravity;
/// the hand hangs (kinematic, no gravity) until ground is found again.
/// </summary>
public class GroundDetection : Component
{
    private const float RayLift = 2f;
    private const float RayLength = 10f;

    public float minDistanceFromGround;
    public int groundLayer;
    public bool isHand;

    private Rigidbody? _rigidbody;
    private Transform _transform = null!;
    private Vector3 _hitPos;
    private bool _rigidbodyDisabled;
    private int _restingVersion = -1;

    public float MinDistanceFromGround
    {
        get => minDistanceFromGround;
        set => minDistanceFromGround = value;
    }

    public bool DisableGroundDetection { get; set; }
    public bool IsRigidbodyDisabled => _rigidbodyDisabled;
    public Vector3 LastGroundPoint => _hitPos;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _transform = Transform;
    }

    protected override void FixedUpdate()
    {
        if (DisableGroundDetection) return;
        // The road does not move: a body that rests where this step last put it is still standing on it, and needs
        // no ray until it moves or its body wakes.
        if (_transform.Version == _restingVersion && _rigidbody != null && _rigidbody.IsSleeping)
        {
            RestUntilMoved();
            return;
        }
        var position = _transform.Position;
        if (Physics.Raycast(position + new Vector3(0f, RayLift, 0f), -Vector3.UnitY, out var hit, RayLength, groundLayer))
        {
            _hitPos = hit.Point;
            if (isHand) EnableRigidbody();
            if (_rigidbody != null)
            {
                var v = _rigidbody.Velocity;
                // Held on the ground with no sideways drift, the body rests: gravity need not pull it down every step.
                if (v.X == 0f && v.Z == 0f) _rigidbody.Sleep();
                else if (v.Y != 0f) _rigidbody.Velocity = new Vector3(v.X, 0f, v.Z);
            }
            var held = hit.Point.Y + minDistanceFromGround;
            if (position.Y != held) _transform.Position = new Vector3(position.X, held, position.Z);
            _restingVersion = _transform.Version;
        }
        else if (isHand)
        {
            DisableRigidbody();
            _restingVersion = -1;
        }
        else
        {
            _rigidbody?.WakeUp();
            _restingVersion = -1;
        }
    }

    public void DisableGroundCheck()
    {
        _restingVersion = -1;
        StopResting();
        DisableGroundDetection = true;
        DisableRigidbody();
    }

    public void EnableGroundCheck()
    {
        // Called every step by a cup lying still: only a real change wakes the check.
        if (DisableGroundDetection || _rigidbodyDisabled) StopResting();
        DisableGroundDetection = false;
        EnableRigidbody();
    }

    private void DisableRigidbody()
    {
        if (_rigidbodyDisabled) return;
        _rigidbodyDisabled = true;
        if (_rigidbody == null) return;
        _rigidbody.UseGravity = false;
        _rigidbody.IsKinematic = true;
    }

    private void EnableRigidbody()
    {
        if (!_rigidbodyDisabled) return;
        _rigidbodyDisabled = false;
        if (_rigidbody == null) return;
        _rigidbody.UseGravity = true;
        _rigidbody.IsKinematic = false;
    }
}
