/*
 * Both motions are worked out from one unscaled clock, so they run even while game time is
 * stopped. OnEnable zeroes the clock and Update advances it; Apply derives each pose from it and
 * the recorded home position. OnDisable restores the resting pose.
 */
using System.Numerics;
using Engine;

namespace Scripts.UI;

/// <summary>
/// The start screen's motion: the menu rises into place as it fades in, and the call to play breathes. Switching the
/// component off and on restarts it.
/// </summary>
public class StartScreenAnimator : Component
{
    public RectTransform? slideIn;
    public RectTransform? pulse;
    public float slideDistance = 90f;
    public float slideDuration = 0.45f;
    public float pulsePeriod = 1.1f;
    public float pulseAmount = 0.07f;

    private float _time;
    private Vector2 _slideHome;
    private bool _homeKnown;

    protected override void OnEnable()
    {
        _time = 0f;
        if (slideIn != null && !_homeKnown)
        {
            // Read only once, before Apply first shifts the menu, so a displaced position is not
            // taken for home.
            _slideHome = slideIn.AnchoredPosition;
            _homeKnown = true;
        }
        Apply();
    }

    protected override void OnDisable()
    {
        if (slideIn != null && _homeKnown)
        {
            slideIn.AnchoredPosition = _slideHome;
            var fade = slideIn.GetComponent<CanvasGroup>();
            if (fade != null) fade.Alpha = 1f;
        }
        if (pulse != null) pulse.Transform.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        _time += Clock.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (slideIn != null && _homeKnown)
        {
            var t = Math.Clamp(_time / slideDuration, 0f, 1f);
            // Cubic ease-out: at t = 0.5 it gives 0.875, leaving the menu 11.25 of the default 90
            // below home.
            var ease = 1f - (1f - t) * (1f - t) * (1f - t);
            slideIn.AnchoredPosition = _slideHome - new Vector2(0f, slideDistance * (1f - ease));
            var fade = slideIn.GetComponent<CanvasGroup>();
            if (fade != null) fade.Alpha = ease;
        }
        if (pulse != null)
        {
            // Starts at 1, then swings between 0.93 and 1.07 with the default amount.
            var s = 1f + pulseAmount * MathF.Sin(_time * MathF.Tau / pulsePeriod);
            pulse.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
