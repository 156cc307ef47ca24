using System.Numerics;

namespace Engine;

/// <summary>
/// A short, decaying camera offset (world units) that stands in for a phone's vibration. The window host adds
/// <see cref="Offset"/> to the camera position when it draws; the game's own camera logic never sees it.
/// A stronger kick replaces a weaker one still running.
/// </summary>
public static class CameraNudge
{
    private static float _strength;
    private static float _duration;
    private static float _start;
    private static bool _shake;

    /// <summary>The offset to apply this frame; zero when no nudge runs.</summary>
    public static Vector3 Offset
    {
        get
        {
            if (_strength <= 0f) return Vector3.Zero;
            var t = Clock.UnscaledTime - _start;
            if (t >= _duration || t < 0f) return Vector3.Zero;
            var k = 1f - t / _duration;
            var envelope = _strength * k * k;
            if (_shake)
            {
                // A side-to-side rattle, like a failure buzz.
                return new Vector3(MathF.Sin(t * 70f) * envelope, MathF.Sin(t * 53f) * envelope * 0.35f, 0f);
            }
            // A single dip and settle, like a tap.
            return new Vector3(0f, -MathF.Sin(MathF.Min(1f, t / (_duration * 0.5f)) * MathF.PI) * envelope, 0f);
        }
    }

    public static bool IsActive => Offset != Vector3.Zero;

    public static void Kick(float strength, float duration, bool shake)
    {
        if (Accessibility.ReduceMotion) return;
        var running = _strength * RemainingFraction();
        if (strength < running) return;
        _strength = strength;
        _duration = MathF.Max(0.01f, duration);
        _start = Clock.UnscaledTime;
        _shake = shake;
    }

    public static void Reset() => _strength = 0f;

    private static float RemainingFraction()
    {
        var t = Clock.UnscaledTime - _start;
        return t >= _duration ? 0f : 1f - t / _duration;
    }
}
