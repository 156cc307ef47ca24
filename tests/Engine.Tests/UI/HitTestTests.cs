/*
 * Checks which object UIInput.Raycast finds under a screen pixel, and whether a tap there becomes
 * a click. The tests stack images on canvases, then change one condition at a time: raycast flags,
 * sort order, active state, canvas groups or a rect mask. Element sizes are in canvas units, which
 * are half a pixel on the 540 x 960 test screen, while the points given to Raycast and Tap are in
 * pixels.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class HitTestTests : UiScene
{
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void The_topmost_raycast_target_wins_across_siblings_and_canvases()
    {
        var back = Image("Back", Canvas.Transform, new(0.5f), Vector2.Zero, new(400, 400));
        var front = Image("Front", Canvas.Transform, new(0.5f), Vector2.Zero, new(200, 200));
        // Both images cover the centre at equal depth in the tree; the later sibling is on top and
        // wins.
        Assert.Same(front.SceneObject, UIInput.Raycast(Centre));

        front.RaycastTarget = false;
        Assert.Same(back.SceneObject, UIInput.Raycast(Centre));

        var top = UICanvas.Create("Top", sortOrder: 5);
        var overlay = Image("Overlay", top.Transform, new(0.5f), Vector2.Zero, new(50, 50));
        var lowCanvas = UICanvas.Create("Low", sortOrder: -1);
        Image("Under", lowCanvas.Transform, new(0.5f), Vector2.Zero, new(2000, 4000));
        Assert.Same(overlay.SceneObject, UIInput.Raycast(Centre));
        // Overlay is 25 px wide and ends 12.5 px from the centre, so a point 60 px to the right
        // misses it. Back is 200 px wide, reaches 100 px out, and is hit.
        Assert.Same(back.SceneObject, UIInput.Raycast(Centre + new Vector2(60, 0)));
        // This corner is outside Back and Overlay, so the hit has to come from the image on the
        // lowest canvas, which covers the whole screen.
        Assert.NotNull(UIInput.Raycast(new Vector2(5, 5)));

        overlay.SceneObject.SetActive(false);
        Assert.Same(back.SceneObject, UIInput.Raycast(Centre));
    }

    [Fact]
    public void Canvas_groups_let_presses_through_disable_buttons_and_multiply_alpha()
    {
        var back = Image("Back", Canvas.Transform, new(0.5f), Vector2.Zero, new(600, 600));
        var panel = Element("Panel", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(300, 300));
        var outer = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = Button("Button", panel.Transform, new(0.5f), Vector2.Zero, new(200, 200));
        var inner = button.SceneObject.AddComponent<CanvasGroup>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        outer.Alpha = 0.5f;
        inner.Alpha = 0.5f;
        // Nested groups multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, CanvasGroup.EffectOn(button.SceneObject).Alpha, 4);

        outer.BlocksRaycasts = false;
        // The outer group alone opens the way to Back, although the inner group on the button was
        // left as it was.
        Assert.Same(back.SceneObject, UIInput.Raycast(Centre));
        Tap(Centre);
        Assert.Equal(0, clicks);

        outer.BlocksRaycasts = true;
        outer.Interactable = false;
        Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.True(UIInput.IsPointerOverUI(0));
        // The button's own Interactable was not touched; the Disabled state comes from the group
        // on its parent.
        Assert.Equal(SelectionState.Disabled, button.State);

        outer.Interactable = true;
        Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_rect_mask_clips_presses_on_children_outside_it()
    {
        var viewport = Element("Viewport", Canvas.Transform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 400));
        viewport.SceneObject.AddComponent<UIRectMask>();
        var page = Image("Page", viewport.Transform, new(0.5f), new(1080, 0), new(400, 400));
        // 1080 units shift the page by 540 px, to a centre at x = 810, while the viewport spans
        // 170 to 370.
        Assert.Null(UIInput.Raycast(page.RectTransform.ScreenRect.Center));
        page.RectTransform.AnchoredPosition = Vector2.Zero;
        Assert.Same(page.SceneObject, UIInput.Raycast(Centre));
    }
}
