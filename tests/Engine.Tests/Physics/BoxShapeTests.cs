/*
 * Compares BoxCollider.Bounds and ClosestPoint with an oriented box worked out separately from the
 * same world matrix. Each theory case names a pose; Pose applies it to a parent, the box is built
 * under that parent, and one step runs before anything is read. Reference.Of then takes the
 * centre, axes and half lengths from LocalToWorld, and Bits turns both sides into integers for the
 * comparison.
 */
using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

/// <summary>
/// A box's world shape (its bounds and its nearest points) reads the same to the bit as the
/// oriented box worked out in full from its world matrix, for boxes that stand straight, turn, scale or mirror.
/// </summary>
public class BoxShapeTests
{
    public BoxShapeTests() => Reset();

    /// <summary>
    /// Integer bits tell 0 from -0, which float equality treats as equal, so a changed sign of zero
    /// fails the test too.
    /// </summary>
    private static int[] Bits(params Vector3[] vs) =>
        vs.SelectMany(v => new[] { v.X, v.Y, v.Z }).Select(BitConverter.SingleToInt32Bits).ToArray();

    private sealed record Reference(Vector3 Center, Vector3[] Axes, Vector3 Half)
    {
        public static Reference Of(BoxCollider box)
        {
            var m = box.Transform.LocalToWorld;
            var half = box.Size * 0.5f;
            // Vector3.Transform multiplies a row vector by the matrix, so each row is one local
            // axis in world space and its length is that axis's scale.
            var rows = new[] { new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33) };
            var axes = new Vector3[3];
            var h = new[] { half.X, half.Y, half.Z };
            for (var i = 0; i < 3; i++)
            {
                var length = rows[i].Length();
                // A row scaled to nothing has no direction; a unit axis with half length 0 takes
                // its place and avoids a division by zero.
                if (length < 1e-12f) { h[i] = 0f; axes[i] = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ; continue; }
                h[i] *= length;
                axes[i] = rows[i] / length;
            }
            return new Reference(Vector3.Transform(box.Center, m), axes, new Vector3(h[0], h[1], h[2]));
        }

        public Vector3 Extents
        {
            get
            {
                const float aligned = 1f - 1e-6f;
                // A mirrored axis of -1 still counts as straight because of Abs. A quarter turn
                // about Y swaps X and Z, so Axes[0].X is near 0 and the sum is used.
                var straight = MathF.Abs(Axes[0].X) > aligned && MathF.Abs(Axes[1].Y) > aligned && MathF.Abs(Axes[2].Z) > aligned;
                return straight ? Half : Vector3.Abs(Axes[0]) * Half.X + Vector3.Abs(Axes[1]) * Half.Y + Vector3.Abs(Axes[2]) * Half.Z;
            }
        }

        public Vector3 Closest(Vector3 p)
        {
            var d = p - Center;
            var local = Vector3.Clamp(new Vector3(Vector3.Dot(d, Axes[0]), Vector3.Dot(d, Axes[1]), Vector3.Dot(d, Axes[2])), -Half, Half);
            return Center + Axes[0] * local.X + Axes[1] * local.Y + Axes[2] * local.Z;
        }
    }

    public static TheoryData<string> Poses => new() { "straight", "negative zero turn", "quarter turn", "scaled", "mirrored", "turned" };

    private static void Pose(Transform parent, string pose)
    {
        // "straight" has no case and keeps the parent's rotation and scale as created.
        switch (pose)
        {
            case "negative zero turn": parent.LocalRotation = new Quaternion(-0f, 0f, -0f, 1f); break;
            case "quarter turn": parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); break;
            case "scaled": parent.LocalScale = new Vector3(2f, 0.5f, 3f); break;
            case "mirrored": parent.LocalScale = new Vector3(-1f, 1f, 1f); break;
            case "turned": parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, -0.3f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_box_reads_as_the_full_oriented_box_under_every_pose(string pose)
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(-0f, 0.25f, 4f);
        Pose(parent, pose);
        var box = Box("box", new Vector3(0.3f, 1f, 5f), new Vector3(0.9f, 1.3f, 0.7f), parent: parent, probe: false);
        box.Center = new Vector3(0f, 0.65f, -0.1f);
        RunSteps();
        // In the scaled pose the half lengths (0.45, 0.65, 0.35) become (0.9, 0.325, 1.05).
        var expected = Reference.Of(box);
        Assert.Equal(Bits(expected.Center, expected.Extents), Bits(box.Bounds.Center, box.Bounds.Extents));
        // Points off every face, edge and corner: the nearest point reads back the centre, every axis and half length.
        var c = expected.Center;
        for (var x = -1; x <= 1; x++)
        for (var y = -1; y <= 1; y++)
        for (var z = -1; z <= 1; z++)
        {
            // With x, y and z all 0 the small offsets leave the point inside the box, where the
            // clamp changes nothing.
            var p = c + new Vector3(x * 3.1f, y * 2.7f + 0.01f, z * 4.3f - 0.02f);
            Assert.Equal(Bits(expected.Closest(p)), Bits(box.ClosestPoint(p)));
        }
    }
}
