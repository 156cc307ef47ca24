using System.Numerics;
using Engine;

namespace Scripts.UI;

/// <summary>Grows a panel into place with a small overshoot each time it is shown.</summary>
public class PopIn : Component
{
    public float duration = 0.35f;
    public float delay;
    public float startScale = 0.55f;

    private float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (_time > delay + duration) return;
        _time += Clock.UnscaledDeltaTime;
        Apply(Math.Clamp((_time - delay) / duration, 0f, 1f));
    }

    private void Apply(float t)
    {
        // An ease-out-back curve: past 1 a little, then settles.
        const float overshoot = 1.70158f;
        var u = t - 1f;
        var ease = 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
        var s = startScale + (1f - startScale) * ease;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
