using System.Numerics;

namespace Engine;

/// <summary>
/// Makes the colliders on its object and below it move as one body. A dynamic body (not kinematic) falls under
/// <see cref="Physics.Gravity"/>, moves by its velocity each physics step and is pushed out of static solid colliders
/// (those without a rigid body), losing the velocity into the surface. A kinematic body moves only when code moves
/// its transform (or calls <see cref="MovePosition"/>). Bodies do not rotate and do not push each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private float _mass = 1f;
    private float _drag;
    private bool _isKinematic;

    internal PhysicsWorld? Owner;
    internal int RegistryIndex = -1;
    /// <summary>Colliders that currently belong to this body, kept by the physics world.</summary>
    internal readonly List<Collider> Colliders = new();
    internal Vector3 PendingForce;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (!value)
            {
                WakeUp();
                Owner?.NoteActive(this);
            }
        }
    }

    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { _velocity = value; WakeUp(); }
    }

    /// <summary>Kilograms; at least 1e-4.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    public RigidbodyConstraints Constraints { get; set; }

    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? Constraints | RigidbodyConstraints.FreezeRotation : Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>A sleeping body is not moved by the physics step until something wakes it.</summary>
    public bool IsSleeping
    {
        get => _isSleeping;
        private set
        {
            _isSleeping = value;
            if (!value) Owner?.NoteActive(this);
        }
    }

    private bool _isSleeping;

    public Vector3 Position => Transform.Position;

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
    }

    public void WakeUp()
    {
        if (!IsSleeping) return;
        IsSleeping = false;
        Transform.WakeResting();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force / _mass; break;
            case ForceMode.Acceleration: PendingForce += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
        Owner?.NoteActive(this);
    }

    /// <summary>Moves the body to a world position at the next physics step (at once when called inside one).</summary>
    public void MovePosition(Vector3 position)
    {
        WakeUp();
        if (Clock.InPhysicsStep) Transform.Position = position;
        else
        {
            PendingPosition = position;
            Owner?.NoteActive(this);
        }
    }

    /// <summary>Turns the body to a world rotation at the next physics step (at once when called inside one).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Clock.InPhysicsStep) Transform.Rotation = rotation;
        else
        {
            PendingRotation = rotation;
            Owner?.NoteActive(this);
        }
    }

    internal void SetVelocityQuiet(Vector3 v) => _velocity = v;

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => Owner?.Unregister(this);
}
