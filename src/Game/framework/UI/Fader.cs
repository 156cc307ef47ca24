using Engine;

namespace TallyCore.Scripts.UI;

/// <summary>The full-screen fade that covers level switches. (Placeholder until the UI work lands.)</summary>
public class Fader : Component
{
    public float fadeInDuration = 0.5f;
    public float waitDuration;
    public float fadeOutDuration = 0.5f;

    public float FadeInDuration => fadeInDuration;
    public float WaitDuration => waitDuration;
    public float FadeOutDuration => fadeOutDuration;

    public void FadeInOut() { }
}
