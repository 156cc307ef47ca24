using System.Collections;
using Engine;
using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers;

/// <summary>
/// Plays the game's sounds by name, in three groups (sound effects, sound tracks, UI sounds) with a source each,
/// and keeps three looping sounds (pouring, cash stacking, steamer) audible only while the game keeps asking for
/// them: each goes quiet 0.2 s of game time after its last request and keeps looping silently.
/// </summary>
public class AudioManager : Component, IInitializable
{
    private const float LoopKeepAlive = 0.2f;

    public List<AudioClip> sFXClipList = new();
    public List<AudioClip> soundTrackClipList = new();
    public List<AudioClip> uiClipList = new();

    public AudioSource? sfxAudioSource;
    public AudioSource? soundTrackAudioSource;
    public AudioSource? uiAudioSource;
    public AudioSource? liquidAudioSource;
    public AudioSource? bonusCashStackSource;
    public AudioSource? steamerAudioSource;

    private bool _disableAudio;
    // Each looping sound plays while it is asked for and is muted LoopKeepAlive seconds after the last ask; the
    // watchers are kept and started again (pours ask many times a level).
    private LoopWatcher _pouring = new();
    private LoopWatcher _stacking = new();
    private LoopWatcher _steamer = new();

    public Dictionary<string, AudioClip> SfxClipNameAudioDict { get; } = new();
    public Dictionary<string, AudioClip> SoundTrackClipNameAudioDict { get; } = new();
    public Dictionary<string, AudioClip> UIClipNameAudioDict { get; } = new();

    public event EventHandler? OnSfxAudioClipStarted;
    public event EventHandler? OnSoundTrackAudioClipStarted;
    public event EventHandler? OnUIAudioClipStarted;

    public bool DisableAudio
    {
        get => _disableAudio;
        set
        {
            _disableAudio = value;
            StopAndPlayAllAudioSources(value);
        }
    }

    public virtual void Initialize()
    {
        foreach (var clip in sFXClipList) SfxClipNameAudioDict.Add(clip.Name, clip);
        foreach (var clip in soundTrackClipList) SoundTrackClipNameAudioDict.Add(clip.Name, clip);
        foreach (var clip in uiClipList) UIClipNameAudioDict.Add(clip.Name, clip);
        PrepareLoop(liquidAudioSource!, AudioClipHelper.SfxLiquidPoured);
        PrepareLoop(bonusCashStackSource!, AudioClipHelper.SfxCashStacking);
        PrepareLoop(steamerAudioSource!, AudioClipHelper.SfxSteamer);
    }

    public void PlaySfxAudio(string sfxClipName, bool changePitch)
    {
        if (_disableAudio) return;
        OnSfxAudioClipStarted?.Invoke(this, EventArgs.Empty);
        var clip = Find(SfxClipNameAudioDict, sfxClipName);
        var source = sfxAudioSource!;
        source.Pitch = changePitch ? GameRandom.Range(0.95f, 1.05f) : 1f;
        source.PlayOneShot(clip);
    }

    public void PlaySoundTrackAudio(string soundTrackClipName)
    {
        if (_disableAudio) return;
        OnSoundTrackAudioClipStarted?.Invoke(this, EventArgs.Empty);
        var clip = Find(SoundTrackClipNameAudioDict, soundTrackClipName);
        var source = soundTrackAudioSource!;
        source.Clip = clip;
        source.Play();
    }

    public void PlayUIAudio(string uiClipName)
    {
        if (_disableAudio) return;
        OnUIAudioClipStarted?.Invoke(this, EventArgs.Empty);
        uiAudioSource!.PlayOneShot(Find(UIClipNameAudioDict, uiClipName));
    }

    public void StopSoundTrackAudio() => soundTrackAudioSource!.Stop();

    public void PlayPouringSound()
    {
        if (_disableAudio) return;
        KeepAudible(liquidAudioSource!);
        Watch(ref _pouring, liquidAudioSource!);
    }

    public void PlayBonusCashStackSound()
    {
        if (_disableAudio) return;
        KeepAudible(bonusCashStackSource!);
        Watch(ref _stacking, bonusCashStackSource!);
    }

    public void PlaySteamerSound()
    {
        if (_disableAudio) return;
        KeepAudible(steamerAudioSource!);
        Watch(ref _steamer, steamerAudioSource!);
    }

    public void StopAndPlayAllAudioSources(bool isTrue)
    {
        if (isTrue)
        {
            soundTrackAudioSource?.Stop();
            sfxAudioSource?.Stop();
            uiAudioSource?.Stop();
            // The steamer is left to its watcher, which mutes it within 0.2 s.
            if (liquidAudioSource != null) { liquidAudioSource.Mute = true; liquidAudioSource.Stop(); }
            if (bonusCashStackSource != null) { bonusCashStackSource.Mute = true; bonusCashStackSource.Stop(); }
        }
        else
        {
            if (liquidAudioSource != null) { liquidAudioSource.Mute = true; liquidAudioSource.Loop = true; }
            if (bonusCashStackSource != null) { bonusCashStackSource.Mute = true; bonusCashStackSource.Loop = true; }
        }
    }

    private void PrepareLoop(AudioSource source, string clipName)
    {
        source.Clip = SfxClipNameAudioDict[clipName];
        source.Mute = true;
        source.Loop = true;
    }

    private static void KeepAudible(AudioSource source)
    {
        if (!source.IsPlaying) source.Play();
        source.Mute = false;
    }

    private static AudioClip Find(Dictionary<string, AudioClip> group, string name) =>
        group.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException("Given audio clip name doesn't exist in Audio Manager", name);

    private void Watch(ref LoopWatcher watcher, AudioSource source)
    {
        watcher.Timer = 0f;
        if (watcher.Watching) return;
        // A watcher stopped with this component's routines and not yet let go cannot start again: a new one does.
        if (watcher.IsRunning) watcher = new LoopWatcher();
        watcher.Source = source;
        StartRoutine(watcher);
    }

    /// <summary>Mutes its sound once <see cref="Timer"/> has run up to the keep-alive time, checked at each frame's end.</summary>
    private sealed class LoopWatcher : ReusableRoutine
    {
        public AudioSource? Source;
        public float Timer;
        /// <summary>Set from the first step until the sound is muted; a watcher stopped on the way stays set.</summary>
        public bool Watching;

        public override bool MoveNext()
        {
            Watching = true;
            if (Timer < LoopKeepAlive)
            {
                Timer += Clock.DeltaTime;
                Current = WaitForEndOfFrame.Instance;
                return true;
            }
            Source!.Mute = true;
            Watching = false;
            return false;
        }
    }
}
