/*
 * Keeps a sphere in world space and answers closest-point and ray queries against it.
 * ComputeWorldShape derives WorldCenter and WorldRadius from the local fields and the transform;
 * both queries read only those two, so it must run after a change before they are asked.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere given in the object's local space; its world radius follows the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private Vector3 _builtCenter;
    private float _builtRadius;

    internal Vector3 WorldCenter;
    internal float WorldRadius;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); MarkShapeChanged(); }
    }

    private protected override void NoteShapeAsBuilt() => (_builtCenter, _builtRadius) = (_center, _radius);

    private protected override void ResetShapeAsBuilt() => (_center, _radius) = (_builtCenter, _builtRadius);

    private protected override Bounds ComputeWorldShape(Transform t)
    {
        // Absolute values keep a mirrored scale from making the radius negative: radius 0.5 under
        // scale (1, -3, 2) gives 1.5.
        var s = Vector3.Abs(t.LossyScale);
        WorldCenter = t.TransformPoint(_center);
        WorldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new Bounds { Center = WorldCenter, Extents = new Vector3(WorldRadius) };
    }

    private protected override Vector3 ClosestPointOnShape(Vector3 point)
    {
        var d = point - WorldCenter;
        var len = d.Length();
        // A point inside comes back unchanged, which also keeps a zero length out of the division.
        return len <= WorldRadius ? point : WorldCenter + d / len * WorldRadius;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root, which needs a unit direction. From 5 away,
    /// straight at radius 1: b = -5, c = 24, disc = 1, t = 4.
    /// </summary>
    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - WorldCenter;
        var c = m.LengthSquared() - WorldRadius * WorldRadius;
        // An origin inside or on the sphere reports no hit.
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(0f, t);
        normal = Vector3.Normalize(origin + direction * distance - WorldCenter);
        return true;
    }
}
