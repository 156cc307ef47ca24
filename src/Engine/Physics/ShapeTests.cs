using System.Numerics;

namespace Engine;

/// <summary>Exact overlap and penetration tests between world shapes (oriented boxes and spheres).</summary>
internal static class ShapeTests
{
    public static bool Overlaps(Collider a, Collider b) => Penetration(a, b, out _, out _);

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
        for (var i = 0; i < 3; i++)
        {
            var li = i == 0 ? local.X : i == 1 ? local.Y : local.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            var gap = hi - MathF.Abs(li);
            if (gap >= best) continue;
            best = gap;
            normal = box.Axis(i) * (li < 0f ? -1f : 1f);
        }
        depth = best + radius;
        return true;
    }

    /// <summary>Separating-axis test over the 15 axes of two oriented boxes; the normal points from fixed to moving.</summary>
    private static bool BoxBox(BoxCollider m, BoxCollider f, out Vector3 normal, out float depth)
    {
        var d = m.WorldCenter - f.WorldCenter;
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
            if (!TestAxis(f.Axis(i), d, m, f, 1f, ref normal, ref depth)) return false;
        for (var i = 0; i < 3; i++)
            if (!TestAxis(m.Axis(i), d, m, f, 1f, ref normal, ref depth)) return false;
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(m.Axis(i), f.Axis(j));
            var len2 = axis.LengthSquared();
            if (len2 < 1e-8f) continue;
            // Edge axes win only when clearly shallower, so resting contacts keep their face normal.
            if (!TestAxis(axis / MathF.Sqrt(len2), d, m, f, 1.05f, ref normal, ref depth)) return false;
        }
        return true;
    }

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

    private static float Radius(BoxCollider b, Vector3 axis) =>
        b.HalfSize.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) +
        b.HalfSize.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) +
        b.HalfSize.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
}
