using System.Numerics;
using Engine;
using TallyCore.Scripts;

namespace Scripts.InGame.Finish;

/// <summary>
/// The crowd along the run-in to the finish: while the hand comes by, every spectator bobs on the spot, and those
/// level with the hand jump and throw their arms up, so a wave runs along both stands beside it. Only the look
/// moves; a crowd the hand is far from rests. Allocation-free: the people and their arms are listed when the crowd
/// is built.
/// </summary>
public sealed class CheeringCrowd : Component, ILookOnly, IReusable
{
    /// <summary>Each spectator's root (stands on the ground at its built height) and its two arms (pivoting at the
    /// shoulder, hanging at rest), in the same order.</summary>
    public List<Transform> people = new();
    public List<Transform> leftArms = new();
    public List<Transform> rightArms = new();
    /// <summary>How far before the first spectator and beyond the last the hand sets the crowd going.</summary>
    public float wakeDistance = 30f;
    /// <summary>How far along the track from the hand a spectator still joins the wave.</summary>
    public float waveReach = 7f;
    public float jumpHeight = 0.45f;
    public float bobHeight = 0.06f;

    private LevelMono? _level;
    private float[] _baseY = Array.Empty<float>();
    private bool _resting = true;

    protected override void Awake()
    {
        _level = SceneObject.GetComponentInParent<LevelMono>();
        _baseY = new float[people.Count];
        for (var i = 0; i < people.Count; i++) _baseY[i] = people[i].LocalPosition.Y;
    }

    public void ResetForReuse()
    {
        _level = null;
        _resting = true;
    }

    protected override void Update()
    {
        var player = _level?.Player;
        if (player == null || people.Count == 0) return;
        var handZ = player.Transform.Position.Z;
        var first = people[0].Position.Z;
        var last = people[^1].Position.Z;
        if (handZ < first - wakeDistance || handZ > last + wakeDistance)
        {
            if (!_resting) Rest();
            return;
        }
        _resting = false;
        var time = Clock.Time;
        for (var i = 0; i < people.Count; i++)
        {
            var person = people[i];
            var distance = MathF.Abs(person.Position.Z - handZ);
            // 1 beside the hand, 0 beyond the wave's reach.
            var cheer = MathUtil.Clamp01(1f - distance / waveReach);
            var beat = MathF.Abs(MathF.Sin(time * 7f + i * 1.3f));
            var p = person.LocalPosition;
            person.LocalPosition = p with { Y = _baseY[i] + bobHeight * beat + jumpHeight * cheer * beat };
            var raise = 20f + 150f * cheer + 15f * beat;
            leftArms[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -raise * MathUtil.Deg2Rad);
            rightArms[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, raise * MathUtil.Deg2Rad);
        }
    }

    /// <summary>Everyone back on their feet with arms down, once, when the hand has gone.</summary>
    private void Rest()
    {
        _resting = true;
        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i].LocalPosition;
            people[i].LocalPosition = p with { Y = _baseY[i] };
            leftArms[i].LocalRotation = Quaternion.Identity;
            rightArms[i].LocalRotation = Quaternion.Identity;
        }
    }
}
