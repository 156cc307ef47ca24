using System.Numerics;
using Engine;

namespace Scripts.UI;

/// <summary>Makes a number jump when its text changes (money arriving), then settle back.</summary>
public class TextPop : Component
{
    public UIText? label;
    public RectTransform? target;
    public float amount = 0.18f;
    public float duration = 0.22f;

    private string? _last;
    private float _left;

    protected override void Update()
    {
        if (label == null || target == null) return;
        // Reference comparison is enough: the text is replaced, never changed in place.
        if (!ReferenceEquals(label.Text, _last))
        {
            if (_last != null) _left = duration;
            _last = label.Text;
        }
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Clock.UnscaledDeltaTime);
        var s = 1f + amount * MathF.Sin(MathF.PI * (1f - _left / duration));
        target.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
