using System.Numerics;
using Engine;

namespace Scripts.UI;

/// <summary>
/// A press on something locked gets an answer: the element shakes its head. Without it a locked menu button feels
/// broken rather than locked.
/// </summary>
public class LockedNudge : Component, IPointerClickHandler
{
    public RectTransform? target;
    public float duration = 0.35f;
    public float distance = 16f;

    private Vector2 _home;
    private float _left;

    public bool IsShaking => _left > 0f;

    public void OnPointerClick(PointerEventData data) => Nudge();

    public void Nudge()
    {
        if (target == null) return;
        if (_left <= 0f) _home = target.AnchoredPosition;
        _left = duration;
    }

    protected override void Update()
    {
        if (_left <= 0f || target == null) return;
        _left = MathF.Max(0f, _left - Clock.UnscaledDeltaTime);
        var t = 1f - _left / duration;
        // Three swings, dying away.
        target.AnchoredPosition = _home + new Vector2(MathF.Sin(t * MathF.PI * 6f) * distance * (1f - t), 0f);
    }

    protected override void OnDisable()
    {
        if (_left > 0f && target != null) target.AnchoredPosition = _home;
        _left = 0f;
    }
}
