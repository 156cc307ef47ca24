/*
 * Checks that Texture and AudioClip hold back the callback that makes their content until it is
 * wanted, then run it once. Counters captured by the callbacks show when they ran.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class DeferredContentTests
{
    [Fact]
    public void A_deferred_texture_is_painted_once_when_its_pixels_are_first_wanted()
    {
        var painted = 0;
        var texture = new Texture("deferred", 2, 1, t =>
        {
            painted++;
            t.SetPixel(1, 0, Color.White);
        });
        Assert.Equal(0, painted);
        Assert.Equal(2, texture.Width);
        Assert.Equal(Color.White, texture.GetPixel(1, 0));
        // At four bytes per pixel, index 4 starts the second pixel, the one painted white.
        Assert.Equal(255, texture.Pixels[4]);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_deferred_clip_makes_its_samples_once_on_first_use()
    {
        var made = 0;
        var clip = new AudioClip("beep", () =>
        {
            made++;
            return new float[4800];
        }, 48000);
        Assert.Equal(0, made);
        // 4800 samples at 48000 per second last 0.1 s.
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }
}
