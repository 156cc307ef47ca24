using System.Numerics;
using Engine;

namespace Scripts.InGame.Finish;

/// <summary>
/// A text label in the world: a flat sign facing the camera (−Z) whose picture is painted from
/// <see cref="PixelFont"/> whenever the text changes. Its colour tints the letters; bold thickens them.
/// The sign is <see cref="Height"/> units tall and as wide as the text needs, shrunk as a whole when a
/// <see cref="MaxWidth"/> is set and the text would be wider.
/// </summary>
public sealed class BoardText : Component
{
    private const int Cell = 4;
    private const int Pad = 2;
    private string _text = "";
    private bool _bold = true;
    private Color _color = Color.White;
    private MeshRenderer? _renderer;
    private Transform? _quad;

    public float Height { get; set; } = 0.6f;

    /// <summary>The widest the sign may be, in units; 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The sign's size in units now (width, height).</summary>
    public Vector2 Size => _quad == null ? Vector2.Zero : new Vector2(_quad.LocalScale.X, _quad.LocalScale.Z);

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Repaint();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (_renderer != null && Picture != null) _renderer.SharedMaterial = LookOf(Picture, value);
        }
    }

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold == value) return;
            _bold = value;
            Repaint();
        }
    }

    public Texture? Picture { get; private set; }

    protected override void Awake()
    {
        var quad = new SceneObject("TextQuad", Transform);
        quad.Layer = SceneObject.Layer;
        _quad = quad.Transform;
        // The plane lies on XZ facing +Y; turned about X it stands up and faces the camera behind it.
        _quad.LocalRotation = MathUtil.FromEulerDegrees(-90f, 0f, 0f);
        _renderer = quad.AddComponent<MeshRenderer>();
        _renderer.Mesh = MeshFactory.UnitPlane;
        Repaint();
    }

    private void Repaint()
    {
        if (_renderer == null || _quad == null) return;
        var tex = PictureOf(_text, _bold);
        Picture = tex;
        _renderer.SharedMaterial = LookOf(tex, _color);
        var width = Height * tex.Width / tex.Height;
        var height = Height;
        if (MaxWidth > 0f && width > MaxWidth)
        {
            height *= MaxWidth / width;
            width = MaxWidth;
        }
        _quad.LocalScale = new Vector3(width, 1f, height);
    }

    // Letters are painted white and tinted by the material, so one picture serves every sign with the same text:
    // the rank boards of each level and the badge of the best result paint nothing once the texts were seen.
    // Bounded, for signs whose text keeps changing.
    private const int MaxCachedPictures = 512;
    private static readonly Dictionary<(string, bool), Texture> Pictures = new();

    // Signs with the same picture and tint draw with one material: nothing changes a sign's material but its text and
    // colour, which pick another. Bounded like the pictures.
    private const int MaxCachedLooks = 1024;
    private static readonly Dictionary<(Texture, Color), Material> Looks = new();

    private static Material LookOf(Texture picture, Color color)
    {
        if (Looks.TryGetValue((picture, color), out var look)) return look;
        look = new Material(ShaderKind.Transparent, "BoardText") { Color = color, DoubleSided = true };
        look.MainTexture = picture;
        if (Looks.Count < MaxCachedLooks) Looks[(picture, color)] = look;
        return look;
    }

    private static Texture PictureOf(string text, bool bold)
    {
        if (Pictures.TryGetValue((text, bold), out var cached)) return cached;
        var chars = Math.Max(1, text.Length);
        var w = Pad * 2 + chars * (PixelFont.GlyphWidth + 1) * Cell;
        var h = Pad * 2 + PixelFont.GlyphHeight * Cell;
        var tex = new Texture("BoardText", w, h) { Smooth = false, Repeat = false };
        for (var i = 0; i < text.Length; i++)
        {
            var x0 = Pad + i * (PixelFont.GlyphWidth + 1) * Cell;
            for (var row = 0; row < PixelFont.GlyphHeight; row++)
                for (var col = 0; col < PixelFont.GlyphWidth; col++)
                {
                    if (!PixelFont.IsFilled(text[i], col, row)) continue;
                    var grow = bold ? 1 : 0;
                    for (var py = -grow; py < Cell; py++)
                        for (var px = -grow; px < Cell + grow; px++)
                        {
                            var x = x0 + col * Cell + px;
                            // The stood-up plane's v runs upward while picture rows run downward: paint bottom-up.
                            var y = h - 1 - (Pad + row * Cell + py);
                            if (x >= 0 && x < w && y >= 0 && y < h) tex.SetPixel(x, y, Color.White);
                        }
                }
        }
        tex.MarkChanged();
        if (Pictures.Count < MaxCachedPictures) Pictures[(text, bold)] = tex;
        return tex;
    }
}
