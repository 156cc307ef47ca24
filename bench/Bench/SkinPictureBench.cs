using BenchmarkDotNet.Attributes;
using Engine;
using Scripts.Skins;

namespace Bench;

/// <summary>
/// Developing one skin's pictures from its drawing: the copy, the silhouette and the outline of a 192 × 192 picture with
/// a cup-sized shape in it. The studio develops up to three a frame, only while pictures are being asked for.
/// </summary>
[MemoryDiagnoser]
public class SkinPictureBench
{
    private readonly Texture _drawn = new("drawn", SkinPictures.Size, SkinPictures.Size);
    private readonly Texture _skin = new("skin", SkinPictures.Size, SkinPictures.Size);
    private readonly Texture _silhouette = new("silhouette", SkinPictures.Size, SkinPictures.Size);
    private readonly Texture _outline = new("outline", SkinPictures.Size, SkinPictures.Size);

    [GlobalSetup]
    public void Setup()
    {
        for (var y = 30; y < 170; y++)
            for (var x = 50 + (170 - y) / 6; x < 142 - (170 - y) / 6; x++) _drawn.SetPixel(x, y, Color.FromHex("#E04040"));
    }

    [Benchmark]
    public void DevelopOneSkin() => SkinPictureStudio.Print(_drawn, _skin, _silhouette, _outline);
}
