namespace Engine;

/// <summary>
/// Keyframed local position, Euler rotation and scale of an object and of its children by path, built in code.
/// Channels without a curve are left as they are. <see cref="Length"/> is the last key's time unless set.
/// Clips are shared: a clip holds no state of any player.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public string Name { get; } = name;

    /// <summary>A looping clip starts again after <see cref="Length"/>; a clip that does not loop holds its last pose.</summary>
    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            var end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Sets (or with null clears) the curve of one channel of the object at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        TrackAt(path).SetCurve(property, curve);
        return this;
    }

    /// <summary>Sets a curve of the animated object itself.</summary>
    public AnimationClip SetCurve(AnimatedProperty property, AnimationCurve? curve) => SetCurve("", property, curve);

    public AnimationClip SetPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetCurve(path, AnimatedProperty.PositionX, x).SetCurve(path, AnimatedProperty.PositionY, y).SetCurve(path, AnimatedProperty.PositionZ, z);

    public AnimationClip SetEuler(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetCurve(path, AnimatedProperty.EulerX, x).SetCurve(path, AnimatedProperty.EulerY, y).SetCurve(path, AnimatedProperty.EulerZ, z);

    public AnimationClip SetScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        SetCurve(path, AnimatedProperty.ScaleX, x).SetCurve(path, AnimatedProperty.ScaleY, y).SetCurve(path, AnimatedProperty.ScaleZ, z);

    /// <summary>The same curve on all three scale channels.</summary>
    public AnimationClip SetUniformScale(string path, AnimationCurve curve) => SetScale(path, curve, curve, curve);

    public AnimationClip AddEvent(float time, string eventName)
    {
        var e = new AnimationEvent(MathF.Max(0f, time), eventName);
        var i = 0;
        while (i < _events.Count && _events[i].Time <= e.Time) i++;
        _events.Insert(i, e);
        return this;
    }

    private AnimationTrack TrackAt(string path)
    {
        foreach (var t in _tracks)
            if (t.Path == path) return t;
        var track = new AnimationTrack(path);
        _tracks.Add(track);
        return track;
    }
}
