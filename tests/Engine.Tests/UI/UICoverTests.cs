/*
 * Checks when UICover.HidesScreen may report that the UI covers the view completely. Fill makes
 * full-width images, and the tests start from a covering layout and break it in one way at a time:
 * transparency, shape, a texture pixel, a gap or a mask. A wrong true would matter most, since the
 * view would be taken as hidden while part of it shows.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class UICoverTests : UiScene
{
    /// <summary>
    /// The bottom and top arguments are fractions of the parent's height; zero offsets make the
    /// image fill that band exactly.
    /// </summary>
    private UIImage Fill(string name, Transform parent, float bottom = 0f, float top = 1f)
    {
        var rt = Element(name, parent, new(0f, bottom), new(1f, top), new(0.5f), Vector2.Zero, Vector2.Zero);
        return rt.SceneObject.AddComponent<UIImage>();
    }

    [Fact]
    public void An_opaque_full_screen_picture_hides_the_view_and_anything_see_through_does_not()
    {
        Assert.False(UICover.HidesScreen());
        var backdrop = Fill("Backdrop", Canvas.Transform);
        Assert.True(UICover.HidesScreen());

        // Each change below is undone before the next one, so a False result has a single cause.
        backdrop.Color = new Color(1f, 1f, 1f, 0.9f);
        Assert.False(UICover.HidesScreen());
        backdrop.Color = Color.White;

        backdrop.CornerRadius = 24f;
        Assert.False(UICover.HidesScreen());
        backdrop.CornerRadius = 0f;

        var group = backdrop.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Assert.False(UICover.HidesScreen());
        group.Alpha = 1f;
        // A group at full alpha does no harm; this confirms that it was the 0.5 that exposed the
        // view.
        Assert.True(UICover.HidesScreen());

        backdrop.Type = ImageType.Filled;
        backdrop.FillAmount = 0.5f;
        Assert.False(UICover.HidesScreen());
        backdrop.Type = ImageType.Simple;

        backdrop.SceneObject.SetActive(false);
        Assert.False(UICover.HidesScreen());
    }

    [Fact]
    public void A_picture_counts_only_where_its_pixels_are_all_opaque()
    {
        var backdrop = Fill("Backdrop", Canvas.Transform);
        var sprite = new Texture("gradient", 4, 4);
        sprite.Fill(Color.White);
        backdrop.Sprite = sprite;
        Assert.True(UICover.HidesScreen());

        sprite.SetPixel(2, 2, new Color(1f, 1f, 1f, 0.5f));
        sprite.MarkChanged();
        // One half-clear pixel out of sixteen is enough to disqualify the picture. MarkChanged
        // follows SetPixel, before the texture is judged again.
        Assert.False(UICover.HidesScreen());
    }

    [Fact]
    public void Strips_on_different_canvases_add_up_but_a_gap_or_a_mask_lets_the_view_show()
    {
        var upper = Fill("Upper", Canvas.Transform, 0.1f, 1f);
        // The lowest tenth of the screen, 96 px, is still open.
        Assert.False(UICover.HidesScreen());
        var banner = UICanvas.Create("Banner", sortOrder: 5);
        var lower = Fill("Lower", banner.Transform, 0f, 0.1f);
        Assert.True(UICover.HidesScreen());

        // Ending at 0.09 leaves a gap of 1% of the height, under 10 px, which already counts as
        // showing the view.
        lower.RectTransform.AnchorMax = new Vector2(1f, 0.09f);
        Assert.False(UICover.HidesScreen());
        lower.RectTransform.AnchorMax = new Vector2(1f, 0.1f);

        // A full-screen picture inside a small masked panel shows only in the panel.
        upper.SceneObject.SetActive(false);
        var panel = Element("Panel", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        panel.SceneObject.AddComponent<UIRectMask>();
        // 4000 x 4000 units would cover the screen, but the mask cuts the image to the panel's 200
        // x 200 px. Lower is still active and adds just its bottom strip.
        var inner = Element("Inner", panel.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(4000, 4000));
        inner.SceneObject.AddComponent<UIImage>();
        Assert.False(UICover.HidesScreen());
    }
}
