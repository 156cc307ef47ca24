/*
 * Holds one optional curve per channel: 0 to 2 position, 3 to 5 Euler rotation, 6 to 8 scale.
 * ClipSampler walks Segments from the root to find the transform. It then writes the groups whose
 * Has flag is set, and an axis without a curve keeps its current value.
 */
namespace Engine;

/// <summary>The curves of one transform in a clip, found from the animated object by a path of child names
/// ("" is the object itself, "Body/Lid" a grandchild).</summary>
public sealed class AnimationTrack
{
    internal const int ChannelCount = 9;
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[ChannelCount];

    internal AnimationTrack(string path)
    {
        Path = path;
        // Empty entries are dropped, so "Body//Lid" gives the same two names as "Body/Lid".
        Segments = path.Length == 0 ? [] : path.Split('/', StringSplitOptions.RemoveEmptyEntries);
    }

    public string Path { get; }
    internal string[] Segments { get; }

    public AnimationCurve? GetCurve(AnimatedProperty property) => _curves[(int)property];

    internal void SetCurve(AnimatedProperty property, AnimationCurve? curve) => _curves[(int)property] = curve;

    internal bool HasPosition => _curves[0] != null || _curves[1] != null || _curves[2] != null;
    internal bool HasRotation => _curves[3] != null || _curves[4] != null || _curves[5] != null;
    /// <summary>
    /// When true, the sampler skips reading back the current angles.
    /// </summary>
    internal bool HasFullRotation => _curves[3] != null && _curves[4] != null && _curves[5] != null;
    internal bool HasScale => _curves[6] != null || _curves[7] != null || _curves[8] != null;

    internal AnimationCurve? Curve(int channel) => _curves[channel];

    internal float EndTime
    {
        get
        {
            // Starting at 0 keeps the result at 0 without curves or with only negative times.
            var end = 0f;
            foreach (var c in _curves)
                if (c != null && c.EndTime > end) end = c.EndTime;
            return end;
        }
    }
}
