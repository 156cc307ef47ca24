/*
 * Assembles the scene objects of the starting-cups offer and wires them into an
 * UpgradeButtonHolder, which is returned to the caller. Build makes a root that stays active,
 * hangs the button with its price, ad badge and caption below it, and adds the arrow as a sibling
 * of the button. The offer starts as a hidden money offer: blue face, price on, badge off. The
 * face and icon textures are created on first use and kept in static fields, so further offers
 * share them.
 */
using System.Numerics;
using Engine;
using Scripts.Managers;
using static Scripts.Content.UI.IconCanvas;
using static Scripts.Content.UI.UiFactory;

namespace Scripts.Content.UI;

/// <summary>
/// The starting-cups offer: a button whose face is blue with the price for a money offer, or yellow with an ad badge
/// for an ad offer; an arrow that rises beside it for a moment after each purchase, and a caption under it that pops.
/// </summary>
public static class UpgradeOfferBuilder
{
    /// <summary>
    /// RoundedGradient repeats these numbers as its picture size, so change both together or the
    /// face's corners will be stretched.
    /// </summary>
    private static readonly Vector2 Size = new(220f, 160f);
    private static Texture? _blue, _yellow, _arrow, _play;

    public static UpgradeButtonHolder Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var root = RectTransform.Create("MoreCups", parent);
        // Equal anchors make SizeDelta the actual size. The pivot is not set here, unlike for
        // elements placed through Node, where the anchor serves as pivot too.
        root.AnchorMin = root.AnchorMax = anchor;
        root.AnchoredPosition = offset;
        root.SizeDelta = Size;
        var holder = new UpgradeButtonHolder { blueBackground = Blue, yellowBackground = Yellow };

        // White leaves the gradient sprite untinted. The radius of 40 matters for the lip, and
        // matches the one painted into the sprite.
        var button = Button("Button", root.Transform, GameUiBuilder.Centre, Vector2.Zero, Size, Color.White, 40f);
        holder.button = button;
        holder.background = (UIImage)button.TargetGraphic!;
        holder.background.Sprite = Blue;
        // The sprite's own alpha already rounds the corners, so the face needs no rounding of its
        // own.
        holder.background.CornerRadius = 0f;
        // The lip under the face stays one warm colour that suits both faces.
        button.Transform.Find("Lip")!.SceneObject.GetComponent<UIImage>()!.Color = Palette.Ink.WithAlpha(0.45f);
        Label("Caption", button.Transform, "MORE CUPS", 40f, GameUiBuilder.Top, new Vector2(0f, -12f), new Vector2(200f, 56f));
        holder.initialBuckCostText = Label("Price", button.Transform, "200$", 64f, GameUiBuilder.Bottom, new Vector2(0f, 10f),
            new Vector2(190f, 80f), Palette.Gold);

        // Shares the bottom of the button with the price and would cover it, so only one of the
        // two should be active at a time.
        var badge = Node("AdBadge", button.Transform, GameUiBuilder.Bottom, new Vector2(0f, 18f), new Vector2(150f, 70f));
        Image(badge, Palette.Ink.WithAlpha(0.85f), 35f);
        Icon("Play", badge.Transform, Play, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 54f);
        Label("Ad", badge.Transform, "AD", 46f, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(80f, 60f));
        holder.rewardedBadge = badge.SceneObject;
        badge.SceneObject.SetActive(false);

