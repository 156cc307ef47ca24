using System.Globalization;
using System.Numerics;
using Engine;

namespace Scripts.InGame.PlayerScripts;

/// <summary>
/// The money over the hand: a screen label that stays over this object's world point as seen by the main camera.
/// It pops a little whenever the value changes. An empty hand (no money to show) shows nothing rather than "$0".
/// </summary>
public sealed class HandValueLabel : Component
{
    private const float PopSeconds = 0.18f;
    private const float PopScale = 0.35f;

    public float fontSize = 64f;
    public Color color = Color.White;
    public Color outlineColor = new(0.12f, 0.1f, 0.2f);

    private UICanvas? _canvas;
    private RectTransform? _rect;
    private UIText? _text;
    private string _value = "0";
    // The value as a number when it was set as one; its string is made only if someone reads Text.
    private int _number;
    private bool _isNumber;
    private float _popTimer;

    public string Text
    {
        get
        {
            if (!_isNumber) return _value;
            _isNumber = false;
            return _value = _number.ToString(CultureInfo.InvariantCulture);
        }
        set
        {
            if (Text == value) return;
            _value = value;
            if (_text != null) _text.Text = "$" + value;
            _popTimer = PopSeconds;
        }
    }

    /// <summary>Shows a whole amount, as setting <see cref="Text"/> to its digits would, without making a string:
    /// the hand's money changes with every pour and cup.</summary>
    public void SetValue(int value)
    {
        if (_isNumber ? _number == value : IsSameNumber(_value, value)) return;
        _number = value;
        _isNumber = true;
        _value = "";
        if (_text != null) _text.SetText(DollarText(value, stackalloc char[16]));
        _popTimer = PopSeconds;
    }

    /// <summary>True while the value is zero: the hand carries nothing worth showing.</summary>
    public bool IsEmpty => _isNumber ? _number == 0 : _value == "0";

    private static ReadOnlySpan<char> DollarText(int value, Span<char> text)
    {
        text[0] = '$';
        value.TryFormat(text[1..], out var length, default, CultureInfo.InvariantCulture);
        return text[..(length + 1)];
    }

    private static bool IsSameNumber(string shown, int value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        return shown.AsSpan().SequenceEqual(digits[..length]);
    }

    public bool IsShowing => _text != null && _text.Enabled;

    protected override void Awake()
    {
        _canvas = UICanvas.Create("HandValueCanvas", -10);
        _canvas.SceneObject.Transform.SetParent(Transform, false);
        _rect = RectTransform.Create("HandValue", _canvas.Transform);
        _rect.AnchorMin = _rect.AnchorMax = Vector2.Zero;
        _rect.SizeDelta = new Vector2(400f, 110f);
        _text = _rect.SceneObject.AddComponent<UIText>();
        _text.FontSize = fontSize;
        _text.Color = color;
        _text.OutlineColor = outlineColor;
        _text.OutlineWidth = 5f;
        _text.Text = "$" + Text;
    }

    protected override void LateUpdate()
    {
        if (_rect == null || _canvas == null || _text == null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        var visible = screen.Z > 0f && !IsEmpty;
        if (_text.Enabled != visible) _text.Enabled = visible;
        _rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / _canvas.ScaleFactor;
        if (_popTimer > 0f) _popTimer -= Clock.DeltaTime;
        var pop = 1f + PopScale * MathF.Max(0f, _popTimer) / PopSeconds;
        _text.FontSize = fontSize * pop;
    }
}
