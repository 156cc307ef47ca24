using System.Collections;
using Engine;

namespace TallyCore.Scripts.UI;

/// <summary>
/// The full-screen fade that covers level switches: an image whose canvas group's alpha is the cover
/// (0 clear, 1 covered). Durations are seconds of game time.
/// </summary>
public class Fader : Component
{
    public float fadeInDuration = 0.5f;
    public float waitDuration;
    public float fadeOutDuration = 0.5f;

    private UIImage? _fadeImg;
    private CanvasGroup? _canvasGroup;
    private AnimationCurve? _fadeCurve;
    private bool _isFadeIn;
    private bool _isFading;

    public float FadeInDuration => fadeInDuration;
    public float WaitDuration => waitDuration;
    public float FadeOutDuration => fadeOutDuration;

    /// <summary>True while a single fade runs (not during the hold of <see cref="FadeInOut"/>).</summary>
    public bool IsFading => _isFading;

    public float Alpha => _canvasGroup?.Alpha ?? 0f;

    protected override void Awake()
    {
        _fadeImg = GetComponent<UIImage>() ?? throw new NullReferenceException("FadeImg not found! From Fader!");
        _canvasGroup = GetComponent<CanvasGroup>() ?? throw new NullReferenceException("CanvasGroup not found! From Fader!");
        _canvasGroup.Alpha = 0f;
    }

    /// <summary>Toggles between covered and clear; ignored while a fade runs.</summary>
    public void Fade()
    {
        if (_isFading) return;
        _isFadeIn = !_isFadeIn;
        _fadeImg!.Enabled = true;
        StartRoutine(DoFade(_canvasGroup!.Alpha, _isFadeIn ? 1f : 0f, _isFadeIn));
    }

    /// <summary>Covers, holds, uncovers, then hides the image; ignored while a single fade runs.</summary>
    public void FadeInOut()
    {
        if (_isFading) return;
        StartRoutine(FadeInOutRoutine());
    }

    private IEnumerator FadeInOutRoutine()
    {
        _fadeImg!.Enabled = true;
        StartRoutine(DoFade(_canvasGroup!.Alpha, 1f, true));
        yield return new WaitForSeconds(fadeInDuration + waitDuration);
        yield return StartRoutine(DoFade(_canvasGroup.Alpha, 0f, false));
        _fadeImg.Enabled = false;
    }

    private IEnumerator DoFade(float start, float end, bool isFadeIn)
    {
        _isFading = true;
        var duration = isFadeIn ? fadeInDuration : fadeOutDuration;
        _fadeCurve = AnimationCurve.EaseInOut(0f, start, duration, end);
        var counter = 0f;
        while (counter < duration)
        {
            counter += Clock.DeltaTime;
            _canvasGroup!.Alpha = _fadeCurve.Evaluate(counter);
            yield return WaitForEndOfFrame.Instance;
        }
        // A zero-length fade never enters the loop; the end value must still be reached.
        _canvasGroup!.Alpha = end;
        _isFading = false;
    }
}
