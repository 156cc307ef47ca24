using System.Numerics;

namespace Engine;

/// <summary>
/// A pooled burst-and-stream particle system simulated on the game clock (so it runs headless too): particles
/// start from <see cref="Shape"/> with <see cref="StartSpeed"/> (± <see cref="SpeedSpread"/>) plus
/// <see cref="StartVelocity"/> (± <see cref="VelocitySpread"/> per axis), fall with <see cref="Gravity"/>, and fade
/// from <see cref="StartColor"/> to <see cref="EndColor"/> and from <see cref="StartSize"/> to <see cref="EndSize"/>
/// over their lifetime. The backend draws them as small quads or cubes. A full pool drops new particles.
/// Its randomness is its own, so effects never change the game's random sequence.
/// </summary>
public sealed class ParticleEffect : Component, ILiveSetMember
{
    // The pool and the random source are made on the first emission: most effects of a level never play. Pools of
    // destroyed effects are kept for that, so the first splash of a new level's effect takes the old level's.
    private static readonly Dictionary<int, Stack<Particle[]>> SparePools = new();
    private const int MaxSparePools = 256;
    // Likewise fresh random sources, one made for each that a destroyed effect used (the same seed starts the same
    // sequence): the effects that play in one level are about those that will play in the next.
    private static readonly Dictionary<int, Stack<Random>> SpareRandoms = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _capacity = 64;
    private readonly List<ParticleBurst> _bursts = new();
    private Random? _random;
    private int _seed = 7;
    private float _playTime;
    private float _emitDebt;
    private int _nextBurst;

    int ILiveSetMember.LiveSetIndex { get; set; } = -1;

    public int MaxParticles
    {
        get => _capacity;
        set
        {
            value = Math.Max(1, value);
            if (value == _capacity) return;
            _capacity = value;
            if (_particles.Length > 0) Array.Resize(ref _particles, value);
            AliveCount = Math.Min(AliveCount, value);
        }
    }

    public bool PlayOnEnable { get; set; }
    /// <summary>Seconds one cycle lasts; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>Particles per second while playing, on top of the bursts.</summary>
    public float EmissionRate { get; set; }
    public List<ParticleBurst> Bursts => _bursts;

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;
    public float ShapeRadius { get; set; } = 0.1f;
    /// <summary>Half-angle in degrees of the cone shape.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float StartSpeed { get; set; } = 3f;
    public float SpeedSpread { get; set; } = 1f;
    public Vector3 StartVelocity { get; set; }
    public Vector3 VelocitySpread { get; set; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Share of the velocity lost per second (air drag), 0..1.</summary>
    public float Drag { get; set; }
    public float StartLifetime { get; set; } = 0.8f;
    public float LifetimeSpread { get; set; } = 0.2f;
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Drawn as little cubes (confetti, debris) rather than camera-facing quads.</summary>
    public bool DrawAsCubes { get; set; }
    /// <summary>Draw in additive blending (sparkles) instead of alpha blending.</summary>
    public bool Additive { get; set; }

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }
    /// <summary>Playing, or particles still in flight.</summary>
    public bool IsAlive => IsPlaying || AliveCount > 0;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);
    /// <summary>The particle's size now: its start size scaled towards <see cref="EndSize"/>.</summary>
    public float SizeOf(in Particle p) => p.Size * MathUtil.LerpUnclamped(1f, StartSize <= 0f ? 0f : EndSize / StartSize, p.Progress);

    public void AddBurst(int count, float time = 0f) => _bursts.Add(new ParticleBurst(time, count));

    public void SetSeed(int seed)
    {
        _seed = seed;
        _random = null;
    }

    private Random Rng => _random ??= TakeRandom(_seed);

    /// <summary>Starts a cycle from the beginning; particles in flight stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        FireBursts();
    }

    /// <summary>Stops emitting; particles in flight finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => AliveCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        if (count > 0 && _particles.Length == 0) _particles = TakePool(_capacity);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            ref var p = ref _particles[AliveCount++];
            var dir = Direction(rotation, out var start);
            var speed = StartSpeed + SpeedSpread * Signed();
            p.Position = origin + start;
            p.Velocity = dir * speed + StartVelocity + new Vector3(VelocitySpread.X * Signed(), VelocitySpread.Y * Signed(), VelocitySpread.Z * Signed());
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, StartLifetime + LifetimeSpread * Signed());
            p.Size = StartSize;
            p.Rotation = (float)Rng.NextDouble() * 360f;
        }
    }

    protected override void OnEnable()
    {
        RenderRegistry.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        RenderRegistry.Particles.Remove(this);
        IsPlaying = false;
        AliveCount = 0;
    }

    protected override void OnDestroy()
    {
        if (_random != null)
        {
            if (!SpareRandoms.TryGetValue(_seed, out var randoms)) SpareRandoms[_seed] = randoms = new Stack<Random>();
            if (randoms.Count < MaxSparePools) randoms.Push(new Random(_seed));
            _random = null;
        }
        if (_particles.Length == 0) return;
        if (!SparePools.TryGetValue(_particles.Length, out var spare)) SparePools[_particles.Length] = spare = new Stack<Particle[]>();
        if (spare.Count < MaxSparePools) spare.Push(_particles);
        _particles = Array.Empty<Particle>();
    }

    private static Random TakeRandom(int seed) =>
        SpareRandoms.TryGetValue(seed, out var spare) && spare.Count > 0 ? spare.Pop() : new Random(seed);

    private static Particle[] TakePool(int capacity) =>
        SparePools.TryGetValue(capacity, out var spare) && spare.Count > 0 ? spare.Pop() : new Particle[capacity];

    protected internal override void Update() => Simulate(Clock.DeltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        for (var i = 0; i < AliveCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--AliveCount];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying) return;
        _playTime += dt;
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
        }
        FireBursts();
        if (_playTime >= Duration)
        {
            if (Looping)
            {
                _playTime -= Duration;
                _nextBurst = 0;
                FireBursts();
            }
            else IsPlaying = false;
        }
    }

    private void FireBursts()
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _playTime + 1e-6f)
        {
            Emit(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private float Signed() => (float)(Rng.NextDouble() * 2.0 - 1.0);

    private Vector3 Direction(Quaternion rotation, out Vector3 start)
    {
        start = Vector3.Zero;
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                var half = ConeAngle * MathUtil.Deg2Rad;
                var cos = 1f - (float)Rng.NextDouble() * (1f - MathF.Cos(half));
                var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
                var phi = (float)Rng.NextDouble() * MathF.Tau;
                var local = new Vector3(MathF.Cos(phi) * sin, cos, MathF.Sin(phi) * sin);
                start = Vector3.Transform(new Vector3(local.X, 0f, local.Z), rotation) * ShapeRadius;
                return Vector3.Transform(local, rotation);
            }
            case ParticleShape.Sphere:
            {
                var d = RandomUnit();
                start = d * ShapeRadius * MathF.Cbrt((float)Rng.NextDouble());
                return d;
            }
            default:
                return RandomUnit();
        }
    }

    private Vector3 RandomUnit()
    {
        while (true)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            var l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }
}
