using System.Numerics;

namespace Engine;

/// <summary>
/// Writes clips onto a transform tree for one player: finds each track's transform once per clip, writes only the
/// channels a clip has, and blends from a captured pose during a crossfade.
/// </summary>
internal sealed class ClipSampler
{
    private readonly Dictionary<AnimationClip, Binding> _bindings = new();
    private readonly List<PoseSnapshot> _snapshot = new();

    private sealed class Binding(int count)
    {
        // Made ahead by Prepare; the transforms are found at the first write, as for a binding made then.
        public bool Resolved;
        public readonly Transform?[] Targets = new Transform?[count];
        // The Euler angles last written, so a clip that drives one axis does not read back a flipped triple.
        public readonly Vector3[] LastEuler = new Vector3[count];
        public readonly Quaternion[] LastRotation = new Quaternion[count];
        public readonly bool[] HasLast = new bool[count];
    }

    private readonly record struct PoseSnapshot(Transform Target, Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>The clip time for a play time: wrapped when looping, held at the ends otherwise.</summary>
    public static float SampleTime(AnimationClip clip, float time)
    {
        var length = clip.Length;
        if (length <= 0f) return 0f;
        if (!clip.Loop) return Math.Clamp(time, 0f, length);
        var t = time % length;
        return t < 0f ? t + length : t;
    }

    /// <summary>Makes the bindings of these clips and room for a crossfade's pose ahead of their first use, so that a
    /// controller first played in the middle of a level (a cup model switched on by an upgrade) allocates nothing then.
    /// The transforms are still looked up at the first write.</summary>
    public void Prepare(IReadOnlyList<AnimationState> states)
    {
        var most = 0;
        for (var i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (clip == null) continue;
            most = Math.Max(most, clip.Tracks.Count);
            if (!_bindings.ContainsKey(clip)) _bindings[clip] = new Binding(clip.Tracks.Count);
        }
        // A crossfade captures the transforms of two clips at most.
        _snapshot.EnsureCapacity(2 * most);
    }

    /// <summary>Forgets the last written angles and any crossfade, keeping the found transforms (the same tree).</summary>
    public void ResetForReuse()
    {
        foreach (var b in _bindings.Values)
        {
            Array.Clear(b.LastEuler);
            Array.Clear(b.LastRotation);
            Array.Clear(b.HasLast);
        }
        _snapshot.Clear();
    }

    /// <summary>Forgets the found transforms, so that the next write looks them up again.</summary>
    public void Rebind() => _bindings.Clear();

    public void Apply(Transform root, AnimationClip clip, float time)
    {
        var b = Bind(root, clip);
        var t = SampleTime(clip, time);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var target = b.Targets[i];
            if (target == null || target.SceneObject.IsDestroyed) continue;
            ApplyTrack(tracks[i], target, t, b, i);
        }
    }

    /// <summary>Remembers the local pose of every transform either clip drives, as the start of a crossfade.</summary>
    public void CaptureFadeStart(Transform root, AnimationClip? from, AnimationClip? to)
    {
        _snapshot.Clear();
        if (from != null) Capture(root, from);
        if (to != null) Capture(root, to);
    }

    /// <summary>Writes the clip, then pulls every captured transform back toward its captured pose by 1 - weight.</summary>
    public void ApplyFaded(Transform root, AnimationClip? clip, float time, float weight)
    {
        if (clip != null) Apply(root, clip, time);
        weight = Math.Clamp(weight, 0f, 1f);
        for (var i = 0; i < _snapshot.Count; i++)
        {
            var s = _snapshot[i];
            var tr = s.Target;
            if (tr.SceneObject.IsDestroyed) continue;
            tr.LocalPosition = Vector3.Lerp(s.Position, tr.LocalPosition, weight);
            tr.LocalRotation = Quaternion.Slerp(s.Rotation, tr.LocalRotation, weight);
            tr.LocalScale = Vector3.Lerp(s.Scale, tr.LocalScale, weight);
        }
    }

