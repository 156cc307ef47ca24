using System.Text;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A label's lines, wrapped and sized for its rectangle, in canvas units, kept until the text, its size or its
/// rectangle changes, so steady frames measure and allocate nothing. Lines are stored as zero-ended UTF-8 in
/// buffers that are kept and reused, so a label that counts up or pops allocates nothing either once warm.
/// </summary>
internal sealed unsafe class UiTextLayout
{
    // Line buffers beyond the line count are spare ones kept for the next layout.
    private readonly List<byte[]> _lines = new();
    private readonly List<float> _widths = new();
    private int _lineCount;
    private byte[] _scratch = new byte[64];
    // The text laid out, copied: a label set from characters has no string to keep.
    private char[] _text = new char[32];
    private int _textLength = -1;
    private float _requestedSize, _width, _height, _minSize, _lineSpacing, _floor;
    private bool _wrap, _bold, _bestFit;

    public float FontSize { get; private set; }
    public int LineCount => _lineCount;
    public byte[] Line(int i) => _lines[i];
    public float Width(int i) => _widths[i];
    public float LineAdvance => FontSize * 1.15f * _lineSpacing;
    public float BlockHeight => _lineCount == 0 ? 0f : LineAdvance * (_lineCount - 1) + FontSize;

    public static float Spacing(float size) => size * 0.01f;

    /// <summary>Lays the text out; <paramref name="floor"/> is the smallest size allowed, in canvas units.</summary>
    public void Update(UIText t, float width, float height, float floor)
    {
        var chars = t.Chars;
        if (_textLength >= 0 && chars.SequenceEqual(_text.AsSpan(0, _textLength)))
        {
            if (_requestedSize == t.FontSize && Near(_width, width) && Near(_height, height) && _wrap == t.Wrap && _bold == t.Bold
                && _bestFit == t.BestFit && _minSize == t.MinFontSize && _lineSpacing == t.LineSpacing && Near(_floor, floor)) return;
        }
        if (_text.Length < chars.Length) _text = new char[Math.Max(chars.Length, _text.Length * 2)];
        chars.CopyTo(_text);
        _textLength = chars.Length;
        _requestedSize = t.FontSize;
        _width = width;
        _height = height;
        _wrap = t.Wrap;
        _bold = t.Bold;
        _bestFit = t.BestFit;
        _floor = floor;
        _minSize = MathF.Max(t.MinFontSize, floor);
        _lineSpacing = MathF.Max(0.1f, t.LineSpacing);
        var font = Fonts.Get(_bold);
        var size = MathF.Max(MathF.Max(1f, floor), _requestedSize);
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
        _lineCount = 0;
        _widths.Clear();
        ReadOnlySpan<char> rest = _text.AsSpan(0, _textLength);
        if (rest.Contains('\r')) rest = rest.ToString().Replace("\r", "");
        while (true)
        {
            var end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            if (_wrap) Wrap(font, paragraph);
            else Add(font, paragraph);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>Fills lines word by word (words split at single spaces). A line is always one stretch of the
    /// paragraph: from its first word to its last, with the spaces between.</summary>
    private void Wrap(Font font, ReadOnlySpan<char> paragraph)
    {
        int lineStart = 0, lineEnd = 0, wordStart = 0;
        while (true)
        {
            var space = paragraph[wordStart..].IndexOf(' ');
            var wordEnd = space < 0 ? paragraph.Length : wordStart + space;
            if (lineEnd == lineStart) lineStart = wordStart;
            else if (Measure(font, paragraph[lineStart..wordEnd]) > _width)
            {
                Add(font, paragraph[lineStart..lineEnd]);
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            if (space < 0) break;
            wordStart = wordEnd + 1;
        }
        Add(font, paragraph[lineStart..lineEnd]);
    }

    private void Add(Font font, ReadOnlySpan<char> line)
    {
        var length = Encoding.UTF8.GetByteCount(line);
        if (_lineCount == _lines.Count) _lines.Add(new byte[Math.Max(16, length + 1)]);
        var bytes = _lines[_lineCount];
        if (bytes.Length < length + 1) _lines[_lineCount] = bytes = new byte[length + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        bytes[length] = 0;
        _lineCount++;
        _widths.Add(MeasureBytes(font, bytes, length));
    }

    private float Measure(Font font, ReadOnlySpan<char> s)
    {
        if (s.Length == 0) return 0f;
        var length = Encoding.UTF8.GetByteCount(s);
        if (_scratch.Length < length + 1) _scratch = new byte[Math.Max(length + 1, _scratch.Length * 2)];
        Encoding.UTF8.GetBytes(s, _scratch);
        _scratch[length] = 0;
        return MeasureBytes(font, _scratch, length);
    }

    private float MeasureBytes(Font font, byte[] zeroEnded, int length)
    {
        if (length == 0) return 0f;
        fixed (byte* p = zeroEnded) return Raylib.MeasureTextEx(font, (sbyte*)p, FontSize, Spacing(FontSize)).X;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
