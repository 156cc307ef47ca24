using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>The engine's float colours as the graphics library and the shaders take them.</summary>
internal static class ColorConversion
{
    public static Vector3 ToVec3(Color c) => new(c.R, c.G, c.B);

    /// <summary>Bytes rounded to nearest, each channel clamped to 0..255.</summary>
    public static Raylib_cs.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