    public void EndFade() => _snapshot.Clear();

    /// <summary>Raises the events whose time lies in (from, to] of play time; with <paramref name="fromStart"/> also those at <paramref name="from"/>.</summary>
    public static void FireEvents(AnimationClip clip, float from, float to, bool fromStart, Action<string>? handler)
    {
        var events = clip.Events;
        if (handler == null || events.Count == 0 || to < from) return;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if ((t > from || (fromStart && t == from)) && t <= to) handler(events[i].Name);
            }
            return;
        }
        // Walk the loop cycles the interval covers; a long frame cannot raise more than a few cycles.
        var cycle = MathF.Floor(from / length);
        for (var n = 0; n < 4 && cycle * length <= to; n++, cycle++)
        {
            var offset = cycle * length;
            for (var i = 0; i < events.Count; i++)
            {
                var t = offset + events[i].Time;
                if (events[i].Time >= length && events[i].Time > 0f) continue;
                if ((t > from || (fromStart && t == from)) && t <= to) handler(events[i].Name);
            }
        }
    }

    private void Capture(Transform root, AnimationClip clip)
    {
        var b = Bind(root, clip);
        for (var i = 0; i < b.Targets.Length; i++)
        {
            var target = b.Targets[i];
            if (target == null || target.SceneObject.IsDestroyed || IsCaptured(target)) continue;
            _snapshot.Add(new PoseSnapshot(target, target.LocalPosition, target.LocalRotation, target.LocalScale));
        }
    }

    private bool IsCaptured(Transform t)
    {
        for (var i = 0; i < _snapshot.Count; i++)
            if (_snapshot[i].Target == t) return true;
        return false;
    }

    private Binding Bind(Transform root, AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b) && b.Targets.Length == clip.Tracks.Count)
        {
            if (!b.Resolved) Resolve(root, clip, b);
            return b;
        }
        b = new Binding(clip.Tracks.Count);
        Resolve(root, clip, b);
        _bindings[clip] = b;
        return b;
    }

    private static void Resolve(Transform root, AnimationClip clip, Binding b)
    {
        for (var i = 0; i < clip.Tracks.Count; i++) b.Targets[i] = Resolve(root, clip.Tracks[i].Segments);
        b.Resolved = true;
    }

    private static Transform? Resolve(Transform root, string[] segments)
    {
        var t = root;
        for (var i = 0; i < segments.Length && t != null; i++) t = t.Find(segments[i]);
        return t;
    }

    private static void ApplyTrack(AnimationTrack track, Transform target, float t, Binding b, int index)
    {
        if (track.HasPosition)
        {
            var p = target.LocalPosition;
            target.LocalPosition = new Vector3(
                track.Curve(0)?.Evaluate(t) ?? p.X,
                track.Curve(1)?.Evaluate(t) ?? p.Y,
                track.Curve(2)?.Evaluate(t) ?? p.Z);
        }
        if (track.HasRotation)
        {
            Vector3 e = default;
            if (!track.HasFullRotation)
                e = b.HasLast[index] && target.LocalRotation == b.LastRotation[index] ? b.LastEuler[index] : target.LocalEulerAngles;
            e = new Vector3(
                track.Curve(3)?.Evaluate(t) ?? e.X,
                track.Curve(4)?.Evaluate(t) ?? e.Y,
                track.Curve(5)?.Evaluate(t) ?? e.Z);
            target.LocalEulerAngles = e;
            b.LastEuler[index] = e;
            b.LastRotation[index] = target.LocalRotation;
            b.HasLast[index] = true;
        }
        if (track.HasScale)
        {
            var s = target.LocalScale;
            target.LocalScale = new Vector3(
                track.Curve(6)?.Evaluate(t) ?? s.X,
                track.Curve(7)?.Evaluate(t) ?? s.Y,
                track.Curve(8)?.Evaluate(t) ?? s.Z);
        }
    }
}
