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
    private float _pouringTimer;
    private float _stackingTimer;
    private float _steamerSoundTimer;
    private bool _isPouringWatcherRunning;
    private bool _isStackingWatcherRunning;
    private bool _isSteamerWatcherRunning;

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
        _pouringTimer = 0f;
        if (!_isPouringWatcherRunning) StartRoutine(PouringWatcher());
    }

    public void PlayBonusCashStackSound()
    {
        if (_disableAudio) return;
        KeepAudible(bonusCashStackSource!);
        _stackingTimer = 0f;
        if (!_isStackingWatcherRunning) StartRoutine(StackingWatcher());
    }

    public void PlaySteamerSound()
    {
        if (_disableAudio) return;
        KeepAudible(steamerAudioSource!);
        _steamerSoundTimer = 0f;
        if (!_isSteamerWatcherRunning) StartRoutine(SteamerWatcher());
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

    // The three watchers are written out rather than shared so that none needs a closure over its timer.
    private IEnumerator PouringWatcher()
    {
        _isPouringWatcherRunning = true;
        while (_pouringTimer < LoopKeepAlive)
        {
            _pouringTimer += Clock.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        liquidAudioSource!.Mute = true;
        _isPouringWatcherRunning = false;
    }

    private IEnumerator StackingWatcher()
    {
        _isStackingWatcherRunning = true;
        while (_stackingTimer < LoopKeepAlive)
        {
            _stackingTimer += Clock.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        bonusCashStackSource!.Mute = true;
        _isStackingWatcherRunning = false;
    }

    private IEnumerator SteamerWatcher()
    {
        _isSteamerWatcherRunning = true;
        while (_steamerSoundTimer < LoopKeepAlive)
        {
            _steamerSoundTimer += Clock.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
        steamerAudioSource!.Mute = true;
        _isSteamerWatcherRunning = false;
    }
}