        // Its lower edge is 60 units below the button and it is 46 high, so it starts 14 below the
        // button, just clear of the lip that reaches down 10. As a child of the button it is
        // hidden along with it.
        var caption = Label("GetMoreCups", button.Transform, "GET MORE CUPS", 34f, GameUiBuilder.Bottom, new Vector2(0f, -60f), new Vector2(240f, 46f));
        // Starts and ends at scale 1, so the loop has no jump. It does not play by itself, and
        // once started it repeats every 0.3 seconds until stopped.
        var pop = new AnimationClip("Pop") { Loop = true };
        pop.SetUniformScale("", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.25f), new Keyframe(0.3f, 1f)));
        holder.initialBuckLevelText = caption;
        var levelTextAnimation = caption.SceneObject.AddComponent(new LegacyAnimation { PlayAutomatically = false });
        levelTextAnimation.AddClip(pop);
        holder.levelTextAnimation = levelTextAnimation;

        // Parented to the root, so switching the button off does not switch the arrow off.
        holder.upgradeArrow = BuildArrow(root.Transform);
        // Attached only after its fields are filled, so whatever the holder does on being added
        // finds its references in place.
        root.SceneObject.AddComponent(holder);
        // Hidden until the offer's own rules show it.
        button.SceneObject.SetActive(false);
        return holder;
    }

    /// <summary>An arrow over the button that bobs up while "upgradeArrow" is set.</summary>
    private static AnimationController BuildArrow(Transform parent)
    {
        // The top edge is 60 units above the root and the arrow is 110 high, so its lower 50
        // overlap the button. Icon images do not catch presses, so the face beneath still receives
        // them.
        var arrow = Icon("UpgradeArrow", parent, Arrow, GameUiBuilder.Top, new Vector2(0f, 60f), 110f, Palette.Green);
        var animator = arrow.SceneObject.AddComponent(new AnimationController());
        var rise = new AnimationClip("Rise") { Loop = true };
        // Only scale is animated, not position: height grows to 1.3 against 1.15 for width, and
        // that stretch gives the upward movement.
        rise.SetScale("", new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.18f, 1.15f), new Keyframe(0.375f, 0.8f)),
            new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.18f, 1.3f), new Keyframe(0.375f, 0.8f)), null);
        animator.AddBool(UpgradeButtonHolder.UpgradeArrowParameter);
        animator.AddState("Idle");
        animator.AddState("Rise", rise);
        animator.DefaultState = "Idle";
        animator.AddTransition("Idle", "Rise").WhenBool(UpgradeButtonHolder.UpgradeArrowParameter, true);
        // Rise loops, so this way back is what ends it once the flag is cleared.
        animator.AddTransition("Rise", "Idle").WhenBool(UpgradeButtonHolder.UpgradeArrowParameter, false);
        return animator;
    }

    private static Texture Blue => _blue ??= RoundedGradient("offer_blue", Color.FromHex("#5BB6FF"), Color.FromHex("#2C7FE0"));
    private static Texture Yellow => _yellow ??= RoundedGradient("offer_yellow", Color.FromHex("#FFD84A"), Color.FromHex("#FF9F1C"));

    /// <summary>A top-to-bottom gradient in the button's shape, its corners rounded like the other buttons'; painted
    /// when first drawn.</summary>
    private static Texture RoundedGradient(string name, Color top, Color bottom) => new(name, 220, 160, texture =>
    {
        // Must match the size given to the texture above, and the radius must match the corner
        // radius passed to Button, which shapes the lip.
        const int w = 220, h = 160;
        const float radius = 40f;
        for (var y = 0; y < h; y++)
        {
            var c = Color.Lerp(top, bottom, y / (h - 1f));
            for (var x = 0; x < w; x++)
            {
                // How far the pixel's centre lies past the inner rectangle, which is the button
                // shrunk by the radius; zero along the straight parts, so only the corners are
                // curved.
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - w * 0.5f) - (w * 0.5f - radius));
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - h * 0.5f) - (h * 0.5f - radius));
                // The half pixel gives a soft edge one pixel wide. In the corner at 0, 0 both
                // distances are 39.5, about 55.9 together, which is clear; in the middle of the
                // left edge the result is 40 - 39.5 + 0.5 = 1, fully opaque.
                var inside = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, c.WithAlpha(inside));
            }
        }
    }) { Repeat = false };

    private static Texture Arrow => _arrow ??= new IconCanvas(128)
        .Outline(ArrowShape, 0.04f, Palette.Ink)
        .Shape(ArrowShape, Color.White)
        .ToTexture("icon_arrow_up");

    /// <summary>
    /// A trapezoid with an almost pointed top, turned a quarter circle, makes the triangle. It
    /// carries its own colours, so it is shown without a tint.
    /// </summary>
    private static Texture Play => _play ??= new IconCanvas(128)
        .Shape(p => Circle(p, new(0.5f, 0.5f), 0.46f), Palette.Gold)
        .Shape(p => Trapezoid(Rotate(p, new(0.5f, 0.5f), -MathF.PI / 2f), 0.52f, 0.28f, 0.72f, 0.01f, 0.2f), Palette.Ink)
        .ToTexture("icon_play");

    // Picture y runs downward: the head is at the top.
    private static float ArrowShape(Vector2 p) =>
        Union(Trapezoid(p, 0.5f, 0.1f, 0.5f, 0.02f, 0.36f), Box(p, new(0.5f, 0.68f), new(0.14f, 0.22f), 0.03f));
}
