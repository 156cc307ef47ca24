/*
 * Each frame sets the hand's offset and scale afresh from unscaled time and the home position read
 * once on enable, so errors don't build up.
 */
using System.Numerics;
using Engine;

namespace Scripts.UI;

/// <summary>The swipe tutorial: a hand that sweeps left and right along a path, pressing down as it goes.</summary>
public class SwipeHintAnimation : Component
{
    public RectTransform? hand;
    public float travel = 260f;
    public float period = 1.6f;

    private float _time;
    private Vector2 _home;
    private bool _homeKnown;

    protected override void OnEnable()
    {
        _time = 0f;
        if (hand != null && !_homeKnown)
        {
            _home = hand.AnchoredPosition;
            _homeKnown = true;
        }
    }

    protected override void Update()
    {
        if (hand == null) return;
        _time += Clock.UnscaledDeltaTime;
        var phase = _time * MathF.Tau / period;
        // With the defaults, phase 0 gives offset (0, -18) and a quarter period later (260, 0).
        hand.AnchoredPosition = _home + new Vector2(MathF.Sin(phase) * travel, -MathF.Abs(MathF.Cos(phase)) * 18f);
        // Full size at the centre, 0.94 at both ends.
        var press = 1f - 0.06f * MathF.Abs(MathF.Sin(phase));
        hand.Transform.LocalScale = new Vector3(press, press, 1f);
    }
}
