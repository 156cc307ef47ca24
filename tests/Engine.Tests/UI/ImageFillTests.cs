/*
 * Checks the geometry in ImageFill without a scene, on a box 100 wide and 50 high. Linear returns
 * the filled part as a rectangle, while RadialFan writes points into the caller's array and
 * returns how many it used.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class ImageFillTests
{
    private static readonly RectF Box = new(0, 0, 100, 50);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 0f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 25f, 100f, 25f)]
    public void Linear_fills_grow_from_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        // Origin 0 grows from the low edge and 1 from the high edge: a quarter of 100 is 25 wide,
        // so with origin 1 it starts at 100 - 25 = 75.
        Assert.Equal(new RectF(x, y, w, h), ImageFill.Linear(Box, method, origin, amount));
    }

    [Fact]
    public void A_radial_fill_fans_out_from_the_centre_and_turns_at_the_corners()
    {
        var points = new Vector2[ImageFill.MaxFanPoints];
        // A quarter, clockwise from the top: centre, top middle, top-right corner, right middle.
        var n = ImageFill.RadialFan(Box, 2, true, 0.25f, points);
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(50, 25), points[0]);
        AssertNear(new Vector2(50, 50), points[1]);
        AssertNear(new Vector2(100, 50), points[2]);
        AssertNear(new Vector2(100, 25), points[3]);

        // A full turn passes all four corners and comes back to its start.
        n = ImageFill.RadialFan(Box, 0, false, 1f, points);
        // Centre, start, four corners and end make seven points.
        Assert.Equal(7, n);
        AssertNear(points[1], points[6]);
        // A zero amount yields no points at all, not a fan of zero area.
        Assert.Equal(0, ImageFill.RadialFan(Box, 0, true, 0f, points));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");
}
