using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class FloatingNumbersTests
{
    public FloatingNumbersTests()
    {
        World.Reset();
        FloatingNumbers.Clear();
    }

    [Fact]
    public void ANumberRisesFadesAndIsReusedOnceItHasGone()
    {
        var n = FloatingNumbers.Spawn(25, new Vector3(1, 2, 3), Color.Yellow, signed: true);
        Assert.Equal("+25", n.Text);
        Assert.Equal(new Vector3(1, 2, 3), n.WorldPosition);
        Assert.Equal(1f, n.Alpha);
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
        var n = FloatingNumbers.Spawn(5, new Vector3(0, 1, 10), Color.White, follow: target);
        target.Position = new Vector3(3, 0, 20);
        Assert.Equal(new Vector3(3, 1, 20), n.WorldPosition);
        SceneObject.Destroy(target.SceneObject);
        Assert.Equal(new Vector3(0, 1, 0), n.WorldPosition);
    }
}
