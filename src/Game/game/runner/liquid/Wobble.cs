using System.Numerics;
using Engine;

namespace Scripts.InGame.Liquid;

/// <summary>
/// Makes the liquid surface slosh: jolts (a swerve starting or ending, a stop, a knock) and turning add tilt that
/// swings at <see cref="wobbleSpeed"/> and dies away at <see cref="recovery"/>; running on at an even speed, or
/// gathering speed as the run starts, lets it settle, as a real cup does. A jolt of either sign adds to the swing (the
/// swing itself goes both ways), so the start and the end of a swerve add up instead of cancelling. Written to
/// "_WobbleX" and "_WobbleZ" with the axes crossed (the look was tuned so).
/// </summary>
public class Wobble : Component, IReusable, ILookOnly
{
    public const string WobbleXKey = "_WobbleX";
    public const string WobbleZKey = "_WobbleZ";
    private const float TwoPi = 6.2831855f;

    public MeshRenderer? rend;
    public float maxWobble = 0.03f;
    public float wobbleSpeed = 1f;
    public float recovery = 1f;
    /// <summary>Change of speed in one physics step (units per second) that moves nothing: the run-up's steady
    /// gathering of speed and the finger's small jitter stay calm.</summary>
    public float joltDeadZone = 1f;
    /// <summary>How much harder a jolt tilts the surface than <see cref="maxWobble"/> alone, per step and at most.</summary>
    public float joltGain = 12f;
    /// <summary>The most the swing can build up to, however many jolts follow each other.</summary>
    public float maxTilt = 0.5f;

    private Vector3 _lastPos;
    private Vector3 _velocity;
    private Vector3 _lastVelocity;
    private Vector3 _lastRot;
    private Vector3 _angularVelocity;
    private float _wobbleAmountX;
    private float _wobbleAmountZ;
    private float _wobbleAmountToAddX;
    private float _wobbleAmountToAddZ;
    private float _pulse;
    private float _time = 0.5f;
    private Material? _mat;
    private int _lastVersion = -1;
    private long _restedAtStep = -1;
    private const float SettledAmount = 1e-5f;


    /// <summary>A still surface, as built.</summary>
    public void ResetForReuse()
    {
        _lastPos = _velocity = _lastVelocity = _lastRot = _angularVelocity = Vector3.Zero;
        _wobbleAmountX = _wobbleAmountZ = _wobbleAmountToAddX = _wobbleAmountToAddZ = _pulse = 0f;
        _time = 0.5f;
        _mat = null;
        _lastVersion = -1;
        _restedAtStep = -1;
    }

    protected override void Start()
    {
        _mat = rend.IsAlive() ? rend!.Material : null;
        _lastPos = Transform.Position;
        _lastRot = Transform.EulerAngles;
    }

    protected override void FixedUpdate()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        CatchUpRest(Clock.PhysicsSteps - 1);
        _time += dt;
        // A settled surface on a cup that has not moved stays flat: nothing to compute or write until it moves.
        if (_wobbleAmountToAddX == 0f && _wobbleAmountToAddZ == 0f && Transform.Version == _lastVersion)
        {
            _restedAtStep = Clock.PhysicsSteps;
            RestUntilMoved();
            return;
        }
        var f = Math.Clamp(dt * recovery, 0f, 1f);
        _wobbleAmountToAddX -= _wobbleAmountToAddX * f;
        _wobbleAmountToAddZ -= _wobbleAmountToAddZ * f;
        _pulse = TwoPi * wobbleSpeed;
        var wave = MathF.Sin(_pulse * _time);
        _wobbleAmountX = _wobbleAmountToAddX * wave;
        _wobbleAmountZ = _wobbleAmountToAddZ * wave;
        WriteWobble(_wobbleAmountZ * 0.5f, _wobbleAmountX);

        var position = Transform.Position;
        var rotation = Transform.EulerAngles;
        _velocity = (_lastPos - position) / dt;
        _angularVelocity = rotation - _lastRot;
        var push = _velocity - _lastVelocity;
        _lastVelocity = _velocity;
        _wobbleAmountToAddX = MathF.Min(_wobbleAmountToAddX + Jolt(_angularVelocity.Z * 0.2f + push.X), maxTilt);
        _wobbleAmountToAddZ = MathF.Min(_wobbleAmountToAddZ + Jolt(_angularVelocity.X * 0.2f + push.Z), maxTilt);
        _lastPos = position;
        _lastRot = rotation;
        _lastVersion = Transform.Version;
        if (MathF.Abs(_wobbleAmountToAddX) < SettledAmount && MathF.Abs(_wobbleAmountToAddZ) < SettledAmount && push == Vector3.Zero)
        {
            _wobbleAmountToAddX = _wobbleAmountToAddZ = 0f;
            WriteWobble(0f, 0f);
        }
    }

    /// <summary>The swing one step's change of motion adds: nothing inside the dead zone, then in proportion, with
    /// the per-step limit raised alike.</summary>
    private float Jolt(float change)
    {
        var beyond = MathF.Abs(change) - joltDeadZone;
        if (beyond <= 0f) return 0f;
        var gain = maxWobble * joltGain;
        return MathF.Min(beyond * gain, gain);
    }

    protected override void OnDisable() => CatchUpRest(Clock.InPhysicsStep ? Clock.PhysicsSteps - 1 : Clock.PhysicsSteps);

    /// <summary>The steps slept through up to <paramref name="lastMissed"/> still move the wave on, one step at a time
    /// as they would have, so that a surface woken by a knock swings in the same phase as if it had never rested.</summary>
    private void CatchUpRest(long lastMissed)
    {
        if (_restedAtStep < 0) return;
        var step = Clock.FixedDeltaTime;
        for (var s = _restedAtStep + 1; s <= lastMissed; s++) _time += step;
        _restedAtStep = -1;
    }

    private void WriteWobble(float x, float z)
    {
        if (_mat == null) return;
        _mat.SetFloat(ShaderProperties.WobbleX, x);
        _mat.SetFloat(ShaderProperties.WobbleZ, z);
    }
}
