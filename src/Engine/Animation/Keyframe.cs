namespace Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time and the slopes (value per second) on
/// either side. An infinite out-tangent holds the value until the next key (a step).</summary>
public readonly struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
{
    public float Time { get; } = time;
    public float Value { get; } = value;
    public float InTangent { get; } = inTangent;
    public float OutTangent { get; } = outTangent;

    public override string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
