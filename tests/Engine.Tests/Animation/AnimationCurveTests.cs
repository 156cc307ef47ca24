using Engine;

namespace Engine.Tests.AnimationLayer;

public class AnimationCurveTests
{
    [Theory]
    // Linear 0..4 over 2 s: keys, between, and held beyond both ends.
    [InlineData("linear", 0f, 0f)]
    [InlineData("linear", 1f, 2f)]
    [InlineData("linear", 2f, 4f)]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 3f, 4f)]
    // Ease in-out 0..1 over 1 s: flat tangents give the smoothstep curve.
    [InlineData("ease", 0.25f, 0.15625f)]
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 0.75f, 0.84375f)]
    // A bump: (0, 0) leaving with slope 2, back at (1, 0) flat: h10(0.5) * 1 s * 2 = 0.25.
    [InlineData("bump", 0.5f, 0.25f)]
    [InlineData("bump", 1f, 0f)]
    // A step key holds its value up to the next key.
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 5f)]
    public void Evaluate_interpolates_hermite_and_clamps_the_ends(string shape, float time, float expected)
    {
        var curve = shape switch
        {
            "linear" => AnimationCurve.Linear(0, 0, 2, 4),
            "ease" => AnimationCurve.EaseInOut(0, 0, 1, 1),
            "bump" => new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0)),
            _ => new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5)),
        };
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_the_same_time_is_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Equal(0, curve.AddKey(2f, 20f));
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(2f, 99f));
        Assert.Equal(2, curve.Length);
        Assert.Equal([1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(0f));
        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.5f));
    }
}
