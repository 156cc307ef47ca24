namespace Engine;

/// <summary>
/// A gamepad stick's sideways reading turned into a steering axis: a dead zone in the middle (sticks rest a little
/// off centre), then a gentle curve so small tilts make fine corrections and a full tilt moves like a quick swipe.
/// </summary>
public static class StickCurve
{
    public const float DefaultDeadZone = 0.18f;
    public const float DefaultExponent = 1.6f;

    public static float Shape(float raw, float deadZone = DefaultDeadZone, float exponent = DefaultExponent)
    {
        if (float.IsNaN(raw)) return 0f;
        var magnitude = MathF.Min(MathF.Abs(raw), 1f);
        if (magnitude <= deadZone) return 0f;
        var t = (magnitude - deadZone) / (1f - deadZone);
        return MathF.CopySign(MathF.Pow(t, exponent), raw);
    }
}
