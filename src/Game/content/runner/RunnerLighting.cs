using Engine;

namespace Scripts.Content.Runner;

/// <summary>
/// The main scene's light: a warm sun from the upper left behind the camera and a cool, dimmer ambient, so cups and
/// the hand keep a lit and a shaded side on the bright road instead of washing out to flat white.
/// </summary>
public static class RunnerLighting
{
    public static readonly Color SunColor = new(1f, 0.96f, 0.88f);
    public const float SunIntensity = 0.7f;
    public static readonly Color Ambient = new(0.47f, 0.5f, 0.6f);
    public const float ShadowStrength = 0.5f;

    public static SceneObject Setup()
    {
        RenderSettings.AmbientColor = Ambient;
        RenderSettings.ShadowStrength = ShadowStrength;
        var sun = new SceneObject("Sun");
        // Pitched well down and turned a little to the right: shadows fall forward-right, faces toward the camera lit.
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(55f, 25f, 0f);
        sun.AddComponent(new DirectionalLight { Color = SunColor, Intensity = SunIntensity });
        return sun;
    }
}
