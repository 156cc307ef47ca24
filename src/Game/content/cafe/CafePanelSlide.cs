using System.Numerics;
using Engine;

namespace Scripts.Content.Cafe;

/// <summary>Eases the offer panel in from below the screen while its controller is in "Shown", and back out otherwise.</summary>
public sealed class CafePanelSlide : Component
{
    public AnimationController? animator;
    public RectTransform? panel;
    public float shownY = 40f;
    public float hiddenY = -520f;
    public float speed = 9f;

    protected override void Update()
    {
        if (animator == null || panel == null) return;
        var target = animator.CurrentStateName == "Shown" ? shownY : hiddenY;
        var position = panel.AnchoredPosition;
        var k = 1f - MathF.Exp(-speed * Clock.UnscaledDeltaTime);
        var y = MathF.Abs(target - position.Y) < 0.5f ? target : position.Y + (target - position.Y) * k;
        if (y != position.Y) panel.AnchoredPosition = new Vector2(position.X, y);
    }
}
