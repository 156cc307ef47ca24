using System.Numerics;

namespace Engine;

/// <summary>Where a camera is, where it looks and its lens; rig cameras produce it and the brain blends it.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float OrthographicSize)
{
    public static CameraPose Lerp(CameraPose a, CameraPose b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraPose(
            Vector3.Lerp(a.Position, b.Position, t),
            Quaternion.Slerp(a.Rotation, b.Rotation, t),
            MathUtil.LerpUnclamped(a.FieldOfView, b.FieldOfView, t),
            MathUtil.LerpUnclamped(a.OrthographicSize, b.OrthographicSize, t));
    }
}
