/*
 * Checks the fader's timing, its toggling, and its errors when a needed component is missing.
 * MakeFader builds a fader with chosen durations on a canvas, and the tests run the clock to set
 * moments and read the alpha and the image's enabled state. RunUntil takes a point on the clock
 * while Run takes a length of time, so the order of the steps matters.
 */
using Engine;
using TallyCore.Scripts.UI;

namespace Game.Tests.Ui;

public sealed class FaderTests : FrameworkScene
{
    private static (Fader Fader, UIImage Image) MakeFader(float fadeIn, float wait, float fadeOut)
    {
        var canvas = UICanvas.Create("Canvas", 100);
        var obj = RectTransform.Create("Fader", canvas.Transform).SceneObject;
        var image = obj.AddComponent<UIImage>();
        image.Color = Color.Black;
        // Starts away from 0 and 1, so an alpha of 0 right after creation must have been set by
        // the fader.
        obj.AddComponent<CanvasGroup>().Alpha = 0.7f;
        var fader = new Fader { fadeInDuration = fadeIn, waitDuration = wait, fadeOutDuration = fadeOut };
        obj.AddComponent(fader);
        return (fader, image);
    }

    [Fact]
    public void FadeInOut_covers_holds_uncovers_and_hides_the_image()
    {
        var (fader, image) = MakeFader(0.5f, 1f, 0.5f);
        Assert.Equal(0f, fader.Alpha);

        fader.FadeInOut();
        RunUntil(0.25f);
        Assert.InRange(fader.Alpha, 0.3f, 0.7f);
        // If this call restarted the sequence, full cover would not be reached at 0.5 s.
        fader.FadeInOut(); // ignored: a fade runs
        RunUntil(0.5f);
        Assert.Equal(1f, fader.Alpha);
        Assert.True(image.Enabled);

        // Cover is full at 0.5 s and held for 1 s. One frame before 1.5 s it is still full; at 1.5
        // s the fade out has just begun, and it ends at 2 s.
        RunUntil(1.5f - Frame);
        Assert.Equal(1f, fader.Alpha);
        RunUntil(1.5f);
        Assert.InRange(fader.Alpha, 0.9f, 0.9999f);

        RunUntil(2.0f);
        Assert.Equal(0f, fader.Alpha);
        Assert.False(image.Enabled);
        // A second sequence would still be running and cover the screen again.
        Run(0.5f);
        Assert.Equal(0f, fader.Alpha);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void Fade_toggles_and_a_fade_out_runs_its_own_duration()
    {
        var (fader, image) = MakeFader(0.5f, 0f, 1f);
        fader.Fade();
        Run(0.6f);
        Assert.Equal(1f, fader.Alpha);

        fader.Fade();
        // Halfway through the 1 s fade out; with the fade in's 0.5 s it would already be at 0.
        RunUntil(Clock.Time + 0.5f);
        Assert.InRange(fader.Alpha, 0.3f, 0.7f);
        Run(0.55f);
        Assert.Equal(0f, fader.Alpha);
        // Unlike FadeInOut, a plain Fade leaves the image enabled at alpha 0.
        Assert.True(image.Enabled);
    }

    [Fact]
    public void A_zero_length_fade_still_reaches_its_end_value()
    {
        var (fader, image) = MakeFader(0f, 0f, 0f);
        fader.Fade();
        // No frame runs before this check, so a zero duration has to take effect within the call.
        Assert.Equal(1f, fader.Alpha);
        Run(Frame);
        fader.Fade();
        Assert.Equal(0f, fader.Alpha);

        Run(Frame);
        fader.FadeInOut();
        Run(3 * Frame);
        Assert.Equal(0f, fader.Alpha);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void A_fader_without_its_image_or_group_names_what_is_missing()
    {
        // The fader's exception is recorded here and does not come out of AddComponent, so the
        // test reads it from Last.
        CallbackErrors.Reset();
        var a = new SceneObject("NoImage");
        a.AddComponent<CanvasGroup>();
        a.AddComponent<Fader>();
        var e1 = Assert.IsType<NullReferenceException>(CallbackErrors.Last);
        Assert.Equal("FadeImg not found! From Fader!", e1.Message);

        var b = new SceneObject("NoGroup");
        b.AddComponent<UIImage>();
        b.AddComponent<Fader>();
        var e2 = Assert.IsType<NullReferenceException>(CallbackErrors.Last);
        Assert.Equal("CanvasGroup not found! From Fader!", e2.Message);
    }
}
