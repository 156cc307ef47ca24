using Engine;

namespace Scripts.Managers;

/// <summary>A keyed set of alternative clips for one sound.</summary>
public class AudioClipData
{
    public string key = "";
    public List<AudioClip> audioClips = new();

    public string Key => key;

    /// <summary>A random clip of the set, or the first one.</summary>
    public AudioClip GetClip(bool random)
    {
        AudioClip? clip = null;
        if (audioClips.Count > 0) clip = random ? audioClips[GameRandom.Range(0, audioClips.Count)] : audioClips[0];
        return clip ?? throw new ArgumentException(" Audio Data " + key + ", Audio Clip is NULL");
    }
}
