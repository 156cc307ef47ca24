using System.Numerics;

namespace Engine;

/// <summary>The scene-wide look: ambient light, sky, fog and where blob shadows fall.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = DefaultAmbient;
    public static Material? Skybox { get; set; }

    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = new(0.85f, 0.92f, 1f);
    /// <summary>Linear fog from this distance to <see cref="FogEnd"/>.</summary>
    public static float FogStart { get; set; } = 40f;
    public static float FogEnd { get; set; } = 120f;

    /// <summary>Darkness of a blob shadow right under its caster, 0..1.</summary>
    public static float ShadowStrength { get; set; } = 0.4f;

    /// <summary>
    /// The height of the ground under a point, where blob shadows fall; null means no ground (no shadow).
    /// The default is the plane y = 0; a game with ramps can point this at a ray cast.
    /// </summary>
    public static Func<Vector3, float?> GroundHeight { get; set; } = DefaultGround;

    public static Color DefaultAmbient => new(0.55f, 0.58f, 0.65f);

    private static float? DefaultGround(Vector3 p) => p.Y >= -0.01f ? 0f : null;

    /// <summary>A sky material with the given gradient.</summary>
    public static Material CreateSky(Color top, Color horizon, Color bottom)
    {
        var m = new Material(ShaderKind.Sky, "Sky");
        m.SetColor(ShaderProperties.TopColor, top);
        m.SetColor(ShaderProperties.HorizonColor, horizon);
        m.SetColor(ShaderProperties.BottomColor, bottom);
        return m;
    }

    public static void Reset()
    {
        AmbientColor = DefaultAmbient;
        Skybox = null;
        Fog = false;
        FogColor = new Color(0.85f, 0.92f, 1f);
        FogStart = 40f;
        FogEnd = 120f;
        ShadowStrength = 0.4f;
        GroundHeight = DefaultGround;
    }
}
