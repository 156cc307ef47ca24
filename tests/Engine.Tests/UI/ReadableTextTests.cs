using Engine;

namespace Engine.Tests.UI;

/// <summary>Text reads at every window size: the canvas scales with the window, and no text is drawn below 12 px.</summary>
public class ReadableTextTests : EngineFixture
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_smallest_text_of_a_canvas_is_at_least_twelve_window_pixels_tall(int width, int height)
    {
        Screen.SetSize(width, height);
        var canvas = new SceneObject("canvas").AddComponent<UICanvas>();
        var pixelsPerUnit = canvas.ScaleFactor;

        // From the smallest caption the screens ask for to a title.
        foreach (var asked in new[] { 16f, 24f, 36f, 96f })
        {
            var shown = UIText.ReadableSize(asked, pixelsPerUnit) * pixelsPerUnit;
            Assert.True(shown >= UIText.MinReadablePixels - 1e-3f, $"{asked} canvas units show as {shown:0.0} px at {width} × {height}");
            // Text large enough already keeps the size asked for.
            if (asked * pixelsPerUnit >= UIText.MinReadablePixels) Assert.Equal(asked, UIText.ReadableSize(asked, pixelsPerUnit));
        }
    }
}
