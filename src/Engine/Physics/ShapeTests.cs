/*
 * Answers whether two colliders touch and, for contacts, which way and how far one must move to
 * separate them. Overlaps gives only yes or no and takes shortcuts for box pairs; Penetration
 * picks a routine by the pair of shape types and also returns a normal and depth. The routines
 * read world-space values held on the colliders, such as WorldCenter and WorldRadius, so those
 * must be current before a call. Box pairs use separating axes: one axis with a gap proves them
 * apart. The normal and depth describe a contact only when the result is true.
 */
using System.Numerics;

namespace Engine;

/// <summary>Exact overlap and penetration tests between world shapes (oriented boxes and spheres).</summary>
internal static class ShapeTests
{
    /// <summary>Whether two shapes whose bounds already meet overlap (touching counts).</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        // Two axis-aligned boxes fill their bounds exactly, so the caller's earlier bounds test
        // has already settled the answer. Without that test this would report distant boxes as
        // overlapping.
        if (a is BoxCollider ba && b is BoxCollider bb)
            return (ba.IsAxisAligned && bb.IsAxisAligned) || BoxesOverlap(ba, bb);
        return Penetration(a, b, out _, out _);
    }

    /// <summary>The separating-axis test of two oriented boxes with the rotation between them computed once.</summary>
    private static bool BoxesOverlap(BoxCollider a, BoxCollider b)
    {
        // Pads the absolute dot products. When edges are parallel their cross product is near zero
        // and both sides of the edge test shrink to rounding noise, which could otherwise pass for
        // a gap.
        const float eps = 1e-6f;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Span<float> ea = [a.HalfSize.X, a.HalfSize.Y, a.HalfSize.Z];
        Span<float> eb = [b.HalfSize.X, b.HalfSize.Y, b.HalfSize.Z];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, b.Axis(j));
                // Row i is an axis of a and column j an axis of b, so rows project onto a and
                // columns onto b.
                r[i * 3 + j] = v;
                ar[i * 3 + j] = MathF.Abs(v) + eps;
            }
        }
        var d = b.WorldCenter - a.WorldCenter;
        Span<float> t = [Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ)];
        for (var i = 0; i < 3; i++)
        {
            // Reach of b along a's axis i. A unit half-size box turned 45 degrees about Y reaches
            // 0.707 + 0.707 = 1.414 along X.
            var rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            // Rebuilds the centre offset along b's axis j from its components in a's frame.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            // The axis is a's axis i crossed with b's axis j, so each box's own crossed axis adds
            // nothing to its reach and only the other two count. The axis is not normalised; both
            // sides of the comparison carry the same scale.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                var rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether the shapes overlap (touching counts); if so, the unit <paramref name="normal"/> along which
    /// <paramref name="moving"/> leaves <paramref name="fixedOne"/> soonest and the <paramref name="depth"/> to move.
    /// </summary>
    public static bool Penetration(Collider moving, Collider fixedOne, out Vector3 normal, out float depth)
    {
        switch (moving)
        {
            case SphereCollider sm when fixedOne is SphereCollider sf:
                return SphereSphere(sm.WorldCenter, sm.WorldRadius, sf.WorldCenter, sf.WorldRadius, out normal, out depth);
            case SphereCollider sm when fixedOne is BoxCollider bf:
                return SphereBox(sm.WorldCenter, sm.WorldRadius, bf, out normal, out depth);
            case BoxCollider bm when fixedOne is SphereCollider sf:
                var hit = SphereBox(sf.WorldCenter, sf.WorldRadius, bm, out normal, out depth);
                // SphereBox points from box to sphere, but here the box is the one moving, so the
                // direction is reversed.
                normal = -normal;
                return hit;
            case BoxCollider bm when fixedOne is BoxCollider bf:
                return BoxBox(bm, bf, out normal, out depth);
            default:
                normal = default;
                depth = 0f;
                return false;
        }
    }

    /// <summary>
    /// Compares squared distances first so that separated spheres need no square root. Radii 1 and
    /// 0.5 with centres 1.2 apart give depth 0.3. Coinciding centres have no direction, so the
    /// normal stays up and the depth is the sum of the radii.
    /// </summary>
    private static bool SphereSphere(Vector3 cm, float rm, Vector3 cf, float rf, out Vector3 normal, out float depth)
    {
        var d = cm - cf;
        var dist2 = d.LengthSquared();
        var r = rm + rf;
        normal = Vector3.UnitY;
        depth = 0f;
        if (dist2 > r * r) return false;
        var dist = MathF.Sqrt(dist2);
        if (dist > 1e-6f) normal = d / dist;
        depth = r - dist;
        return true;
    }

    /// <summary>Normal points from the box toward the sphere.</summary>
    private static bool SphereBox(Vector3 center, float radius, BoxCollider box, out Vector3 normal, out float depth)
    {
        var local = box.ToBoxSpace(center);
        var h = box.HalfSize;
        // Clamping gives the box point nearest the sphere's centre. The distance to it is compared
        // with a world radius, so box space must keep world lengths.
        var clamped = Vector3.Clamp(local, -h, h);
        var d = local - clamped;
        var dist2 = d.LengthSquared();
        normal = Vector3.UnitY;
        depth = 0f;
        if (dist2 > radius * radius) return false;
        if (dist2 > 1e-12f)
        {
            var dist = MathF.Sqrt(dist2);
            var n = d / dist;
            normal = box.AxisX * n.X + box.AxisY * n.Y + box.AxisZ * n.Z;
            depth = radius - dist;
            return true;
        }
        // The centre is inside the box: leave through the nearest face.
        var best = float.PositiveInfinity;
        // With half sizes (2, 1, 3) and a centre at (1.5, 0, 0) the gaps are 0.5, 1 and 3, so the
        // sphere leaves through +X. Equal gaps keep the earlier axis.
        for (var i = 0; i < 3; i++)
        {
            var li = i == 0 ? local.X : i == 1 ? local.Y : local.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            var gap = hi - MathF.Abs(li);
            if (gap >= best) continue;
            best = gap;
            normal = box.Axis(i) * (li < 0f ? -1f : 1f);
        }
        // The centre first travels to the face, then one radius more to bring the whole sphere
        // out.
        depth = best + radius;
        return true;
    }

    /// <summary>Separating-axis test over the 15 axes of two oriented boxes; the normal points from fixed to moving.</summary>
    private static bool BoxBox(BoxCollider m, BoxCollider f, out Vector3 normal, out float depth)
    {
        var d = m.WorldCenter - f.WorldCenter;
        if (m.IsAxisAligned && f.IsAxisAligned) return AlignedBoxes(m.Bounds, f.Bounds, out normal, out depth);
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        // Face axes go first and replace the best only when strictly shallower, so on a tie the
        // fixed box's face wins.
        for (var i = 0; i < 3; i++)
            if (!TestAxis(f.Axis(i), d, m, f, 1f, ref normal, ref depth)) return false;
        for (var i = 0; i < 3; i++)
            if (!TestAxis(m.Axis(i), d, m, f, 1f, ref normal, ref depth)) return false;
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(m.Axis(i), f.Axis(j));
            var len2 = axis.LengthSquared();
            // Nearly parallel edges give a cross product too short to normalise reliably, and the
            // face axes already cover that case.
            if (len2 < 1e-8f) continue;
            // Edge axes win only when clearly shallower, so resting contacts keep their face normal.
            if (!TestAxis(axis / MathF.Sqrt(len2), d, m, f, 1.05f, ref normal, ref depth)) return false;
        }
        return true;
    }

    /// <summary>
    /// Picks the axis of least overlap, preferring Y, then X, then Z on ties: overlaps (0.2, 0.2,
    /// 1) push along Y. Zero overlap still counts as contact, with depth 0.
    /// </summary>
    private static bool AlignedBoxes(Bounds m, Bounds f, out Vector3 normal, out float depth)
    {
        var d = m.Center - f.Center;
        var overlap = m.Extents + f.Extents - Vector3.Abs(d);
        normal = Vector3.UnitY;
        depth = 0f;
        if (overlap.X < 0f || overlap.Y < 0f || overlap.Z < 0f) return false;
        if (overlap.Y <= overlap.X && overlap.Y <= overlap.Z)
        {
            depth = overlap.Y;
            normal = d.Y < 0f ? -Vector3.UnitY : Vector3.UnitY;
        }
        else if (overlap.X <= overlap.Z)
        {
            depth = overlap.X;
            normal = d.X < 0f ? -Vector3.UnitX : Vector3.UnitX;
        }
        else
        {
            depth = overlap.Z;
            normal = d.Z < 0f ? -Vector3.UnitZ : Vector3.UnitZ;
        }
        return true;
    }

    /// <summary>
    /// Returns false on a gap, otherwise keeps this axis if its overlap times the bias beats the
    /// best depth. The axis must be unit length for overlaps to be comparable. With bias 1.05 and
    /// best depth 0.10, an overlap of 0.096 loses (0.1008) while 0.09 wins (0.0945) and is stored
    /// unbiased.
    /// </summary>
    private static bool TestAxis(Vector3 axis, Vector3 d, BoxCollider m, BoxCollider f, float bias, ref Vector3 normal, ref float depth)
    {
        var overlap = Radius(m, axis) + Radius(f, axis) - MathF.Abs(Vector3.Dot(d, axis));
        if (overlap < 0f) return false;
        if (overlap * bias < depth)
        {
            depth = overlap;
            normal = Vector3.Dot(d, axis) < 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis.
    /// </summary>
    private static float Radius(BoxCollider b, Vector3 axis) =>
        b.HalfSize.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) +
        b.HalfSize.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) +
        b.HalfSize.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
}
