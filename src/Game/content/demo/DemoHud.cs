/*
 * Lays out the demo's screen elements and animates a few of them. The static Build creates the
 * canvas, puts a DemoHud component on it and stores the bar, the ring and the money label in that
 * component's fields. Update then sets both fills from the clock alone, while Pressed, subscribed
 * to the play button, counts presses and rewrites the money. The Image and Text helpers create
 * each element with a point anchor.
 */
using System.Numerics;
using Engine;

namespace Game.Content.Demo;

/// <summary>
/// The demo's screen layer: a level label, a money badge, a progress bar, a radial timer, a wrapped hint, page
/// dots and a big button that counts its presses, so a screenshot shows every kind of UI element at work.
/// </summary>
public sealed class DemoHud : Component
{
    /// <summary>
    /// These stay null when the component is added without Build, which is why Update and Pressed
    /// check them first.
    /// </summary>
    private UIImage? _bar;
    private UIImage? _ring;
    private UIText? _money;
    private int _presses;

    public static UICanvas Build()
    {
        var canvas = UICanvas.Create("DemoCanvas", 10);
        var root = canvas.Transform;
        // Added before the elements so that they can be stored in this instance and the button can
        // subscribe to its Pressed method.
        var hud = canvas.SceneObject.AddComponent<DemoHud>();

        var level = Text(root, "Level", "LEVEL 12", 72, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(700, 110));
        level.OutlineColor = new Color(0.1f, 0.12f, 0.25f, 0.9f);
        level.OutlineWidth = 5f;

        var badge = Image(root, "MoneyBadge", new Color(0.1f, 0.12f, 0.22f, 0.55f), new Vector2(1f, 1f), new Vector2(-40, -70), new Vector2(300, 96), 48f);
        badge.RectTransform.Pivot = new Vector2(1f, 1f);
        var coin = Image(badge.Transform, "Coin", Color.FromHex("#FFC83D"), new Vector2(0f, 0.5f), new Vector2(52, 0), new Vector2(70, 70), 35f);
        Text(coin.Transform, "Sign", "$", 50, new Vector2(0.5f), Vector2.Zero, new Vector2(70, 70)).Color = Color.FromHex("#8A5A00");
        // The starting text must agree with the 1250 that Pressed counts from, or the first press
        // would make the sum jump.
        hud._money = Text(badge.Transform, "Money", "1,250", 56, new Vector2(0.5f), new Vector2(30, 0), new Vector2(190, 90));
        hud._money.Alignment = TextAnchor.MiddleRight;

        var track = Image(root, "ProgressTrack", new Color(1f, 1f, 1f, 0.45f), new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(640, 44), 22f);
        // Has the track's exact size and centre, so a full bar covers the track; the Filled type
        // shows part of the image instead of resizing it.
        hud._bar = Image(track.Transform, "Progress", Color.FromHex("#FF6F91"), new Vector2(0.5f), Vector2.Zero, new Vector2(640, 44), 22f);
        hud._bar.Type = ImageType.Filled;
        hud._bar.FillMethod = FillMethod.Horizontal;

        // A radius of 75 on a 150 square makes a full disc, which the radial fill then cuts into a
        // pie.
        hud._ring = Image(root, "Timer", Color.FromHex("#4FC3F7"), new Vector2(0f, 1f), new Vector2(120, -120), new Vector2(150, 150), 75f);
        hud._ring.Type = ImageType.Filled;
        hud._ring.FillMethod = FillMethod.Radial360;
        hud._ring.FillOrigin = 2;
        Text(hud._ring.Transform, "TimerLabel", "GO", 48, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150));

        // The panel is a sibling made before the text, so it lies behind it; being 60 wider, it
        // leaves a margin of 30 on either side.
        Image(root, "HintPanel", new Color(0.1f, 0.12f, 0.25f, 0.45f), new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(880, 170), 40f);
        var hint = Text(root, "Hint", "Drag left and right to swerve. Collect cups and fill them up before the finish!", 44,
            new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(820, 160));
        hint.Bold = false;
        hint.ShadowColor = new Color(0f, 0f, 0f, 0.35f);

        var dots = RectTransform.Create("Dots", root);
        dots.Place(new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(300, 40));
        // The layout group places the dots, so the zero offset each one is created with does not
        // decide its position. Three dots of 32 and two gaps of 24 take 144 of the 300 width,
        // centred because expansion is off.
        var row = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        var group = dots.SceneObject.AddComponent<UIToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var dot = Image(dots.Transform, "Dot" + i, new Color(1f, 1f, 1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(32, 32), 16f);
            var lit = Image(dot.Transform, "On", Color.White, new Vector2(0.5f), Vector2.Zero, new Vector2(32, 32), 16f);
            var toggle = dot.SceneObject.AddComponent<UIToggle>();
            // Graphic and Group are set before IsOn, so the toggle already knows its lit image and
            // its group when the first dot is switched on.
            toggle.Graphic = lit;
            toggle.Group = group;
            toggle.IsOn = i == 0;
        }

        var button = Image(root, "PlayButton", Color.FromHex("#FFB300"), new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(560, 150), 40f);
        var label = Text(button.Transform, "Label", "TAP TO PLAY", 64, new Vector2(0.5f), Vector2.Zero, new Vector2(540, 140));
        label.OutlineColor = new Color(0.6f, 0.3f, 0f, 0.8f);
        label.OutlineWidth = 3f;
        var ui = button.SceneObject.AddComponent<UIButton>();
        ui.OnClick += hud.Pressed;
        return canvas;
    }

    protected override void Update()
    {
        var t = Clock.Time;
        // The sine is mapped from -1..1 to 0..1 and then to 0.15..1, so the bar never looks empty;
        // one swing takes about 7.9 seconds.
        if (_bar != null) _bar.FillAmount = 0.15f + 0.85f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        // Runs from full to empty in 4 seconds and then jumps back to full: at t = 1 the fill is
        // 0.75, at t = 3 it is 0.25.
        if (_ring != null) _ring.FillAmount = 1f - (t * 0.25f) % 1f;
    }

    private void Pressed()
    {
        _presses++;
        // Worked out afresh from the press count, so one press gives 1,275 and two give 1,300. The
        // invariant culture keeps the comma whatever the device's language.
        if (_money != null) _money.Text = (1250 + _presses * 25).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        HapticFeedback.Play(HapticPattern.SoftImpact);
    }

    /// <summary>
    /// Equal minimum and maximum anchors make a single point, so SizeDelta is the element's real
    /// size and not a difference from the parent's. The pivot keeps its default; callers change it
    /// afterwards if needed.
    /// </summary>
    private static UIImage Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size, float radius)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        var image = rt.SceneObject.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static UIText Text(Transform parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = box;
        var label = rt.SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
