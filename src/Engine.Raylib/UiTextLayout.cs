using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A label's lines, wrapped and sized for its rectangle, in canvas units, kept until the text, its size or its
/// rectangle changes, so steady frames measure and allocate nothing. Lines are stored as zero-ended UTF-8.
/// </summary>
internal sealed class UiTextLayout
{
    private readonly List<byte[]> _lines = new();
    private readonly List<float> _widths = new();
    private string? _text;
    private float _requestedSize, _width, _height, _minSize, _lineSpacing;
    private bool _wrap, _bold, _bestFit;

    public float FontSize { get; private set; }
    public int LineCount => _lines.Count;
    public byte[] Line(int i) => _lines[i];
    public float Width(int i) => _widths[i];
    public float LineAdvance => FontSize * 1.15f * _lineSpacing;
    public float BlockHeight => _lines.Count == 0 ? 0f : LineAdvance * (_lines.Count - 1) + FontSize;

    public static float Spacing(float size) => size * 0.01f;

    public void Update(UIText t, float width, float height)
    {
        if (ReferenceEquals(_text, t.Text) || _text == t.Text)
        {
            if (_requestedSize == t.FontSize && Near(_width, width) && Near(_height, height) && _wrap == t.Wrap && _bold == t.Bold
                && _bestFit == t.BestFit && _minSize == t.MinFontSize && _lineSpacing == t.LineSpacing) return;
        }
        _text = t.Text;
        _requestedSize = t.FontSize;
        _width = width;
        _height = height;
        _wrap = t.Wrap;
        _bold = t.Bold;
        _bestFit = t.BestFit;
        _minSize = t.MinFontSize;
        _lineSpacing = MathF.Max(0.1f, t.LineSpacing);
        var font = Fonts.Get(_bold);
        var size = MathF.Max(1f, _requestedSize);
        Layout(font, size);
        if (!_bestFit) return;
        while (size > _minSize && !Fits())
        {
            size = MathF.Max(_minSize, size - MathF.Max(1f, size * 0.06f));
            Layout(font, size);
        }
    }

    private bool Fits()
    {
        if (BlockHeight > _height + 0.5f) return false;
        for (var i = 0; i < _widths.Count; i++) if (_widths[i] > _width + 0.5f) return false;
        return true;
    }

    private void Layout(Font font, float size)
    {
        FontSize = size;
        _lines.Clear();
        _widths.Clear();
        var text = _text ?? "";
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!_wrap)
            {
                Add(font, paragraph);
                continue;
            }
            var words = paragraph.Split(' ');
            var line = new StringBuilder();
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate) > _width)
                {
                    Add(font, line.ToString());
                    line.Clear();
                    line.Append(word);
                }
                else
                {
                    line.Clear();
                    line.Append(candidate);
                }
            }
            Add(font, line.ToString());
        }
    }

    private void Add(Font font, string line)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, bytes, 0);
        _lines.Add(bytes);
        _widths.Add(Measure(font, line));
    }

    private float Measure(Font font, string s) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, FontSize, Spacing(FontSize)).X;

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
