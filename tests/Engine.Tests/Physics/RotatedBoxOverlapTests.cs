using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

/// <summary>
/// Turned boxes whose bounds meet overlap only when no separating axis parts them: the trigger events of seeded
/// random pairs agree with the separating-axis test worked out here in double precision over all fifteen axes.
/// </summary>
public class RotatedBoxOverlapTests
{
    private static Quaternion RandomTurn(Random random)
    {
        var axis = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) + new Vector3(1e-3f));
        return Quaternion.CreateFromAxisAngle(axis, random.NextSingle() * MathF.PI);
    }

    /// <summary>How far apart the boxes are along the axis that parts them most (below zero: they overlap that deep).</summary>
    private static double Separation(Vector3 centerA, Quaternion turnA, Vector3 halfA, Vector3 centerB, Quaternion turnB, Vector3 halfB)
    {
        Vector3[] Axes(Quaternion q) => [Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q)];
        var a = Axes(turnA);
        var b = Axes(turnB);
        var candidates = new List<Vector3>(a.Concat(b));
        foreach (var u in a)
        foreach (var v in b)
            candidates.Add(Vector3.Cross(u, v));
        var d = centerB - centerA;
        var most = double.NegativeInfinity;
        foreach (var axis in candidates)
        {
            double length = axis.Length();
            if (length < 1e-4) continue;
            double Radius(Vector3[] axes, Vector3 half) =>
                half.X * Math.Abs(Vector3.Dot(axes[0], axis)) + half.Y * Math.Abs(Vector3.Dot(axes[1], axis)) + half.Z * Math.Abs(Vector3.Dot(axes[2], axis));
            var gap = (Math.Abs((double)Vector3.Dot(d, axis)) - Radius(a, halfA) - Radius(b, halfB)) / length;
            most = Math.Max(most, gap);
        }
        return most;
    }

    [Fact]
    public void Turned_boxes_report_an_overlap_exactly_when_no_axis_separates_them()
    {
        var random = new Random(27);
        var (overlapping, parted) = (0, 0);
        for (var pair = 0; pair < 400; pair++)
        {
            Reset();
            var halfA = new Vector3(0.25f + random.NextSingle(), 0.25f + random.NextSingle(), 0.25f + random.NextSingle());
            var halfB = new Vector3(0.1f + random.NextSingle() * 0.6f, 0.1f + random.NextSingle() * 0.6f, 0.1f + random.NextSingle() * 0.6f);
            var turnA = RandomTurn(random);
            var turnB = RandomTurn(random);
            var centerB = new Vector3(random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f, random.NextSingle() * 4f - 2f);
            var separation = Separation(Vector3.Zero, turnA, halfA, centerB, turnB, halfB);
            // Touching within rounding could go either way.
            if (Math.Abs(separation) < 1e-3) continue;

            var zone = Box("Zone", Vector3.Zero, halfA * 2f, trigger: true);
            zone.Transform.Rotation = turnA;
            var cup = Box("Cup", centerB, halfB * 2f, body: true, probe: false);
            cup.Transform.Rotation = turnB;
            RunSteps();

            var heard = Heard.Contains("Zone+Cup");
            Assert.True(heard == separation < 0, $"pair {pair}: separation {separation:F4}, heard {heard}");
            if (heard) overlapping++;
            // Only pairs whose bounds meet reach the exact test; count the parted ones among them.
            else if (BoundsMeet(zone, cup)) parted++;
        }
        Assert.True(overlapping > 20 && parted > 20, $"{overlapping} overlapping and {parted} parted pairs with meeting bounds");
    }

    private static bool BoundsMeet(Collider a, Collider b)
    {
        var (x, y) = (a.Bounds, b.Bounds);
        return x.Min.X <= y.Max.X && y.Min.X <= x.Max.X && x.Min.Y <= y.Max.Y && y.Min.Y <= x.Max.Y && x.Min.Z <= y.Max.Z && y.Min.Z <= x.Max.Z;
    }
}
