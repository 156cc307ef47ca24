/*
 * Checks the rotation helpers of MathUtil, with angles in degrees: heading against look rotation,
 * stepwise turning, and the tolerances of the equality tests.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class RotationMathTests
{
    /// <summary>
    /// Headings run from +Z towards +X and stay positive: (-1, 0, -1) lies halfway between 180 and
    /// 270, hence 225. The height of 5 in the last row must not affect the heading.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, -1f, 225f)]
    [InlineData(-1f, 5f, 0f, 270f)]
    public void Look_rotation_and_heading_agree_on_the_turn_about_the_vertical(float x, float y, float z, float heading)
    {
        var direction = new Vector3(x, y, z);
        Assert.Equal(heading, MathUtil.Heading(direction), 3);
        var look = MathUtil.LookRotation(direction);
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        Assert.Equal(Vector3.Normalize(direction).X, forward.X, 4);
        Assert.Equal(Vector3.Normalize(direction).Z, forward.Z, 4);
        // The remainder makes 360 equal to 0 but keeps the sign, so a Y of -90 would not match
        // 270.
        Assert.Equal(heading % 360f, MathUtil.ToEulerDegrees(look).Y % 360f, 2);
    }

    [Fact]
    public void Rotate_towards_turns_at_most_the_step_and_lands_exactly_on_the_target()
    {
        var from = MathUtil.FromEulerDegrees(15f, 225f, 0f);
        var to = MathUtil.FromEulerDegrees(15f, 90f, 0f);
        var total = MathUtil.Angle(from, to);
        // Only the yaw differs: 225 - 90 = 135.
        Assert.Equal(135f, total, 1);

        var current = from;
        var steps = 0;
        // The cap ends the loop if the target is never reached.
        while (!MathUtil.SameRotation(current, to) && steps < 100)
        {
            var next = MathUtil.RotateTowards(current, to, 10f);
            Assert.True(MathUtil.Angle(current, next) <= 10.01f);
            current = next;
            steps++;
        }
        // Thirteen steps of 10 cover 130 degrees, and a fourteenth covers the last 5.
        Assert.Equal(14, steps);
        Assert.Equal(to, current);
        Assert.Equal(from, MathUtil.RotateTowards(from, to, 0f));
    }

    [Fact]
    public void Positions_and_rotations_count_as_equal_within_a_small_tolerance()
    {
        Assert.True(MathUtil.SamePosition(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3.000001f)));
        Assert.False(MathUtil.SamePosition(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3.001f)));
        var q = MathUtil.FromEulerDegrees(15f, 90f, 0f);
        Assert.True(MathUtil.SameRotation(q, MathUtil.FromEulerDegrees(15f, 90.05f, 0f)));
        // A quaternion and its negative describe the same rotation.
        Assert.True(MathUtil.SameRotation(q, -q));
        Assert.False(MathUtil.SameRotation(q, MathUtil.FromEulerDegrees(15f, 91f, 0f)));
    }
}
