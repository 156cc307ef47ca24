using System.Numerics;
using Engine;

namespace Scripts.InGame;

/// <summary>
/// Leans what is under it (a cup's models, the hand's model) against its sideways motion, pivoting on its base:
/// a column trailing the swerving hand bends and its cups lean into the turn, then settle upright. Only the look
/// turns; the colliders stay upright. Something standing still rests until it moves.
/// </summary>
public sealed class SideSwayTilt : Component, ILookOnly
{
    /// <summary>Degrees of lean per unit of sideways speed.</summary>
    public float degreesPerSpeed;
    public float maxDegrees;
    /// <summary>How fast the lean follows the motion (per second).</summary>
    public float response = 14f;

    private float _lastX = float.NaN;
    private float _angle;

    public float Angle => _angle;

    protected override void OnEnable()
    {
        _lastX = float.NaN;
        _angle = 0f;
        Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        var x = Transform.Position.X;
        var dx = float.IsNaN(_lastX) ? 0f : x - _lastX;
        _lastX = x;
        // Upright and still: nothing to do until it moves.
        if (dx == 0f && _angle == 0f)
        {
            RestUntilMoved();
            return;
        }
        // The top trails the motion: moving right (+x) leans the cup's top to the left.
        var target = Math.Clamp(dx / dt * degreesPerSpeed, -maxDegrees, maxDegrees);
        var angle = _angle + (target - _angle) * Math.Clamp(response * dt, 0f, 1f);
        if (MathF.Abs(angle) < 0.05f && target == 0f) angle = 0f;
        _angle = angle;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathUtil.Deg2Rad);
    }
}
