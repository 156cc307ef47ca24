using TallyCore.Scripts.Interfaces;

namespace Scripts.Managers.EventBinding;

/// <summary>Listens to the audio manager's clip events; the game reacts to none of them.</summary>
public sealed class AudioManagerEventBinding : IGameManagerEventBinder
{
    public void Bind(object state)
    {
        if (state is not GameManager hub || hub.AudioManager is not { } audio || audio.IsDestroyed) return;
        audio.OnSfxAudioClipStarted += OnClipStarted;
        audio.OnSoundTrackAudioClipStarted += OnClipStarted;
        audio.OnUIAudioClipStarted += OnClipStarted;
    }

    private static void OnClipStarted(object? sender, EventArgs e) { }
}
