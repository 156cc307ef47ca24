/*
 * Compares world matrices, inverses and rotations from the engine with plain System.Numerics
 * products, bit by bit. Local gives the expected matrix of one transform, and SameBits reports the
 * first element that differs. The inputs are chosen to upset shortcuts: zeros of both signs,
 * extreme and non-finite positions, and identity-like rotations. The last test makes random
 * changes to a small tree and checks that inverses keep up.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// World matrices and their inverses read the same to the bit as the full products would give, whatever shortcut
/// built them: the game's results depend on them, down to the sign of a zero.
/// </summary>
public class TransformMatrixTests : EngineFixture
{
    /// <summary>
    /// With row vectors the left factor applies first: scale, then turn, then move. Another order
    /// of products could round differently and fail the bit comparison.
    /// </summary>
    private static Matrix4x4 Local(Vector3 p, Quaternion r, Vector3 s) =>
        Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);

    /// <summary>
    /// Compares integers because float equality takes 0 and -0 as equal and NaN as unequal to
    /// itself.
    /// </summary>
    private static void SameBits(Matrix4x4 expected, Matrix4x4 actual, string what)
    {
        var e = MemoryMarshalBits(expected);
        var a = MemoryMarshalBits(actual);
        for (var i = 0; i < 16; i++)
            Assert.True(e[i] == a[i], $"{what}: element {i} is {BitConverter.Int32BitsToSingle(a[i])}, expected {BitConverter.Int32BitsToSingle(e[i])}");
    }

    private static int[] MemoryMarshalBits(Matrix4x4 m)
    {
        var bits = new int[16];
        // Reads the 16 floats in memory order, starting at M11 of the local copy.
        for (var i = 0; i < 16; i++) bits[i] = BitConverter.SingleToInt32Bits(Unsafe.Add(ref m.M11, i));
        return bits;
    }

    /// <summary>
    /// Covers both zeros, values below the normal float range (1e-42), values close to the largest
    /// float, NaN and both infinities. Adding or multiplying by zero or one is not harmless for
    /// these: -0 + 0 gives 0, and infinity times 0 gives NaN.
    /// </summary>
    public static TheoryData<float, float, float> Positions => new()
    {
        { 0f, 0f, 0f },
        { -0f, -0f, -0f },
        { -0f, 1.5f, -2.25f },
        { 1e-42f, -1e-42f, 3e38f },
        { -3e38f, 0.1f, -7.3f },
        { float.NaN, 0f, 1f },
        { 1f, float.PositiveInfinity, -0f },
        { float.NegativeInfinity, -0f, 2f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void World_matrices_match_the_full_products_bit_for_bit(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        var turned = Quaternion.CreateFromYawPitchRoll(0.3f, -1.1f, 2f);
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        var grandchild = new SceneObject("grandchild", child).Transform;
        // The second rotation equals the identity by value but has negative zeros, so a shortcut
        // that tests by value would take it too and must still give the right signs.
        var rotations = new[] { Quaternion.Identity, new Quaternion(-0f, 0f, -0f, 1f), turned };
        var scales = new[] { Vector3.One, new Vector3(-1f, 1f, 1f), new Vector3(2f, 0.5f, 3f) };
        foreach (var r in rotations)
        foreach (var s in scales)
        {
            parent.LocalPosition = new Vector3(-0f, 2f, 5f);
            parent.LocalRotation = turned;
            child.LocalPosition = p;
            child.LocalRotation = r;
            child.LocalScale = s;
            grandchild.LocalPosition = p;
            // Child before parent, as row vectors need. The rotations are read back from the
            // transforms, so both sides start from the values actually stored. The parent's scale
            // was left at one.
            var expectedChild = Local(p, child.LocalRotation, s) * Local(parent.LocalPosition, parent.LocalRotation, Vector3.One);
            SameBits(expectedChild, child.LocalToWorld, $"child at {p}, turn {r}, scale {s}");
            // The grandchild has a position and nothing else, which is a plain move on top of the
            // child's matrix.
            SameBits(Local(p, Quaternion.Identity, Vector3.One) * expectedChild, grandchild.LocalToWorld, $"grandchild at {p}, turn {r}, scale {s}");

            // Without a parent the world matrix must equal the local one. A new root is made for
            // each of the nine rounds and destroyed at the end of it.
            var root = new SceneObject("root").Transform;
            root.LocalPosition = p;
            root.LocalRotation = r;
            root.LocalScale = s;
            SameBits(Local(p, root.LocalRotation, s), root.LocalToWorld, $"root at {p}, turn {r}, scale {s}");
            SceneObject.Destroy(root.SceneObject);
        }
    }

    [Fact]
    public void World_rotations_match_the_normalised_products_bit_for_bit()
    {
        // Four of these leave directions unchanged but differ in bits; (0, 0, 0, -1) is the
        // identity turn with its sign reversed, which must carry through to the result.
        var turns = new[]
        {
            Quaternion.Identity, new Quaternion(-0f, 0f, 0f, 1f), new Quaternion(0f, -0f, -0f, 1f),
            new Quaternion(0f, 0f, 0f, -1f), Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0f, -2.5f),
        };
        static int[] Bits(Quaternion q) =>
            new[] { BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W) };
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        var c = new SceneObject("c", b).Transform;
        // Six turns at three levels make 216 combinations, set on the same three transforms, so a
        // rotation cached from the round before would show.
        foreach (var ra in turns)
        foreach (var rb in turns)
        foreach (var rc in turns)
        {
            a.LocalRotation = ra;
            b.LocalRotation = rb;
            c.LocalRotation = rc;
            var expectedB = Quaternion.Normalize(a.LocalRotation * b.LocalRotation);
            // Builds on the normalised result for b. Normalising once at the end could round
            // differently in the last bits.
            var expectedC = Quaternion.Normalize(expectedB * c.LocalRotation);
            Assert.Equal(Bits(expectedB), Bits(b.Rotation));
            Assert.Equal(Bits(expectedC), Bits(c.Rotation));
        }
    }

    [Fact]
    public void An_inverse_follows_every_change_of_its_transform_and_those_above_it()
    {
        var top = new SceneObject("top").Transform;
        var column = new SceneObject("column", top).Transform;
        var other = new SceneObject("other", top).Transform;
        var slots = Enumerable.Range(0, 3).Select(i => new SceneObject($"slot {i}", column).Transform).ToArray();
        // A fixed seed repeats the same sequence of steps, so the step number in a failure can be
        // found again.
        var random = new Random(4);
        for (var op = 0; op < 400; op++)
        {
            switch (random.Next(6))
            {
                case 0: top.LocalPosition = new Vector3(random.Next(-3, 4), 0f, random.Next(9)); break;
                case 1: top.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Next(4), 0f, 0f); break;
                // A uniform scale from 1 to 3, not zero, so the matrix can be inverted.
                case 2: column.LocalScale = new Vector3(1 + random.Next(3)); break;
                // Moves the column between two parents, keeping its world pose about half the
                // time, so the chain above it changes as well as its own values.
                case 3: column.SetParent(random.Next(2) == 0 ? other : top, random.Next(2) == 0); break;
                // Reads the version without changing anything, so the checks below also run on a
                // tree that has not moved since the last step.
                case 4: _ = column.Version; break;
                default: column.LocalPosition = new Vector3(0f, random.Next(3), 0f); break;
            }
            // Slots placed one after another under the same parent, with the other transforms' inverses in between.
            foreach (var slot in slots)
            {
                var world = new Vector3(random.Next(-4, 5), 1f, random.Next(20));
                // The reference is inverted anew from the current world matrix for each slot, so a
                // stale inverse in the column shows at once.
                Matrix4x4.Invert(column.LocalToWorld, out var inverse);
                SameBits(inverse, column.WorldToLocal, $"step {op}");
                slot.Position = world;
                // Exact equality: setting a world position must go through this same inverse.
                Assert.Equal(Vector3.Transform(world, inverse), slot.LocalPosition);
                // About one time in three another transform's inverse is read between two slots,
                // which must not disturb the column's.
                if (random.Next(3) == 0) _ = other.WorldToLocal;
            }
        }
    }
}
