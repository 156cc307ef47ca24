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

    private UIText? _watched;
    private int _lastChanges;
    private float _left;

    protected override void Update()
    {
        if (label == null || target == null) return;
        // Every new text counts, also one that reads the same (no money arrived, the number still jumps).
        if (!ReferenceEquals(label, _watched))
        {
            _watched = label;
            _lastChanges = label.TextChanges;
        }
        else if (label.TextChanges != _lastChanges)
        {
            _left = duration;
            _lastChanges = label.TextChanges;
        }
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Clock.UnscaledDeltaTime);
        var s = 1f + amount * MathF.Sin(MathF.PI * (1f - _left / duration));
        target.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
