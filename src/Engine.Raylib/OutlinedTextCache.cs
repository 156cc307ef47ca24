using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Outlined labels drawn once into a picture of their own and shown from it while they stay the same. An outline
/// costs eight extra copies of every glyph, which on software GL is most of a screen's text; a kept picture is one
/// quad. The picture holds the stack of copies premultiplied, so laying it over the frame gives the same pixels as
/// drawing the copies there. A picture not shown for a while is freed.
/// </summary>
internal static unsafe class OutlinedTextCache
{
    private const int FramesBeforeFree = 600;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>One line of a label: its zero-ended UTF-8 and where it starts, in whole pixels from the label's first line.</summary>
    public readonly record struct Line(byte[] Text, int X, int Y);

    /// <summary>Everything that decides a label's pixels, apart from where it stands.</summary>
    public readonly record struct Look(bool Bold, float Size, float Spacing, uint Fill, uint Outline, uint Shadow, float OutlinePx, float ShadowDrop)
    {
        public Font Font => Fonts.Get(Bold);

        public static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

        public static Raylib_cs.Color Unpack(uint c) => new((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
    }

    private sealed class Entry
    {
        public RenderTexture2D Picture;
        public Look Look;
        public byte[][] Lines = [];
        public int[] LineX = [], LineY = [];
        public int LineCount;
        public int Left, Top;
        public int LastUsed;
    }

    private static readonly Dictionary<UIText, Entry> Entries = new(ReferenceEqualityComparer.Instance);
    private static readonly List<UIText> Stale = new();
    private static int _frame;

    /// <summary>
    /// Draws the label's lines with the first one's top-left at <paramref name="origin"/> (whole window pixels),
    /// from its kept picture, drawing that first when the label changed. <paramref name="restoreClip"/> puts the
    /// painter's clip back after a picture was drawn.
    /// </summary>
    public static void Draw(UIText text, Vector2 origin, ReadOnlySpan<Line> lines, in Look look, Action restoreClip)
    {
        if (!Entries.TryGetValue(text, out var e))
        {
            e = new Entry();
            Entries[text] = e;
        }
        e.LastUsed = _frame;
        if (!Matches(e, lines, look)) Redraw(e, lines, look, restoreClip);
        var w = e.Picture.Texture.Width;
        var h = e.Picture.Texture.Height;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // GL pictures start at the bottom row: read it flipped.
        Raylib.DrawTextureRec(e.Picture.Texture, new Rectangle(0, 0, w, -h), origin + new Vector2(e.Left, e.Top), Raylib_cs.Color.White);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Frees the pictures of labels not shown for a while; once a frame.</summary>
    public static void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 30) return;
        Stale.Clear();
        foreach (var kv in Entries)
            if (_frame - kv.Value.LastUsed > FramesBeforeFree) Stale.Add(kv.Key);
        foreach (var t in Stale)
        {
            Raylib.UnloadRenderTexture(Entries[t].Picture);
            Entries.Remove(t);
        }
    }

    public static void UnloadAll()
    {
        foreach (var e in Entries.Values)
            if (e.Picture.Id != 0) Raylib.UnloadRenderTexture(e.Picture);
        Entries.Clear();
    }

    private static bool Matches(Entry e, ReadOnlySpan<Line> lines, in Look look)
    {
        if (e.Picture.Id == 0 || e.LineCount != lines.Length || e.Look != look) return false;
        for (var i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            if (e.LineX[i] != l.X || e.LineY[i] != l.Y || !SameText(e.Lines[i], l.Text)) return false;
        }
        return true;
    }

    private static bool SameText(byte[] kept, byte[] line)
    {
        var n = Array.IndexOf(line, (byte)0);
        if (n < 0) n = line.Length;
        return kept.Length == n && line.AsSpan(0, n).SequenceEqual(kept);
    }

    private static void Redraw(Entry e, ReadOnlySpan<Line> lines, in Look look, Action restoreClip)
    {
        Keep(e, lines, look);
        // Room round the glyphs for the outline, the shadow's drop and glyphs reaching past their advance.
        var font = look.Font;
        var margin = (int)MathF.Ceiling(look.OutlinePx + look.Size * 0.25f) + 2;
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        for (var i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            fixed (byte* p = l.Text)
            {
                var width = Raylib.MeasureTextEx(font, (sbyte*)p, look.Size, look.Spacing).X;
                minX = Math.Min(minX, l.X);
                maxX = Math.Max(maxX, l.X + (int)MathF.Ceiling(width));
            }
            minY = Math.Min(minY, l.Y);
            maxY = Math.Max(maxY, l.Y + (int)MathF.Ceiling(look.Size + look.ShadowDrop));
        }
        e.Left = minX - margin;
        e.Top = minY - margin;
        var w = Math.Max(1, maxX - minX + 2 * margin);
        var h = Math.Max(1, maxY - minY + 2 * margin);
        if (e.Picture.Id == 0 || e.Picture.Texture.Width != w || e.Picture.Texture.Height != h)
        {
            if (e.Picture.Id != 0) Raylib.UnloadRenderTexture(e.Picture);
            e.Picture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(e.Picture.Texture, TextureFilter.Point);
        }

        Rlgl.DrawRenderBatchActive();
        // The painter's clip must not cut the picture; it applies when the picture is laid over the frame.
        Raylib.EndScissorMode();
        Raylib.BeginTextureMode(e.Picture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        var at = new Vector2(-e.Left, -e.Top);
        var fill = Look.Unpack(look.Fill);
        var outline = Look.Unpack(look.Outline);
        var shadow = Look.Unpack(look.Shadow);
        for (var i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            var pos = at + new Vector2(l.X, l.Y);
            fixed (byte* p = l.Text)
            {
                var s = (sbyte*)p;
                if (look.Shadow >> 24 != 0) Raylib.DrawTextEx(font, s, pos + new Vector2(0, look.ShadowDrop), look.Size, look.Spacing, shadow);
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(font, s, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * look.OutlinePx, look.Size, look.Spacing, outline);
                }
                Raylib.DrawTextEx(font, s, pos, look.Size, look.Spacing, fill);
            }
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        restoreClip();
    }

    private static void Keep(Entry e, ReadOnlySpan<Line> lines, in Look look)
    {
        e.Look = look;
        e.LineCount = lines.Length;
        if (e.Lines.Length < lines.Length)
        {
            e.Lines = new byte[lines.Length][];
            e.LineX = new int[lines.Length];
            e.LineY = new int[lines.Length];
        }
        for (var i = 0; i < lines.Length; i++)
        {
            var n = Array.IndexOf(lines[i].Text, (byte)0);
            if (n < 0) n = lines[i].Text.Length;
            e.Lines[i] = lines[i].Text.AsSpan(0, n).ToArray();
            e.LineX[i] = lines[i].X;
            e.LineY[i] = lines[i].Y;
        }
    }
}
