using System.Numerics;
using Engine;
using Scripts.InGame.PlayerScripts;

namespace Scripts.InGame;

/// <summary>
/// Frames the run on the rig camera it sits on: the back of the hand low on the screen, and the front cup with the
/// track its hand reaches in <see cref="lookAheadSeconds"/> below <see cref="topEdge"/>. As the column grows the
/// camera pulls back and up and looks a little flatter, so a long column stays in view and still reads; it eases
/// back in as the column shrinks.
/// </summary>
/// <remarks>
/// Screen heights are measured from the centre of the picture, +1 the top edge and −1 the bottom edge. Distances
/// along the track are measured from the rig's follow target, which runs <see cref="targetAheadOfHand"/> in front
/// of the hand. The rig camera's offset and pitch are set before the camera brain moves the camera, late in the
/// frame.
/// </remarks>
public sealed class ColumnFraming : Component
{
    public float targetAheadOfHand = 3f;
    public float firstSlotAhead = 1.1f;
    public float slotSpacing = 0.95f;
    /// <summary>Seconds of track at the hand's top speed kept in view ahead of the front cup.</summary>
    public float lookAheadSeconds = 2f;
    /// <summary>Extra track kept in view beyond the look-ahead, in units.</summary>
    public float lookAheadMargin = 1.5f;
    /// <summary>How far behind the hand's centre the picture starts (its wrist).</summary>
    public float behindHand = 0.5f;
    /// <summary>Where the far point sits: below the top bar of the in-game screen.</summary>
    public float topEdge = 0.8f;
    /// <summary>Where the back of the hand sits: above the banner strip.</summary>
    public float bottomEdge = -0.7f;
    /// <summary>Pitch for a short column, and the flattest one a long column gets.</summary>
    public float steepestPitch = 46f;
    public float flattestPitch = 28f;
    /// <summary>Degrees the pitch flattens per unit of framed track beyond a short column's.</summary>
    public float pitchPerUnit = 0.4f;
    /// <summary>Seconds for the framing to close about two thirds of a change of column length.</summary>
    public float easing = 0.45f;

    private RigCamera? _rig;
    private Transform? _follow;
    private Player? _player;
    private float _span = float.NaN;

    /// <summary>The track framed now, from behind the hand to the far point, in units (eased).</summary>
    public float FramedSpan => _span;

    protected override void Awake() => _rig = GetComponent<RigCamera>();

    protected override void Update()
    {
        if (_rig == null) return;
        var follow = _rig.EffectiveFollow;
        if (!ReferenceEquals(follow, _follow))
        {
            _follow = follow;
            _player = follow.IsAlive() ? follow!.SceneObject.GetComponentInParent<PlayerHolder>()?.GetComponentInChildren<Player>() : null;
            _span = float.NaN;
        }
        if (!_player.IsAlive()) return;

        var near = -targetAheadOfHand - behindHand;
        var far = FarPointAhead(_player!.StackList.Count, _player.MaxMoveSpeed) - targetAheadOfHand;
        var span = far - near;
        _span = float.IsNaN(_span) ? span : _span + (span - _span) * (1f - MathF.Exp(-Clock.DeltaTime / easing));
        var pitch = PitchFor(_span);
        _rig.FollowOffset = OffsetFor(near, near + _span, pitch, _rig.FieldOfView);
        Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
    }

    /// <summary>The far point to keep in view, ahead of the hand: the front cup, then the look-ahead.</summary>
    public float FarPointAhead(int cups, float topSpeed) =>
        firstSlotAhead + slotSpacing * Math.Max(0, cups - 1) + lookAheadSeconds * topSpeed + lookAheadMargin;

    public float PitchFor(float span)
    {
        var shortSpan = FarPointAhead(1, 8f) + behindHand;
        return Math.Clamp(steepestPitch - (span - shortSpan) * pitchPerUnit, flattestPitch, steepestPitch);
    }

    /// <summary>
    /// The camera's place relative to the follow target that shows the ground point <paramref name="near"/> at
    /// <see cref="bottomEdge"/> and <paramref name="far"/> at <see cref="topEdge"/>, looking down at
    /// <paramref name="pitch"/> degrees through a vertical field of view of <paramref name="fieldOfView"/> degrees.
    /// </summary>
    public Vector3 OffsetFor(float near, float far, float pitch, float fieldOfView)
    {
        var halfHeight = MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);
        var pitchRad = pitch * MathUtil.Deg2Rad;
        // The angles below the horizon at which the camera sees the far and the near point.
        var farDip = MathF.Max(pitchRad - MathF.Atan(topEdge * halfHeight), 1f * MathUtil.Deg2Rad);
        var nearDip = pitchRad - MathF.Atan(bottomEdge * halfHeight);
        var farRun = 1f / MathF.Tan(farDip);
        var nearRun = 1f / MathF.Tan(nearDip);
        var height = (far - near) / (farRun - nearRun);
        return new Vector3(0f, height, near - height * nearRun);
    }
}
