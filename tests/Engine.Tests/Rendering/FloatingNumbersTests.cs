/*
 * Checks the life of floating numbers: rising, fading, following a target, scaling with distance
 * and reuse. Spawn hands out a number, frames of 0.02 s age it, and ActiveCount drops when its
 * lifetime is over. A finished number goes back for reuse, so a reference kept past that point may
 * later show another number's text.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class FloatingNumbersTests : EngineFixture
{
    [Fact]
    public void ANumberRisesFadesAndIsReusedOnceItHasGone()
    {
        var n = FloatingNumbers.Spawn(25, new Vector3(1, 2, 3), Color.Yellow, signed: true);
        Assert.Equal("+25", n.Text);
        Assert.Equal(new Vector3(1, 2, 3), n.WorldPosition);
        Assert.Equal(1f, n.Alpha);
        // 0.8 s in all: the number is partly faded but alive. The 20 frames further down bring it
        // to 1.2 s, past its end.
        for (var i = 0; i < 40; i++) Loop.RunFrame(0.02f);
        Assert.True(n.WorldPosition.Y > 2.5f);
        Assert.InRange(n.Alpha, 0.3f, 0.5f);
        Assert.Equal(1, FloatingNumbers.ActiveCount);
        for (var i = 0; i < 20; i++) Loop.RunFrame(0.02f);
        Assert.Equal(0, FloatingNumbers.ActiveCount);
        var again = FloatingNumbers.Spawn("x", Vector3.Zero, Color.White);
        Assert.Same(n, again);
    }

    [Fact]
    public void AFollowingNumberMovesWithItsTarget()
    {
        var target = new SceneObject("cup").Transform;
        target.Position = new Vector3(0, 0, 10);
        // The offset from the target is kept: (0, 1, 10) - (0, 0, 10) = (0, 1, 0). No frame runs
        // before the checks, so the position is worked out when read. Once the target is
        // destroyed, only the offset remains.
        var n = FloatingNumbers.Spawn(5, new Vector3(0, 1, 10), Color.White, follow: target);
        target.Position = new Vector3(3, 0, 20);
        Assert.Equal(new Vector3(3, 1, 20), n.WorldPosition);
        SceneObject.Destroy(target.SceneObject);
        Assert.Equal(new Vector3(0, 1, 0), n.WorldPosition);
    }

    [Fact]
    public void AStyledNumberKeepsItsOwnLifeRiseAndFade()
    {
        // FadeFrom is a share of the lifetime: 0.4 * 0.5 s = 0.2 s. At 0.3 s the fade has run 0.1
        // of its 0.3 s, leaving alpha near 0.67.
        var style = new FloatingNumberStyle(Size: 60f, Lifetime: 0.5f, Rise: 0.5f, FadeFrom: 0.4f, ReferenceDistance: 10f);
        var n = FloatingNumbers.Spawn(3, new Vector3(0, 1, 0), Color.Yellow, style);
        Assert.Equal("3", n.Text);
        Assert.Equal(60f, n.Size);
        for (var i = 0; i < 10; i++) Loop.RunFrame(0.02f); // 0.2 s: still before the fade
        Assert.Equal(1f, n.Alpha);
        for (var i = 0; i < 5; i++) Loop.RunFrame(0.02f); // 0.3 s: a third of the way through the fade
        Assert.InRange(n.Alpha, 0.6f, 0.7f);
        for (var i = 0; i < 10; i++) Loop.RunFrame(0.02f); // 0.5 s: gone, risen by its own height
        Assert.Equal(0, FloatingNumbers.ActiveCount);
        Assert.Equal(1.5f, n.WorldPosition.Y, 3);
    }

    /// <summary>
    /// The scale is reference / distance, as in 10 / 20 = 0.5, held between two limits: 10 / 80 =
    /// 0.125 and 10 / 2 = 5 both hit one. A reference of 0 turns scaling off and gives 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 1f)]
    [InlineData(10f, 20f, 0.5f)]
    [InlineData(10f, 80f, FloatingNumberStyle.FarthestScale)]
    [InlineData(10f, 2f, FloatingNumberStyle.NearestScale)]
    [InlineData(0f, 80f, 1f)]
    public void ANumberShrinksWithDistanceWithinLimits(float reference, float distance, float expected) =>
        Assert.Equal(expected, FloatingNumberStyle.DistanceScale(reference, distance), 4);
}
