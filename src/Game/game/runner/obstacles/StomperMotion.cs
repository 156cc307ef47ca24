using Engine;

namespace Scripts.InGame.Obstacles;

/// <summary>
/// Drives a stomper head through its cycle from the game clock, so every stomper's beat is predictable: it waits
/// up, slams down, rests a moment on the road and rises again. <see cref="phase"/> shifts the beat.
/// </summary>
public sealed class StomperMotion : Component
{
    public Transform? head;
    public float upHeight = 3f;
    public float downHeight;
    public float period = 1.6f;
    public float phase;

    /// <summary>Share of the cycle spent waiting up, falling, resting down; the rest is the rise.</summary>
    public const float WaitShare = 0.45f, FallShare = 0.1f, RestShare = 0.15f;

    private float _elapsed;

    public float Elapsed => _elapsed;

    /// <summary>The head's height <paramref name="secondsFromNow"/> seconds ahead of now.</summary>
    public float HeightAt(float secondsFromNow) => HeightAtCycleTime(_elapsed + phase + secondsFromNow);

    public float HeightAtCycleTime(float time)
    {
        if (period <= 0f) return upHeight;
        var u = time / period;
        u -= MathF.Floor(u);
        if (u < WaitShare) return upHeight;
        if (u < WaitShare + FallShare) return MathUtil.Lerp(upHeight, downHeight, (u - WaitShare) / FallShare);
        if (u < WaitShare + FallShare + RestShare) return downHeight;
        return MathUtil.SmoothStep(downHeight, upHeight, (u - WaitShare - FallShare - RestShare) / (1f - WaitShare - FallShare - RestShare));
    }

    protected override void Start() => Apply();

    protected override void FixedUpdate()
    {
        _elapsed += Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (!head.IsAlive()) return;
        var p = head!.LocalPosition;
        head.LocalPosition = p with { Y = HeightAt(0f) };
    }
}
