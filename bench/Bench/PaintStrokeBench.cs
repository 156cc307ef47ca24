using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Painting a name: one frame's worth of stroke (a fast finger crossing a third of the 256 × 128 card) and the
/// encoding of the card into the image file's bytes on save. The stroke must stay far under a frame and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PaintStrokeBench
{
    private readonly PaintableTexture _card = new(256, 128);
    private readonly StrokeRasterizer _brush = new() { BrushRadius = 3.5f };

    [GlobalSetup]
    public void Setup() => _brush.Begin(_card);

    [Benchmark]
    public void FastStrokePiece()
    {
        var from = new Vector2(20f, 30f);
        var to = new Vector2(105f, 90f);
        // As the screen painter does: pieces of at most 1.5 pixels along the path.
        var pieces = (int)MathF.Ceiling(Vector2.Distance(from, to) / 1.5f);
        var a = from;
        for (var i = 1; i <= pieces; i++)
        {
            var b = Vector2.Lerp(from, to, i / (float)pieces);
            _brush.Segment(a, b);
            a = b;
        }
    }

    [Benchmark]
    public byte[] EncodeCard() => PictureBytes.Encode(_card.Picture);
}
