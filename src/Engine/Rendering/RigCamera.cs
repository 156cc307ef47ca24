using System.Numerics;

namespace Engine;

/// <summary>
/// A virtual camera that keeps <see cref="FollowOffset"/> from its follow target and turns to its look-at target,
/// with optional damping (seconds to close about two thirds of the gap; 0 is rigid). Without a follow target it
/// stays where its transform is; without a look-at target it keeps its transform's rotation.
/// </summary>
public sealed class RigCamera : RigCameraBase
{
    private bool _placed;

    /// <summary>Offset from the follow target, in world axes (or the target's axes when <see cref="OffsetInTargetSpace"/>).</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 6f, -8f);
    public bool OffsetInTargetSpace { get; set; }
    /// <summary>Added to the look-at target's position, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }
    public float PositionDamping { get; set; }
    public float RotationDamping { get; set; }
    /// <summary>Vertical field of view in degrees given to the real camera; 0 leaves the camera's own.</summary>
    public float FieldOfView { get; set; }
    /// <summary>Orthographic half height given to the real camera; 0 leaves the camera's own.</summary>
    public float OrthographicSize { get; set; }
    /// <summary>Seconds of blend when the brain switches to this camera; negative uses the brain's default.</summary>
    public float BlendInTime { get; set; } = -1f;

    public Transform? EffectiveFollow => Follow ?? ParentRig?.Follow;
    public Transform? EffectiveLookAt => LookAt ?? ParentRig?.LookAt;

    public override RigCamera? LiveCamera => this;

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView, OrthographicSize);

    /// <summary>Jump to the targets at once on the next update.</summary>
    public void Snap() => _placed = false;

    internal override void UpdateRig(float deltaTime)
    {
        var t = Transform;
        var follow = EffectiveFollow;
        var position = t.Position;
        if (follow.IsAlive())
        {
            var offset = OffsetInTargetSpace ? Vector3.Transform(FollowOffset, follow!.Rotation) : FollowOffset;
            var desired = follow!.Position + offset;
            position = _placed ? Vector3.Lerp(position, desired, Blend(PositionDamping, deltaTime)) : desired;
        }
        var rotation = t.Rotation;
        var lookAt = EffectiveLookAt;
        if (lookAt.IsAlive())
        {
            var dir = lookAt!.Position + LookAtOffset - position;
            if (dir.LengthSquared() > 1e-10f)
            {
                var desired = MathUtil.LookRotation(dir, Vector3.UnitY);
                rotation = _placed ? Quaternion.Slerp(rotation, desired, Blend(RotationDamping, deltaTime)) : desired;
            }
        }
        t.SetPositionAndRotation(position, rotation);
        _placed = true;
    }

    private static float Blend(float damping, float dt) => damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);

    protected override void OnEnable()
    {
        base.OnEnable();
        _placed = false;
    }
}
