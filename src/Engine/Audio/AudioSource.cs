namespace Engine;

/// <summary>
/// Plays clips: its own clip (<see cref="Play"/>, optionally looping) and any number of overlapping one-shots.
/// Mute silences without stopping; disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? _voice;
    private int _voiceGeneration;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public float Pitch { get; set; } = 1f;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the source's own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => OwnVoice is { IsFinished: false };

    /// <summary>Seconds into the source's own clip.</summary>
    public float Time
    {
        get
        {
            var voice = OwnVoice;
            if (voice == null || voice.IsFinished || Clip == null) return 0f;
            var t = (Clock.UnscaledTime - voice.StartTime) * MathF.Abs(Pitch);
            return Loop && Clip.Length > 0 ? t % Clip.Length : t;
        }
    }

    /// <summary>Starts the clip from the beginning (restarts it if it plays).</summary>
    public void Play()
    {
        StopOwn();
        if (Clip == null || !IsActiveAndEnabled) return;
        _voice = AudioMixer.Start(this, Clip, false, 1f, 1f);
        _voiceGeneration = _voice.Generation;
        AudioRecorder.Record(new PlayedSound(Clip.Name, Name, false, Pitch, Volume, Clock.Time));
    }

    /// <summary>Plays a clip once over whatever the source plays already, at the source's current pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        AudioMixer.Start(this, clip, true, Pitch, volumeScale);
        AudioRecorder.Record(new PlayedSound(clip.Name, Name, true, Pitch, Volume * volumeScale, Clock.Time));
    }

    /// <summary>Stops the source's clip and its one-shots.</summary>
    public void Stop()
    {
        StopOwn();
        AudioMixer.StopAll(this);
    }

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotCount => AudioMixer.CountOneShots(this);

    protected override void OnDisable() => Stop();

    private AudioVoice? OwnVoice => _voice != null && _voice.Generation == _voiceGeneration ? _voice : null;

    private void StopOwn()
    {
        var voice = OwnVoice;
        if (voice != null) voice.Stopped = true;
        _voice = null;
    }
}
