using Engine;

namespace Engine.Tests.Rendering;

public class RenderTextureTests
{
    [Fact]
    public void BlitThenReadPixelsCopiesThePictureAndMarksItChanged()
    {
        var source = new Texture("src", 4, 2);
        source.Fill(Color.Red);
        source.SetPixel(3, 1, Color.Blue);
        var target = new RenderTexture(4, 2);
        Graphics.Blit(source, target);
        var picture = new Texture("picture", 4, 2);
        var version = picture.Version;
        target.ReadPixels(picture);
        Assert.True(picture.Version > version);
        Assert.Equal(Color.Red, picture.GetPixel(0, 0));
        Assert.Equal(Color.Blue, picture.GetPixel(3, 1));
    }

    [Fact]
    public void BlitResamplesToTheTargetSizeAndReadPixelsClipsAtTheEdges()
    {
        var source = new Texture("src", 2, 2) { Smooth = false };
        source.SetPixel(0, 0, Color.White);
        source.SetPixel(1, 0, Color.Black);
        source.SetPixel(0, 1, Color.Black);
        source.SetPixel(1, 1, Color.White);
        var big = new RenderTexture(4, 4);
        Graphics.Blit(source, big);
        Assert.Equal(Color.White, big.Contents.GetPixel(0, 0));
        Assert.Equal(Color.Black, big.Contents.GetPixel(3, 0));
        var small = new Texture("small", 3, 3);
        big.ReadPixels(small, 1, 1);
        Assert.Equal(Color.White, small.GetPixel(1, 1));
        Assert.Equal(Color.White, small.GetPixel(2, 2));
        Assert.Equal(Color.Clear, small.GetPixel(0, 0));
    }
}
