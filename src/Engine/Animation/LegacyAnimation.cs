namespace Engine;

/// <summary>
/// Plays one of a set of named clips on this object's transform tree, without states or parameters.
/// Time advances in Update; the pose is written in LateUpdate. A clip that does not loop stops at its end and
/// keeps its last pose. With <see cref="PlayAutomatically"/>, the default clip starts on the first frame after the component is enabled.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly List<AnimationClip> _clips = new();
    private readonly ClipSampler _sampler = new();
    private AnimationClip? _playing;
    private float _time;
    private bool _fresh;
    private bool _writePending;
    private bool _autoPlayPending;

    public event Action<string>? ClipEvent;

    /// <summary>The clip <see cref="Play()"/> starts; the first clip added unless set.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimationClip> Clips => _clips;

    public bool IsPlaying => _playing != null;
    public string? CurrentClipName => _playing?.Name;
    public float Time => _time;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (GetClip(clip.Name) != null) throw new ArgumentException($"Clip '{clip.Name}' already exists.", nameof(clip));
        _clips.Add(clip);
        Clip ??= clip;
    }

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < _clips.Count; i++)
            if (_clips[i].Name == name) return _clips[i];
        return null;
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Starts the default clip from its beginning; false when there is none.</summary>
    public bool Play() => Clip != null && Begin(Clip);

    /// <summary>Starts the named clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null)
        {
            Log.Warning($"Animation on '{Name}' has no clip '{name}'.");
            return false;
        }
        return Begin(clip);
    }

    /// <summary>Stops playing; the pose stays where it is.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _playing = null;
        _writePending = false;
    }

    /// <summary>Writes the pose of a clip at a time at once, without playing it.</summary>
    public void Sample(string name, float time)
    {
        var clip = GetClip(name);
        if (clip != null) _sampler.Apply(Transform, clip, time);
    }

    public void Rebind() => _sampler.Rebind();

    private bool Begin(AnimationClip clip)
    {
        _autoPlayPending = false;
        _playing = clip;
        _time = 0f;
        _fresh = true;
        _writePending = true;
        return true;
    }

    // Clips are usually added right after the component, so the automatic start waits for the first frame.
    protected override void OnEnable() => _autoPlayPending = PlayAutomatically;

    protected override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (_autoPlayPending && _playing == null && PlayAutomatically && Clip != null) Begin(Clip);
        var clip = _playing;
        if (clip == null) return;
        var from = _time;
        _time += Clock.DeltaTime * Speed;
        ClipSampler.FireEvents(clip, from, _time, _fresh, ClipEvent);
        _fresh = false;
        _writePending = true;
    }

    protected internal override void LateUpdate()
    {
        var clip = _playing;
        if (clip == null || !_writePending) return;
        _writePending = false;
        _sampler.Apply(Transform, clip, _time);
        if (!clip.Loop && _time >= clip.Length) _playing = null;
    }
}
