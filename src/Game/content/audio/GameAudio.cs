/*
 * Fills an AudioManager with its clip lists and gives it one AudioSource per channel, so each kind
 * of sound keeps its own volume and playback. Reading GameSounds.Effects here is also what starts
 * the effect synthesis.
 */
using Engine;
using Scripts.Managers;

namespace Scripts.Content.Audio;

/// <summary>The audio manager's scene data: its clips and its six sources, each on a child object.</summary>
public static class GameAudio
{
    public static AudioManager Setup(AudioManager manager)
    {
        // Copied into a new list, so changes to the manager's list leave the shared cache in
        // GameSounds alone.
        manager.sFXClipList = new List<AudioClip>(GameSounds.Effects);
        manager.soundTrackClipList = new List<AudioClip>();
        manager.uiClipList = new List<AudioClip>(GameSounds.UiSounds);
        var parent = manager.Transform;
        manager.sfxAudioSource = Source(parent, "SFX Source", 0.85f);
        manager.soundTrackAudioSource = Source(parent, "Sound Track Source", 0.5f);
        manager.uiAudioSource = Source(parent, "UI Source", 0.7f);
        manager.liquidAudioSource = Source(parent, "Liquid Source", 0.6f);
        manager.bonusCashStackSource = Source(parent, "Cash Stack Source", 0.6f);
        manager.steamerAudioSource = Source(parent, "Steamer Source", 0.5f);
        return manager;
    }

    private static AudioSource Source(Transform parent, string name, float volume)
    {
        // Parented to the manager, so the source belongs to its hierarchy.
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
