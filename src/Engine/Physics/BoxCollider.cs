using System.Numerics;

namespace Engine;

/// <summary>
/// A box given in the object's local space (<see cref="Center"/>, <see cref="Size"/>). In the world it is an
/// oriented box: it turns with the transform and takes its world scale; <see cref="Collider.Bounds"/> is the
/// axis-aligned box around it.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private Vector3 _builtCenter, _builtSize;

    // World shape: centre, unit axes and half lengths along them.
    internal Vector3 WorldCenter, AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ, HalfSize;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); MarkShapeChanged(); }
    }

    private protected override void NoteShapeAsBuilt() => (_builtCenter, _builtSize) = (_center, _size);

    private protected override void ResetShapeAsBuilt() => (_center, _size) = (_builtCenter, _builtSize);

    /// <summary>The world box's axes are the world axes (up to sign), so its bounds are its exact shape.</summary>
    internal bool IsAxisAligned;

    private protected override Bounds ComputeWorldShape(Transform t)
    {
        // The matrix rows are the local axes scaled by the world scale.
        var m = t.LocalToWorld;
        WorldCenter = Vector3.Transform(_center, m);
        var half = _size * 0.5f;
        AxisX = UnitAxis(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, ref half.X);
        AxisY = UnitAxis(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, ref half.Y);
        AxisZ = UnitAxis(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, ref half.Z);
        HalfSize = half;
        const float aligned = 1f - 1e-6f;
        IsAxisAligned = MathF.Abs(AxisX.X) > aligned && MathF.Abs(AxisY.Y) > aligned && MathF.Abs(AxisZ.Z) > aligned;
        var extents = IsAxisAligned
            ? half
            : Vector3.Abs(AxisX) * half.X + Vector3.Abs(AxisY) * half.Y + Vector3.Abs(AxisZ) * half.Z;
        return new Bounds { Center = WorldCenter, Extents = extents };
    }

    private static Vector3 UnitAxis(Vector3 row, Vector3 fallback, ref float half)
    {
        // Unturned and unscaled, a row is already a unit axis: its length is exactly 1, so dividing by it would give
        // back the same bits and the half length stays as it is.
        if (IsUnitAxis(row)) return row;
        var length = row.Length();
        if (length < 1e-12f)
        {
            half = 0f;
            return fallback;
        }
        half *= length;
        return row / length;
    }

    private static bool IsUnitAxis(Vector3 row) =>
        (MathF.Abs(row.X) == 1f && row.Y == 0f && row.Z == 0f)
        || (row.X == 0f && MathF.Abs(row.Y) == 1f && row.Z == 0f)
        || (row.X == 0f && row.Y == 0f && MathF.Abs(row.Z) == 1f);

    /// <summary>The point in the box's own frame (relative to its centre, along its axes).</summary>
    internal Vector3 ToBoxSpace(Vector3 world)
    {
        var d = world - WorldCenter;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    internal Vector3 FromBoxSpace(Vector3 local) => WorldCenter + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    internal Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    private protected override Vector3 ClosestPointOnShape(Vector3 point) =>
        FromBoxSpace(Vector3.Clamp(ToBoxSpace(point), -HalfSize, HalfSize));

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = ToBoxSpace(origin);
        var d = new Vector3(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? HalfSize.X : i == 1 ? HalfSize.Y : HalfSize.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var sign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tEnter) { tEnter = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }
}
